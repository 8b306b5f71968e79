/*
 * Turns an object by passing its name and direction to the player. The call happens when the
 * routine is first advanced, and one frame then passes before the routine completes. Fast forward
 * takes the same path, while instant mode makes the call alone, with no frame in between.
 */
using System.Collections;
using Modules.Novel.Script.ScriptObjects;

namespace Modules.Novel.Script.ScriptActions;

/// <summary>Turns a stage object left or right.</summary>
public class SetDirection : BaseScriptAction
{
    private readonly string _characterName;
    private readonly ScriptObjectDirection _direction;

    public SetDirection(string characterName, ScriptObjectDirection direction)
    {
        _characterName = characterName;
        _direction = direction;
    }

    internal string CharacterName => _characterName;

    public override bool ShouldWaitForInput() => false;

    public override IEnumerator Execute(IScriptPlayer scriptPlayer) => ScriptRoutines.ThenOneFrame(() => ExecuteInstant(scriptPlayer));

    public override IEnumerator ExecuteFastForward(IScriptPlayer scriptPlayer) => Execute(scriptPlayer);

    public override void ExecuteInstant(IScriptPlayer scriptPlayer) => scriptPlayer.SetDirection(_characterName, _direction);

    protected override string GetParamsDescription() => "Character Name " + _characterName + ", " + _direction;
}
