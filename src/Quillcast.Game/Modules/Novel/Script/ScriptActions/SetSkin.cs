/*
 * Sends an object name and its list of skin names to the player as one combination, not skin by
 * skin. All play modes make the same call, and the routine completes in that step without waiting
 * a frame.
 */
using System.Collections;

namespace Modules.Novel.Script.ScriptActions;

/// <summary>Dresses a stage object in a combination of skins.</summary>
public class SetSkin : BaseScriptAction
{
    private readonly string _characterName;
    /// <summary>
    /// Kept by reference and reused by each play, so the list must stay unchanged after
    /// construction.
    /// </summary>
    private readonly IReadOnlyList<string> _skinNames;

    public SetSkin(string characterName, IReadOnlyList<string> skinNames)
    {
        _characterName = characterName;
        _skinNames = skinNames;
    }

    internal string CharacterName => _characterName;

    internal IReadOnlyList<string> SkinNames => _skinNames;

    public override bool ShouldWaitForInput() => false;

    public override IEnumerator Execute(IScriptPlayer scriptPlayer) => ScriptRoutines.Immediate(() => ExecuteInstant(scriptPlayer));

    public override IEnumerator ExecuteFastForward(IScriptPlayer scriptPlayer) => Execute(scriptPlayer);

    public override void ExecuteInstant(IScriptPlayer scriptPlayer) => scriptPlayer.SetSkin(_characterName, _skinNames);

    protected override string GetParamsDescription() =>
        "Character Name " + _characterName + ", Skins: " + ScriptRoutines.Join(_skinNames);
}
