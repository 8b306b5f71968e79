using Modules.Novel.Script.ScriptActions;
using Modules.Novel.Script.ScriptObjects;

namespace Modules.Novel.Script.Transcripts;

/// <summary>A view that shows nothing: the stand-in for a custom view the session has no content for (the
/// phone), under a recording view that still writes what the script says there.</summary>
public sealed class SilentScriptPlayerView : IScriptPlayerView
{
    public void SetupInputRegisteredCallback(Action inputRegisteredCallback)
    {
    }

    public void Show()
    {
    }

    public void ResetToInit()
    {
    }

    public void SetName(string characterName)
    {
    }

    public void SetText(string text)
    {
    }

    public void SetChoice(IReadOnlyList<ChoiceOption> choiceOptions, Action<ChoiceOption> choiceOptionSelectedCallback)
    {
    }

    public void SetDoubleChoice(string choiceTitle, string choiceText, ChoiceOption choiceOption1, ChoiceOption choiceOption2, Action<ChoiceOption> choiceOptionSelectedCallback)
    {
    }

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

    public void ShowObject(string objectName, out float duration) => duration = 0f;

    public void HideObject(string objectName, float actionTime)
    {
    }
}
