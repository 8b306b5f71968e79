using Modules.Novel.Script;
using Modules.Novel.Script.ScriptActions;

namespace Framework.Phone;

/// <summary>
/// The script view a phone conversation switches to ("/set env phone") until the phone has a messenger of its
/// own: the lines, speakers and choices go to the text box of the default view; stage commands do nothing, as a
/// chat has no stage.
/// <list type="number">
/// <item>Switching to it leaves the default view as it is (shown, its stage kept).</item>
/// <item>Switching back resets nothing here: the default view goes on with the last line shown.</item>
/// </list>
/// </summary>
public sealed class PhoneChatInTextBoxView : StagelessScriptPlayerView
{
    public const string ViewName = "phone";

    private readonly IScriptPlayerView _textBox;

    public PhoneChatInTextBoxView(IScriptPlayerView textBox)
    {
        ArgumentNullException.ThrowIfNull(textBox);
        _textBox = textBox;
    }

    public override void SetupInputRegisteredCallback(Action inputRegisteredCallback) => _textBox.SetupInputRegisteredCallback(inputRegisteredCallback);

    public override void SetName(string characterName) => _textBox.SetName(characterName);

    public override void SetText(string text) => _textBox.SetText(text);

    public override void SetChoice(IReadOnlyList<ChoiceOption> choiceOptions, Action<ChoiceOption> choiceOptionSelectedCallback) =>
        _textBox.SetChoice(choiceOptions, choiceOptionSelectedCallback);

    public override void SetDoubleChoice(string choiceTitle, string choiceText, ChoiceOption choiceOption1, ChoiceOption choiceOption2, Action<ChoiceOption> choiceOptionSelectedCallback) =>
        _textBox.SetDoubleChoice(choiceTitle, choiceText, choiceOption1, choiceOption2, choiceOptionSelectedCallback);
}
