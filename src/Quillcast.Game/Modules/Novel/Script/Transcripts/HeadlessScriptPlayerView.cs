/*
 * Lets a script run without drawing a stage while its choices still open panels. The two choice
 * methods hand their options to a panel and turn the index it reports back into the option object
 * the caller expects. Either panel may be null; its choices then open nothing and no pick is
 * reported. Showing only flips a flag, and resetting clears that flag and hides both panels.
 */
using Modules.Injection;
using Modules.Novel.Script.Choices;
using Modules.Novel.Script.ScriptActions;
using Modules.Novel.Script.ScriptObjects;
using Modules.Novel.Script.UI.Choice;

namespace Modules.Novel.Script.Transcripts;

/// <summary>
/// A script view with no stage: it keeps nothing of texts and objects, and routes single choices to the real
/// choice panel and titled ones to the real double-choice panel, so picks go through their option buttons.
/// </summary>
public sealed class HeadlessScriptPlayerView : IScriptPlayerView, IContextInitializable
{
    private readonly ChoiceView? _choicePanel;
    private readonly IDoubleChoicePanel? _doubleChoicePanel;

    public HeadlessScriptPlayerView(ChoiceView? choicePanel, IDoubleChoicePanel? doubleChoicePanel)
    {
        _choicePanel = choicePanel;
        _doubleChoicePanel = doubleChoicePanel;
    }

    public bool IsShown { get; private set; }

    /// <summary>
    /// Passes the context to the single-choice panel only; the double-choice panel is used as it
    /// was handed in.
    /// </summary>
    public void Init(IContext context) => _choicePanel?.Init(context);

    public void SetupInputRegisteredCallback(Action inputRegisteredCallback)
    {
    }

    public void Show() => IsShown = true;

    public void ResetToInit()
    {
        // Hides both panels without tracking which one was opened last.
        _choicePanel?.Hide();
        _doubleChoicePanel?.Hide();
        IsShown = false;
    }

    public void SetName(string characterName)
    {
    }

    public void SetText(string text)
    {
    }

    public void SetChoice(IReadOnlyList<ChoiceOption> choiceOptions, Action<ChoiceOption> choiceOptionSelectedCallback)
    {
        ArgumentNullException.ThrowIfNull(choiceOptions);
        // The index is looked up when the pick arrives, so the list must keep its order while the
        // panel is open: index 1 reports the second option.
        _choicePanel?.Show(choiceOptions, index => choiceOptionSelectedCallback?.Invoke(choiceOptions[index]));
    }

    /// <summary>
    /// Index 0 reports the first option and any other index the second.
    /// </summary>
    public void SetDoubleChoice(string choiceTitle, string choiceText, ChoiceOption choiceOption1, ChoiceOption choiceOption2, Action<ChoiceOption> choiceOptionSelectedCallback) =>
        _doubleChoicePanel?.Show(choiceTitle, choiceText, choiceOption1, choiceOption2, index => choiceOptionSelectedCallback?.Invoke(index == 0 ? choiceOption1 : choiceOption2));

    public void SetBackground(string backgroundName)
    {
    }

    public void Animate(string objectName, IReadOnlyList<string> animationNames)
    {
    }

    public void SetSkin(string objectName, IReadOnlyList<string> skinNames)
    {
    }

    public void SetDirection(string objectName, ScriptObjectDirection direction)
    {
    }

    public void SetSize(string objectName, NullableVector2 size, float time)
    {
    }

    public void SetPosition(string objectName, NullableVector2 normalizedPosition, float time)
    {
    }

    public void SetSortOrder(string objectName, int sortOrder)
    {
    }

    /// <summary>
    /// Zero tells the caller that showing the object takes no time.
    /// </summary>
    public void ShowObject(string objectName, out float duration) => duration = 0f;

    public void HideObject(string objectName, float actionTime)
    {
    }
}
