/*
 * Hands a title, a text and two options to the player in one call, the same way in all three play
 * modes. Both options must be non-null, because resolution and the description read them directly.
 * Either PostProcess overload ends in Resolve, which stores each target in its shared option
 * object before the script is played.
 */
using System.Collections;

namespace Modules.Novel.Script.ScriptActions;

/// <summary>A titled two-way choice.</summary>
public class DoubleChoice : BaseScriptAction
{
    private readonly string _choiceTitle;
    private readonly string _choiceText;
    private readonly ChoiceOption _choiceOption1;
    private readonly ChoiceOption _choiceOption2;

    public DoubleChoice(string choiceTitle, string choiceText, ChoiceOption choiceOption1, ChoiceOption choiceOption2)
    {
        _choiceTitle = choiceTitle;
        _choiceText = choiceText;
        _choiceOption1 = choiceOption1;
        _choiceOption2 = choiceOption2;
    }

    internal string ChoiceTitle => _choiceTitle;

    internal string ChoiceText => _choiceText;

    internal ChoiceOption ChoiceOption1 => _choiceOption1;

    internal ChoiceOption ChoiceOption2 => _choiceOption2;

    public override bool ShouldWaitForInput() => true;

    public override IEnumerator Execute(IScriptPlayer scriptPlayer) => ScriptRoutines.Immediate(() => ExecuteInstant(scriptPlayer));

    public override IEnumerator ExecuteFastForward(IScriptPlayer scriptPlayer) => Execute(scriptPlayer);

    public override void ExecuteInstant(IScriptPlayer scriptPlayer) =>
        scriptPlayer.SetDoubleChoice(_choiceTitle, _choiceText, _choiceOption1, _choiceOption2);

    /// <summary>Each option takes the first waypoint of its name; options left without one are logged, first one first.</summary>
    public override void PostProcess(List<BaseScriptAction> scriptActions)
    {
        ArgumentNullException.ThrowIfNull(scriptActions);
        // Indexes the whole list for this one action and passes no report; the internal overload
        // reuses the index the parser built once for the script.
        Resolve(WaypointIndex.Build(scriptActions), null);
    }

    internal override void PostProcess(List<BaseScriptAction> scriptActions, WaypointIndex waypoints, ScriptProblemReport report) =>
        Resolve(waypoints, report);

    private void Resolve(WaypointIndex waypoints, ScriptProblemReport? report)
    {
        // A target already set is kept, so resolving again with another list does not move it.
        // Otherwise the first waypoint of the name is taken: with "end" at actions 2 and 7, this
        // leads to 2, where a Choice would lead to 7.
        _choiceOption1.ActionToJump ??= waypoints.First(_choiceOption1.WaypointName);
        _choiceOption2.ActionToJump ??= waypoints.First(_choiceOption2.WaypointName);
        // The options are checked apart, so two missing names give two reports, each at its own
        // option's line.
        if (_choiceOption1.ActionToJump == null)
        {
            ScriptProblemReport.MissingWaypoint(report, _choiceOption1.Line, _choiceOption1.WaypointName);
        }

        if (_choiceOption2.ActionToJump == null)
        {
            ScriptProblemReport.MissingWaypoint(report, _choiceOption2.Line, _choiceOption2.WaypointName);
        }
    }

    protected override string GetParamsDescription() =>
        "CharacterName: " + _choiceTitle + ", Text: " + _choiceText +
        ", Choice 1: " + _choiceOption1.WaypointName + ", Choice 2: " + _choiceOption2.WaypointName;
}
