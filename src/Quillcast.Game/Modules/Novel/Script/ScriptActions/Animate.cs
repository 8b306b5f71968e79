/*
 * Passes an object name and an ordered list of animation names to the player in one call, and the
 * normal, fast-forward and instant modes all end in that call. The routine completes in the step
 * that makes it, so play does not wait for the animations to end.
 */
using System.Collections;

namespace Modules.Novel.Script.ScriptActions;

/// <summary>Plays animations on a stage object, in order.</summary>
public class Animate : BaseScriptAction
{
    private readonly string _characterName;
    /// <summary>
    /// Held by reference and shared by each play of the script, so the list must not change after
    /// construction.
    /// </summary>
    private readonly IReadOnlyList<string> _animationNames;

    public Animate(string characterName, IReadOnlyList<string> animationNames)
    {
        _characterName = characterName;
        _animationNames = animationNames;
    }

    internal string CharacterName => _characterName;

    internal IReadOnlyList<string> AnimationNames => _animationNames;

    public override bool ShouldWaitForInput() => false;

    public override IEnumerator Execute(IScriptPlayer scriptPlayer) => ScriptRoutines.Immediate(() => ExecuteInstant(scriptPlayer));

    public override IEnumerator ExecuteFastForward(IScriptPlayer scriptPlayer) => Execute(scriptPlayer);

    public override void ExecuteInstant(IScriptPlayer scriptPlayer) => scriptPlayer.Animate(_characterName, _animationNames);

    protected override string GetParamsDescription() =>
        "Character Name " + _characterName + ", Animations: " + ScriptRoutines.Join(_animationNames);
}
