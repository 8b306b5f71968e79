/*
 * Stands in for the real player and the sound output, so a test can play script actions and
 * compare what they asked for as text. Each call is added to one list in the order it arrives, and
 * CallText joins that list for a single comparison. Nothing is shown or carried out; showing and
 * hiding hand back durations the test can set, which then turn up in the waits of the action under
 * test.
 */
using System.Globalization;
using Modules.Novel.Script;
using Modules.Novel.Script.ScriptActions;
using Modules.Novel.Script.ScriptObjects;

namespace Quillcast.Game.Tests.Scripting;

/// <summary>A script player that writes every call it receives as one line of text.</summary>
internal sealed class RecordingScriptPlayer : IScriptPlayer, IScriptSoundOutput
{
    public List<string> Calls { get; } = [];

    public float ShowDuration { get; set; } = 0.75f;

    /// <summary>
    /// Differs from ShowDuration, so an action that waits for the wrong one of the two is noticed.
    /// </summary>
    public float HideDuration { get; set; } = 1.25f;

    /// <summary>
    /// Joined anew on each read; with no calls it is the empty string.
    /// </summary>
    public string CallText => string.Join(";", Calls);

    public void SetName(string characterName) => Calls.Add($"SetName({characterName})");

    public void SetText(string text) => Calls.Add($"SetText({text})");

    /// <summary>
    /// Keeps the waypoint names alone, so a difference in the option texts does not show up in the
    /// record.
    /// </summary>
    public void SetChoice(IReadOnlyList<ChoiceOption> choiceOptions) =>
        Calls.Add($"SetChoice({string.Join(",", choiceOptions.Select(o => o.WaypointName))})");

    public void SetDoubleChoice(string choiceTitle, string choiceText, ChoiceOption choiceOption1, ChoiceOption choiceOption2) =>
        Calls.Add($"SetDoubleChoice({choiceTitle}:{choiceText}:{choiceOption1.WaypointName}:{choiceOption2.WaypointName})");

    public void Animate(string objectName, IReadOnlyList<string> animationNames) =>
        Calls.Add($"Animate({objectName}:{string.Join(",", animationNames)})");

    public void SetSkin(string objectName, IReadOnlyList<string> skinNames) =>
        Calls.Add($"SetSkin({objectName}:{string.Join(",", skinNames)})");

    public void SetDirection(string objectName, ScriptObjectDirection direction) => Calls.Add($"SetDirection({objectName}:{direction})");

    public void SetSize(string objectName, NullableVector2 size, float time) => Calls.Add(Invariant($"SetSize({objectName}:{size}:{time})"));

    public void SetPosition(string objectName, NullableVector2 normalizedPosition, float time) =>
        Calls.Add(Invariant($"SetPosition({objectName}:{normalizedPosition}:{time})"));

    public void SetSortOrder(string objectName, int sortOrder) => Calls.Add(Invariant($"SetSortOrder({objectName}:{sortOrder})"));

    public void ShowObject(string objectName, out float duration)
    {
        Calls.Add($"ShowObject({objectName})");
        duration = ShowDuration;
    }

    /// <summary>
    /// The reported duration does not depend on actionTime: "/hide door slow" passes 1 but is told
    /// 1.25, which proves that the action waits for the player's answer.
    /// </summary>
    public void HideObject(string objectName, float actionTime, out float duration)
    {
        Calls.Add(Invariant($"HideObject({objectName}:{actionTime})"));
        duration = HideDuration;
    }

    /// <summary>
    /// Returns 0, so a stage request never adds waiting time of its own.
    /// </summary>
    public float Stage<TRequest>(TRequest request)
        where TRequest : notnull
    {
        Calls.Add($"Stage({request})");
        return 0f;
    }

    /// <summary>
    /// Relies on the action's ToString, which is why a jump reads "JumpTo(Waypoint: WaypointName:
    /// w)".
    /// </summary>
    public void JumpTo(BaseScriptAction scriptAction) => Calls.Add($"JumpTo({scriptAction})");

    public void Exit() => Calls.Add("Exit()");

    public void Unlock(string uid) => Calls.Add($"Unlock({uid})");

    public void Notify(string notificationText) => Calls.Add($"Notify({notificationText})");

    public void AddValue(string variableName, string value) => Calls.Add($"AddValue({variableName}:{value})");

    public void RemoveValue(string variableName, string value) => Calls.Add($"RemoveValue({variableName}:{value})");

    public void SetValue(string variableName, string value) => Calls.Add($"SetValue({variableName}:{value})");

    public void ShowPopup(string popupCategory, string popupValue) => Calls.Add($"ShowPopup({popupCategory}:{popupValue})");

    public void StartActivity(string activityName, string parameters) => Calls.Add($"StartActivity({activityName}:{parameters})");

    public void PlaySound(string soundUid) => Calls.Add($"Sound({soundUid})");

    /// <summary>
    /// The FormattableString parameter keeps the interpolated text unformatted until here. With a
    /// string parameter the current culture would already have been applied, and 0.3 could come out
    /// as "0,3".
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
