/*
 * Moves an object to a position over a time derived from the speed. Normal mode passes that time
 * to the player, while fast forward and instant mode pass 0 so that the object is placed at once.
 */
using System.Collections;
using System.Globalization;

namespace Modules.Novel.Script.ScriptActions;

/// <summary>Moves a stage object to a normalised position. Play goes on after one frame, not when the move ends.</summary>
public class SetPosition : BaseScriptAction
{
    private readonly string _characterName;
    /// <summary>
    /// An absent axis is passed on as it is: (0.5, none) moves the object along x only.
    /// </summary>
    private readonly NullableVector2 _normalizedPosition;
    private readonly ActionSpeed _actionSpeed;

    public SetPosition(string characterName, NullableVector2 normalizedPosition, ActionSpeed actionSpeed)
    {
        _characterName = characterName;
        _normalizedPosition = normalizedPosition;
        _actionSpeed = actionSpeed;
    }

    internal string CharacterName => _characterName;

    public override bool ShouldWaitForInput() => false;

    /// <summary>
    /// Slow passes 1 second but the routine ends after one frame, so the actions that follow run
    /// while the object is still moving.
    /// </summary>
    public override IEnumerator Execute(IScriptPlayer scriptPlayer) => ScriptRoutines.ThenOneFrame(
        () => scriptPlayer.SetPosition(_characterName, _normalizedPosition, GetTimeFromActionSpeed(_actionSpeed)));

    public override IEnumerator ExecuteFastForward(IScriptPlayer scriptPlayer) =>
        ScriptRoutines.ThenOneFrame(() => ExecuteInstant(scriptPlayer));

    public override void ExecuteInstant(IScriptPlayer scriptPlayer) =>
        scriptPlayer.SetPosition(_characterName, _normalizedPosition, 0f);

    protected override string GetParamsDescription() => string.Format(
        CultureInfo.InvariantCulture,
        "Character Name {0}, Position: {1}, ActionSpeed: {2}",
        _characterName,
        _normalizedPosition,
        _actionSpeed);
}
