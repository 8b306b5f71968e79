/*
 * Passes an object's sort order to the player, which applies it. Normal and fast-forward play make
 * the call on the first advance and then wait one frame; instant mode makes it without the frame.
 */
using System.Collections;
using System.Globalization;

namespace Modules.Novel.Script.ScriptActions;

/// <summary>Puts a stage object in front of or behind others.</summary>
public class SetSortOrder : BaseScriptAction
{
    private readonly string _characterName;
    private readonly int _sortOrder;

    public SetSortOrder(string characterName, int sortOrder)
    {
        _characterName = characterName;
        _sortOrder = sortOrder;
    }

    internal string CharacterName => _characterName;

    public override bool ShouldWaitForInput() => false;

    public override IEnumerator Execute(IScriptPlayer scriptPlayer) => ScriptRoutines.ThenOneFrame(() => ExecuteInstant(scriptPlayer));

    public override IEnumerator ExecuteFastForward(IScriptPlayer scriptPlayer) => Execute(scriptPlayer);

    public override void ExecuteInstant(IScriptPlayer scriptPlayer) => scriptPlayer.SetSortOrder(_characterName, _sortOrder);

    /// <summary>
    /// The invariant culture keeps the printed number the same on all devices, including the sign
    /// of a negative order.
    /// </summary>
    protected override string GetParamsDescription() =>
        string.Format(CultureInfo.InvariantCulture, "Character Name {0}, SortOrder: {1}", _characterName, _sortOrder);
}
