/*
 * Checks how jumps and choices find the waypoint they lead to. Parsing links each target by name
 * to an action in the same script, and a name without a waypoint leaves ActionToJump null and logs
 * a message. Which of two waypoints with the same name wins depends on the kind of action. The
 * last test calls PostProcess directly on a list built by hand.
 */
using Modules.Novel.Script.ScriptActions;
using Quillcast.Engine.Diagnostics;
using static Quillcast.Game.Tests.Scripting.ScriptTestText;

namespace Quillcast.Game.Tests.Scripting;

public class WaypointResolutionTests
{
    /// <summary>
    /// Parses into seven actions, as the text lines belong to the command above them: jump 0,
    /// choice 1, double choice 2, the waypoints at 3 and 5, and a say after each.
    /// </summary>
    private const string TwoWaypointsOfOneName =
        "/jump dup|/choice|dup Go|/choice2|dup A|dup B|/waypoint dup|/say|first|/waypoint dup|/say|second";

    [Fact]
    public void With_duplicate_names_a_jump_takes_the_first_a_choice_the_last_and_a_double_choice_the_first()
    {
        using var log = ErrorLog.BeginCapture();

        var actions = Parse(TwoWaypointsOfOneName).Actions;

        var firstWaypoint = actions[3];
        var lastWaypoint = actions[5];
        Assert.Same(firstWaypoint, ((Jump)actions[0]).ActionToJump);
        Assert.Same(lastWaypoint, ((Choice)actions[1]).ChoiceOptions[0].ActionToJump);
        Assert.Same(firstWaypoint, ((DoubleChoice)actions[2]).ChoiceOption1.ActionToJump);
        Assert.Same(firstWaypoint, ((DoubleChoice)actions[2]).ChoiceOption2.ActionToJump);
        // A name used twice is not reported as a problem.
        Assert.Empty(log.Messages);
    }

    [Fact]
    public void Names_are_matched_exactly_and_targets_may_come_before_or_after()
    {
        var actions = Parse("/waypoint back|/jump back|/jump Back|/jump ahead|/waypoint ahead").Actions;

        Assert.Same(actions[0], ((Jump)actions[1]).ActionToJump);
        // "Back" differs from "back" only in case, and that is enough to leave the jump without a
        // target.
        Assert.Null(((Jump)actions[2]).ActionToJump);
        Assert.Same(actions[4], ((Jump)actions[3]).ActionToJump);
    }

    [Fact]
    public void Every_unresolved_target_is_logged_in_action_order_option_one_first()
    {
        using var log = ErrorLog.BeginCapture();

        var actions = Parse("/jump j|/choice|a A|ok B|c C|/choice2|d D|e E|/waypoint ok").Actions;

        // With the common text removed only the names remain. "ok" is missing because its waypoint
        // exists, and any other message would stay whole and fail the comparison.
        Assert.Equal(
            ["j", "a", "c", "d", "e"],
            log.Messages.Select(m => m.Replace("[Script] Couldn't find waypoint with name: ", string.Empty, StringComparison.Ordinal)));
        var options = ((Choice)actions[1]).ChoiceOptions;
        Assert.Equal([false, true, false], options.Select(o => o.ActionToJump != null));
    }

    [Fact]
    public void An_unresolved_double_choice_still_plays()
    {
        var player = new RecordingScriptPlayer();
        var action = ParseSingle("/choice2 T Q|a A|b B");

        RoutineTrace.Run(action.Execute(player));

        // Neither waypoint exists, yet the player is still asked to show the choice, with both
        // names passed on.
        Assert.Equal("SetDoubleChoice(T:Q:a:b)", player.CallText);
    }

    [Fact]
    public void Resolving_a_hand_built_list_follows_the_same_first_and_last_rules()
    {
        var option = new ChoiceOption { WaypointName = "w" };
        var first = new ChoiceOption { WaypointName = "w" };
        var jump = new Jump("w", null);
        var choice = new Choice("", "", [option]);
        var doubleChoice = new DoubleChoice("", "", first, new ChoiceOption { WaypointName = "w" });
        var early = new Waypoint("w");
        var late = new Waypoint("w");
        // One waypoint stands before both choices and one after them, so taking the nearest or the
        // next one would not pass for both kinds.
        List<BaseScriptAction> actions = [jump, early, choice, doubleChoice, late];

        // Each action searches the whole list, so the list has to be complete before the first
        // PostProcess call.
        actions.ForEach(a => a.PostProcess(actions));

        Assert.Same(early, jump.ActionToJump);
        // The choice takes the late waypoint, and the double choice below takes the early one,
        // from the same list.
        Assert.Same(late, option.ActionToJump);
        Assert.Same(early, first.ActionToJump);
    }
}
