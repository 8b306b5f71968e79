/*
 * Scales an object over a time derived from the speed, with the player doing the change. Only
 * normal mode uses the speed; fast forward and instant mode pass 0.
 */
using System.Collections;
using System.Globalization;

namespace Modules.Novel.Script.ScriptActions;

/// <summary>Scales a stage object. Play goes on after one frame, not when the change ends.</summary>
public class SetSize : BaseScriptAction
{
    private readonly string _characterName;
    /// <summary>
    /// Either axis may be absent and then keeps its current scale.
    /// </summary>
    private readonly NullableVector2 _size;
    private readonly ActionSpeed _actionSpeed;

    public SetSize(string characterName, NullableVector2 size, ActionSpeed actionSpeed)
    {
        _characterName = characterName;
        _size = size;
        _actionSpeed = actionSpeed;
    }

    internal string CharacterName => _characterName;

    public override bool ShouldWaitForInput() => false;

    /// <summary>
    /// The speed becomes seconds when the routine is first advanced: Fast gives 0.5. The routine
    /// still ends after one frame, so later actions overlap the change.
    /// </summary>
    public override IEnumerator Execute(IScriptPlayer scriptPlayer) => ScriptRoutines.ThenOneFrame(
        () => scriptPlayer.SetSize(_characterName, _size, GetTimeFromActionSpeed(_actionSpeed)));

    public override IEnumerator ExecuteFastForward(IScriptPlayer scriptPlayer) =>
        ScriptRoutines.ThenOneFrame(() => ExecuteInstant(scriptPlayer));

    public override void ExecuteInstant(IScriptPlayer scriptPlayer) => scriptPlayer.SetSize(_characterName, _size, 0f);

    protected override string GetParamsDescription() => string.Format(
        CultureInfo.InvariantCulture,
        "Character Name {0}, Size: {1}, ActionSpeed: {2}",
        _characterName,
        _size,
        _actionSpeed);
}
