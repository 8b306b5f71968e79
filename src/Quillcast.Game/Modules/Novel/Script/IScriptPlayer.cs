using Modules.Novel.Script.ScriptActions;
using Modules.Novel.Script.ScriptObjects;
using Modules.Novel.Script.ScriptStage;

namespace Modules.Novel.Script;

/// <summary>
/// What actions may do to the game while a script plays. The script player implements it and forwards each
/// call to the current view, the variable handlers or its registered callbacks.
/// <para>Whatever needs the stage goes through <see cref="Stage{TRequest}"/>: the request reaches the handler
/// the current view registered for its type, and a view without one ignores it. The stage operations below are
/// shorthands for their requests.</para>
/// </summary>
public interface IScriptPlayer
{
    void SetName(string characterName);

    void SetText(string text);

    void SetChoice(IReadOnlyList<ChoiceOption> choiceOptions);

    void SetDoubleChoice(string choiceTitle, string choiceText, ChoiceOption choiceOption1, ChoiceOption choiceOption2);

    void Animate(string objectName, IReadOnlyList<string> animationNames) => Stage(new AnimateRequest(objectName, animationNames));

    void SetSkin(string objectName, IReadOnlyList<string> skinNames) => Stage(new SetSkinRequest(objectName, skinNames));

    void SetDirection(string objectName, ScriptObjectDirection direction) => Stage(new SetDirectionRequest(objectName, direction));

    void SetSize(string objectName, NullableVector2 size, float time) => Stage(new SetSizeRequest(objectName, size, time));

    void SetPosition(string objectName, NullableVector2 normalizedPosition, float time) =>
        Stage(new SetPositionRequest(objectName, normalizedPosition, time));

    void SetSortOrder(string objectName, int sortOrder) => Stage(new SetSortOrderRequest(objectName, sortOrder));

    /// <summary>Shows the object; <paramref name="duration"/> is how long showing takes, in seconds.</summary>
    void ShowObject(string objectName, out float duration) => duration = Stage(new ShowObjectRequest(objectName));

    /// <summary>Hides the object over about <paramref name="actionTime"/> seconds; <paramref name="duration"/> is
    /// how long hiding actually takes.</summary>
    void HideObject(string objectName, float actionTime, out float duration)
    {
        Stage(new HideObjectRequest(objectName, actionTime));
        duration = actionTime;
    }

    /// <summary>Hands a stage request to the current view's handler for its type and returns how long the change
    /// takes, in seconds; 0, and nothing done, when the view has none (a view without a stage).</summary>
    float Stage<TRequest>(TRequest request)
        where TRequest : notnull;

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
