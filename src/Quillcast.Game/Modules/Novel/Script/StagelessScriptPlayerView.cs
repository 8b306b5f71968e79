using Modules.Novel.Script.ScriptActions;

namespace Modules.Novel.Script;

/// <summary>
/// A script view without a stage: every operation does nothing, and having no stage handlers it ignores stage
/// commands. Views that show only some of what a script does (a chat in a text box, a silent stand-in, a
/// recorder) override those parts.
/// </summary>
public class StagelessScriptPlayerView : IScriptPlayerView
{
    public virtual void SetupInputRegisteredCallback(Action inputRegisteredCallback)
    {
    }

    public virtual void Show()
    {
    }

    public virtual void ResetToInit()
    {
    }

    public virtual void SetName(string characterName)
    {
    }

    public virtual void SetText(string text)
    {
    }

    public virtual void SetChoice(IReadOnlyList<ChoiceOption> choiceOptions, Action<ChoiceOption> choiceOptionSelectedCallback)
    {
    }

    public virtual void SetDoubleChoice(string choiceTitle, string choiceText, ChoiceOption choiceOption1, ChoiceOption choiceOption2, Action<ChoiceOption> choiceOptionSelectedCallback)
    {
    }
}
