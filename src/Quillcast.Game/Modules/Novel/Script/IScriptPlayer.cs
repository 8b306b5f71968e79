using Modules.Novel.Script.ScriptActions;
using Modules.Novel.Script.ScriptObjects;

namespace Modules.Novel.Script;

/// <summary>
/// What actions may do to the game while a script plays. The script player implements it and forwards each
/// call to the current view, the variable handlers or its registered callbacks.
/// </summary>
public interface IScriptPlayer
{
    void SetName(string characterName);

    void SetText(string text);

    void SetChoice(IReadOnlyList<ChoiceOption> choiceOptions);

    void SetDoubleChoice(string choiceTitle, string choiceText, ChoiceOption choiceOption1, ChoiceOption choiceOption2);

    void Animate(string objectName, IReadOnlyList<string> animationNames);

    void SetSkin(string objectName, IReadOnlyList<string> skinNames);

    void SetDirection(string objectName, ScriptObjectDirection direction);

    void SetSize(string objectName, NullableVector2 size, float time);

    void SetPosition(string objectName, NullableVector2 normalizedPosition, float time);

    void SetSortOrder(string objectName, int sortOrder);

    /// <summary>Shows the object; <paramref name="duration"/> is how long showing takes, in seconds.</summary>
    void ShowObject(string objectName, out float duration);

    /// <summary>Hides the object over about <paramref name="actionTime"/> seconds; <paramref name="duration"/> is
    /// how long hiding actually takes.</summary>
    void HideObject(string objectName, float actionTime, out float duration);

    /// <summary>Continues play at that action.</summary>
    void JumpTo(BaseScriptAction scriptAction);

    /// <summary>Ends the script early.</summary>
    void Exit();

    void Unlock(string uid);

    void Notify(string notificationText);

    void AddValue(string variableName, string value);

    void RemoveValue(string variableName, string value);

    void SetValue(string variableName, string value);

    void ShowPopup(string popupCategory, string popupValue);

    void StartActivity(string activityName, string parameters);
}
