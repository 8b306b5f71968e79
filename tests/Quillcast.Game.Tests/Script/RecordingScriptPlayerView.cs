using Modules.Novel.Script;
using Modules.Novel.Script.ScriptActions;
using Modules.Novel.Script.ScriptObjects;

namespace Quillcast.Game.Tests.Scripting;

/// <summary>A view that notes every call as "name:call" in a shared journal, keeps the last choice callback,
/// and throws from SetText when told to.</summary>
internal sealed class RecordingScriptPlayerView(string name, List<string> journal) : IScriptPlayerView
{
    public Action<ChoiceOption>? ChoiceCallback { get; private set; }

    public bool ThrowOnText { get; set; }

    public void SetupInputRegisteredCallback(Action inputRegisteredCallback)
    {
    }

    public void Show() => journal.Add(name + ":show");

    public void ResetToInit()
    {
        ChoiceCallback = null;
        journal.Add(name + ":reset");
    }

    public void SetName(string characterName)
    {
    }

    public void SetText(string text)
    {
        if (ThrowOnText)
        {
            throw new InvalidOperationException("text box is gone");
        }

        journal.Add(name + ":text " + text);
    }

    public void SetChoice(IReadOnlyList<ChoiceOption> choiceOptions, Action<ChoiceOption> choiceOptionSelectedCallback)
    {
        ChoiceCallback = choiceOptionSelectedCallback;
        journal.Add(name + ":choice");
    }

    public void SetDoubleChoice(string choiceTitle, string choiceText, ChoiceOption choiceOption1, ChoiceOption choiceOption2, Action<ChoiceOption> choiceOptionSelectedCallback) =>
        SetChoice([choiceOption1, choiceOption2], choiceOptionSelectedCallback);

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

    public void ShowObject(string objectName, out float duration)
    {
        journal.Add(name + ":show " + objectName);
        duration = 0f;
    }

    public void HideObject(string objectName, float actionTime) => journal.Add(name + ":hide " + objectName);
}
