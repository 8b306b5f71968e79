/*
 * Shows a line of text with its speaker and waits for a tap in normal mode. Normal and
 * fast-forward play go through Play, which may also start the speaker's animations, while instant
 * mode sets only name and text.
 */
using System.Collections;

namespace Modules.Novel.Script.ScriptActions;

/// <summary>A line of text, optionally spoken by a named character who may animate while saying it.</summary>
public class Say : BaseScriptAction
{
    private readonly string _characterName;
    private readonly string _text;
    /// <summary>
    /// Null and an empty list mean the same here: nothing is animated.
    /// </summary>
    private readonly IReadOnlyList<string>? _characterAnimations;

    public Say(string characterName, string text, IReadOnlyList<string>? characterAnimations)
    {
        _characterName = characterName;
        _text = text;
        _characterAnimations = characterAnimations;
    }

    internal string CharacterName => _characterName;

    internal string Text => _text;

    internal IReadOnlyList<string>? CharacterAnimations => _characterAnimations;

    public override bool ShouldWaitForInput() => true;

    public override IEnumerator Execute(IScriptPlayer scriptPlayer) => ScriptRoutines.Immediate(() => Play(scriptPlayer));

    public override IEnumerator ExecuteFastForward(IScriptPlayer scriptPlayer) => Execute(scriptPlayer);

    public override void ExecuteInstant(IScriptPlayer scriptPlayer)
    {
        scriptPlayer.SetName(_characterName);
        scriptPlayer.SetText(_text);
    }

    protected override string GetParamsDescription() =>
        "CharacterName: " + _characterName + ", Text: " + _text + ", Animations: " + ScriptRoutines.Join(_characterAnimations);

    private void Play(IScriptPlayer scriptPlayer)
    {
        // Reuses the instant form for name and text, so a change there reaches all modes; the
        // animations stay out of it because they are presentation, not state.
        ExecuteInstant(scriptPlayer);
        if (_characterAnimations is { Count: > 0 })
        {
            scriptPlayer.Animate(_characterName, _characterAnimations);
        }
    }
}
