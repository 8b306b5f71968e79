using Modules.Novel.Script.ScriptActions;
using Modules.Novel.Script.ScriptObjects;

namespace Modules.Novel.Script;

/// <summary>
/// A script view without a stage: every operation does nothing (a shown object takes no time). Views that show
/// only some of what a script does (a chat in a text box, a silent stand-in, a recorder) override those parts.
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

    public virtual void SetBackground(string backgroundName)
    {
    }

    public virtual void Animate(string objectName, IReadOnlyList<string> animationNames)
    {
    }

    public virtual void SetSkin(string objectName, IReadOnlyList<string> skinNames)
    {
    }

    public virtual void SetDirection(string objectName, ScriptObjectDirection direction)
    {
    }

    public virtual void SetSize(string objectName, NullableVector2 size, float time)
    {
    }

    public virtual void SetPosition(string objectName, NullableVector2 normalizedPosition, float time)
    {
    }

    public virtual void SetSortOrder(string objectName, int sortOrder)
    {
    }

    public virtual void ShowObject(string objectName, out float duration) => duration = 0f;

    public virtual void HideObject(string objectName, float actionTime)
    {
    }
}
