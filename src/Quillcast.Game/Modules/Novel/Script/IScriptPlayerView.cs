using Modules.Novel.Script.ScriptActions;
using Modules.Novel.Script.ScriptObjects;

namespace Modules.Novel.Script;

/// <summary>A place a script is shown in: the default stage view or a custom one such as the phone.</summary>
public interface IScriptPlayerView
{
    /// <summary>The view calls <paramref name="inputRegisteredCallback"/> each time the player taps to go on.
    /// A view may ignore it.</summary>
    void SetupInputRegisteredCallback(Action inputRegisteredCallback);

    void Show();

    /// <summary>Removes or resets every stage object, clears speaker, text, background and choice, hides the
    /// view and forgets the input callback.</summary>
    void ResetToInit();

    /// <summary>Shows the speaker; the empty string for no speaker.</summary>
    void SetName(string characterName);

    void SetText(string text);

    void SetChoice(IReadOnlyList<ChoiceOption> choiceOptions, Action<ChoiceOption> choiceOptionSelectedCallback);

    void SetDoubleChoice(
        string choiceTitle,
        string choiceText,
        ChoiceOption choiceOption1,
        ChoiceOption choiceOption2,
        Action<ChoiceOption> choiceOptionSelectedCallback);

    void SetBackground(string backgroundName);

    void Animate(string objectName, IReadOnlyList<string> animationNames);

    void SetSkin(string objectName, IReadOnlyList<string> skinNames);

    void SetDirection(string objectName, ScriptObjectDirection direction);

    void SetSize(string objectName, NullableVector2 size, float time);

    void SetPosition(string objectName, NullableVector2 normalizedPosition, float time);

    void SetSortOrder(string objectName, int sortOrder);

    void ShowObject(string objectName, out float duration);

    void HideObject(string objectName, float actionTime);
}
