/*
 * Plays scripts that loop, fail or offer nothing to pick on a ScriptPlayerRig, and checks that the
 * player stops or passes over them and says why. The outcome is read from three places: the
 * problems raised through ProblemFound, gathered in _problems, the rig's journal of finishes and
 * view calls, and its captured log. The test framework makes a new instance for each test case, so
 * each one has its own player and an empty problem list.
 */
using Modules.Novel.Script;

namespace Quillcast.Game.Tests.Scripting;

/// <summary>What the player does with scripts that could never go on: loops that never wait, choices with nothing
/// to pick.</summary>
public sealed class ScriptPlayerLimitsTests : IDisposable
{
    private readonly ScriptPlayerRig _rig = new();
    private readonly List<ScriptProblem> _problems = [];

    /// <summary>
    /// The rig is built by its field initialiser, so its setup is over by now and only problems
    /// raised from here on are gathered.
    /// </summary>
    public ScriptPlayerLimitsTests() => _rig.Player.ProblemFound += (_, problem) => _problems.Add(problem);

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The number is the highest line the problem may name, not the exact one, as the limit can be
    /// hit at any command of the loop.
    /// </summary>
    [Theory]
    [InlineData("/waypoint a|/jump a", ScriptPlayMode.Normal, 2)]
    [InlineData("/say a|Hi|/waypoint a|/add nothing 1|/jump b|/waypoint b|/jump a", ScriptPlayMode.Normal, 7)]
    [InlineData("/waypoint a|/add nothing 1|/jump a", ScriptPlayMode.Instant, 2)]
    public void A_loop_that_never_waits_is_stopped_with_its_line_and_reported_failed(string text, ScriptPlayMode mode, int line)
    {
        _rig.Play(ScriptPlayerRig.Parse(text), mode);
        _rig.Host.RunFrames(2);
        // The row that opens with a /say waits there and enters its loop only after this tap.
        _rig.Tap();
        _rig.Host.RunFrames(2);

        Assert.Contains("s finished Failed", _rig.Journal);
        Assert.False(_rig.Player.IsPlaying);
        // Reported once, although the host runs on after the script was stopped.
        var problem = Assert.Single(_problems);
        Assert.Equal(ScriptProblemCode.RunawayScript, problem.Code);
        Assert.InRange(problem.Line, 1, line);
        Assert.Contains(_rig.Log.Messages, m => m.StartsWith("[Script] s," + problem.Line + ": script ran 100000 actions", StringComparison.Ordinal));
    }

    [Fact]
    public void A_loop_that_waits_a_frame_each_time_round_is_not_stopped()
    {
        // The short wait suspends the script in each round, which the loops above never do.
        _rig.Play(ScriptPlayerRig.Parse("/waypoint a|/wait 0.001|/jump a"));
        _rig.Host.RunFrames(200);

        Assert.True(_rig.Player.IsPlaying);
        Assert.Empty(_problems);
    }

    [Fact]
    public void Problems_while_playing_are_raised_with_their_code_and_line_and_logged_as_before()
    {
        var script = ScriptPlayerRig.Parse("/start juggling|/exit");
        script.Actions.Insert(1, new ThrowingAction(7));
        _rig.Play(script);
        _rig.Host.RunFrames(5);

        // Two problems in this order show that the unknown activity didn't end the play before the
        // next action ran.
        Assert.Equal([(1, ScriptProblemCode.UnknownActivity), (7, ScriptProblemCode.ActionFailed)], _problems.Select(p => (p.Line, p.Code)));
        Assert.Contains("[Script] s,1: Couldn't find Activity with name juggling", _rig.Log.Messages);
        Assert.Contains(_rig.Log.Messages, m => m.StartsWith("[Script] s,7: ThrowingAction failed: InvalidOperationException: broken action", StringComparison.Ordinal));
    }

    [Fact]
    public void A_choice_with_no_options_is_skipped_with_a_logged_error()
    {
        _rig.Play(ScriptPlayerRig.Parse("/say a|Before|/choice a Well?|/say a|After"));
        _rig.Host.RunFrames(3);
        // One tap leaves "Before", passes the choice and stops at "After".
        _rig.Tap();

        Assert.Contains("default:text After", _rig.Journal);
        Assert.DoesNotContain("default:choice", _rig.Journal);
        Assert.Equal(ScriptWaitKind.Input, _rig.Player.CurrentWait);
        var problem = Assert.Single(_problems);
        Assert.Equal((3, ScriptProblemCode.ChoiceWithoutOptions), (problem.Line, problem.Code));
        Assert.Contains("[Script] s,3: choice has no options: skipped", _rig.Log.Messages);
    }
}
