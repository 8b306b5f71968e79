/*
 * Plays short scripts, in which "|" separates the lines, against a RecordingScriptPlayer and
 * compares both the calls made and the waits asked for. RoutineTrace.Run advances an action's
 * routine and gives its waits as text, such as "seconds:2" or "frame"; instant play has no routine
 * and counts as no waits. Two tests use a real RoutineScheduler with a hand-driven GameTime
 * instead, to show how the waits turn into game time. Sounds go through the static
 * ScriptSounds.Output, which is set before each case and cleared after it.
 */
using Modules.Novel.Script.ScriptActions;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Scheduling;
using Quillcast.Engine.Timing;
using static Quillcast.Game.Tests.Scripting.ScriptTestText;

namespace Quillcast.Game.Tests.Scripting;

/// <summary>What each action does to the player, and what it waits for, in each play mode.</summary>
public sealed class ScriptActionModeTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so every row starts with an empty
    /// call list.
    /// </summary>
    private readonly RecordingScriptPlayer _player = new();

    public ScriptActionModeTests()
    {
        // "/sound" does not go through the player that is passed in, so the same recorder is
        // plugged in here and "Sound(door)" lands in the same list as the other calls.
        ScriptSounds.Output = _player;
    }

    /// <summary>
    /// The output is static and would otherwise keep pointing at this case's recorder after the
    /// case has ended.
    /// </summary>
    public void Dispose() => ScriptSounds.Output = null;

    /// <summary>
    /// Chooses between Execute, ExecuteFastForward and ExecuteInstant. It has to be public because
    /// it appears in the signature of a public theory.
    /// </summary>
    public enum Mode
    {
        Normal,
        FastForward,
        Instant,
    }

    /// <summary>Script (first action is played) → mode → calls made → waits.</summary>
    public static TheoryData<string, Mode, string, string> Rows => new()
    {
        { "/say hero|Hi", Mode.Normal, "SetName(hero);SetText(Hi)", "" },
        { "/say hero wave nod|Hi", Mode.Normal, "SetName(hero);SetText(Hi);Animate(hero:wave,nod)", "" },
        { "/say hero wave nod|Hi", Mode.FastForward, "SetName(hero);SetText(Hi);Animate(hero:wave,nod)", "" },
        { "/say hero wave nod|Hi", Mode.Instant, "SetName(hero);SetText(Hi)", "" },
        { "/say|Hi", Mode.Normal, "SetName();SetText(Hi)", "" },
        { "/choice hero Well?|a A|b B", Mode.Normal, "SetName(hero);SetText(Well?);SetChoice(a,b)", "" },
        { "/choice hero Well?|a A|b B", Mode.FastForward, "SetName(hero);SetText(Well?);SetChoice(a,b)", "" },
        { "/choice hero Well?|a A|b B", Mode.Instant, "SetName(hero);SetText(Well?);SetChoice(a,b)", "" },
        { "/choice2 T Q|a A|b B", Mode.Normal, "SetDoubleChoice(T:Q:a:b)", "" },
        { "/choice2 T Q|a A|b B", Mode.FastForward, "SetDoubleChoice(T:Q:a:b)", "" },
        { "/choice2 T Q|a A|b B", Mode.Instant, "SetDoubleChoice(T:Q:a:b)", "" },
        { "/waypoint w", Mode.Normal, "", "" },
        { "/waypoint w", Mode.FastForward, "", "" },
        { "/waypoint w", Mode.Instant, "", "" },
        { "/jump w|/waypoint w", Mode.Normal, "JumpTo(Waypoint: WaypointName: w)", "" },
        { "/jump w|/waypoint w", Mode.FastForward, "JumpTo(Waypoint: WaypointName: w)", "" },
        { "/jump w|/waypoint w", Mode.Instant, "JumpTo(Waypoint: WaypointName: w)", "" },
        { "/jump nowhere", Mode.Normal, "", "" },
        { "/jump nowhere", Mode.Instant, "", "" },
        { "/exit", Mode.Normal, "Exit()", "" },
        { "/exit", Mode.FastForward, "Exit()", "" },
        { "/exit", Mode.Instant, "Exit()", "" },
        { "/wait 2", Mode.Normal, "", "seconds:2" },
        { "/wait 2", Mode.FastForward, "", "frame" },
        { "/wait 2", Mode.Instant, "", "" },
        { "/show door", Mode.Normal, "ShowObject(door)", "seconds:0.75" },
        { "/show door", Mode.FastForward, "ShowObject(door)", "frame" },
        { "/show door", Mode.Instant, "ShowObject(door)", "" },
        { "/hide door slow", Mode.Normal, "HideObject(door:1)", "seconds:1.25" },
        { "/hide door", Mode.Normal, "HideObject(door:0.5)", "seconds:1.25" },
        { "/hide door instant", Mode.Normal, "HideObject(door:0)", "seconds:1.25" },
        { "/hide door slow", Mode.FastForward, "HideObject(door:0)", "frame" },
        { "/hide door slow", Mode.Instant, "HideObject(door:0)", "" },
        { "/animate hero a b", Mode.Normal, "Animate(hero:a,b)", "" },
        { "/animate hero a b", Mode.FastForward, "Animate(hero:a,b)", "" },
        { "/animate hero a b", Mode.Instant, "Animate(hero:a,b)", "" },
        { "/skin hero s t", Mode.Normal, "SetSkin(hero:s,t)", "" },
        { "/skin hero s t", Mode.FastForward, "SetSkin(hero:s,t)", "" },
        { "/skin hero s t", Mode.Instant, "SetSkin(hero:s,t)", "" },
        { "/dir hero left", Mode.Normal, "SetDirection(hero:Left)", "frame" },
        { "/dir hero left", Mode.FastForward, "SetDirection(hero:Left)", "frame" },
        { "/dir hero left", Mode.Instant, "SetDirection(hero:Left)", "" },
        { "/pos hero 0.3 slow", Mode.Normal, "SetPosition(hero:(0.3, ):1)", "frame" },
        { "/posy hero 0.3", Mode.Normal, "SetPosition(hero:(, 0.3):0.5)", "frame" },
        { "/pos hero 0.3 slow", Mode.FastForward, "SetPosition(hero:(0.3, ):0)", "frame" },
        { "/pos hero 0.3 slow", Mode.Instant, "SetPosition(hero:(0.3, ):0)", "" },
        { "/size hero 2 slow", Mode.Normal, "SetSize(hero:(2, 2):1)", "frame" },
        { "/size hero 2", Mode.FastForward, "SetSize(hero:(2, 2):0)", "frame" },
        { "/size hero 2", Mode.Instant, "SetSize(hero:(2, 2):0)", "" },
        { "/sort hero 3", Mode.Normal, "SetSortOrder(hero:3)", "frame" },
        { "/sort hero 3", Mode.FastForward, "SetSortOrder(hero:3)", "frame" },
        { "/sort hero 3", Mode.Instant, "SetSortOrder(hero:3)", "" },
        { "/sound door", Mode.Normal, "Sound(door)", "frame" },
        { "/sound door", Mode.FastForward, "Sound(door)", "frame" },
        { "/sound door", Mode.Instant, "", "" },
        { "/notify Hello  you", Mode.Normal, "Notify(Hello  you)", "" },
        { "/notify Hello  you", Mode.FastForward, "Notify(Hello  you)", "" },
        { "/notify Hello  you", Mode.Instant, "Notify(Hello  you)", "" },
        { "/popup item key", Mode.Normal, "ShowPopup(item:key)", "frame" },
        { "/popup item key", Mode.FastForward, "ShowPopup(item:key)", "frame" },
        { "/popup item key", Mode.Instant, "ShowPopup(item:key)", "" },
        { "/unlock u", Mode.Normal, "Unlock(u)", "" },
        { "/unlock u", Mode.FastForward, "Unlock(u)", "" },
        { "/unlock u", Mode.Instant, "Unlock(u)", "" },
        { "/start slides a b", Mode.Normal, "StartActivity(slides:a b)", "frame" },
        { "/start slides a b", Mode.FastForward, "", "frame" },
        { "/start slides a b", Mode.Instant, "", "" },
        { "/add money 5", Mode.Normal, "AddValue(money:5)", "" },
        { "/add money 5", Mode.FastForward, "AddValue(money:5)", "" },
        { "/add money 5", Mode.Instant, "AddValue(money:5)", "" },
        { "/remove money 5", Mode.Normal, "RemoveValue(money:5)", "" },
        { "/remove money 5", Mode.FastForward, "RemoveValue(money:5)", "" },
        { "/remove money 5", Mode.Instant, "RemoveValue(money:5)", "" },
        { "/set map off", Mode.Normal, "SetValue(map:off)", "" },
        { "/set map off", Mode.FastForward, "SetValue(map:off)", "" },
        { "/set map off", Mode.Instant, "SetValue(map:off)", "" },
        { "/bogus", Mode.Normal, "SetText(s,1: /bogus)", "" },
        { "/bogus", Mode.FastForward, "SetText(s,1: /bogus)", "" },
        { "/bogus", Mode.Instant, "SetText(s,1: /bogus)", "" },
    };

    /// <summary>
    /// The rows show how modes differ. "/wait 2" waits 2 seconds in normal play, one frame in fast
    /// forward and not at all in instant play. "/hide door slow" passes a time of 1 in normal play
    /// and 0 in the other modes. Instant play also leaves out the animations of "/say" and the
    /// sound of "/sound", and "/start" reaches the player in normal play alone. A jump to a
    /// waypoint that does not exist makes no call.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_action_calls_the_player_and_waits_as_its_mode_requires(string text, Mode mode, string calls, string waits)
    {
        // Further actions in the text are there to be found, not played: in "/jump w|/waypoint w"
        // the second line gives the jump its target.
        var action = Parse(text).Actions[0];

        var traced = mode switch
        {
            Mode.Normal => RoutineTrace.Run(action.Execute(_player)),
            Mode.FastForward => RoutineTrace.Run(action.ExecuteFastForward(_player)),
            _ => Instant(action),
        };

        // Read after the routine has run to its end, because a routine makes its calls while it is
        // being advanced.
        Assert.Equal(calls, _player.CallText);
        Assert.Equal(waits, traced);
    }

    /// <summary>
    /// Some commands are deliberately incomplete, since the answer depends on the kind of action
    /// and not on its arguments: "/choice" without options still waits. An unknown command is shown
    /// to the reader as text, so it waits for a tap as well.
    /// </summary>
    [Theory]
    [InlineData("/say|x", true)]
    [InlineData("/choice", true)]
    [InlineData("/choice2|a A|b B", true)]
    [InlineData("/bogus", true)]
    [InlineData("/waypoint w", false)]
    [InlineData("/jump w", false)]
    [InlineData("/exit", false)]
    [InlineData("/wait", false)]
    [InlineData("/show a", false)]
    [InlineData("/hide a", false)]
    [InlineData("/animate a b", false)]
    [InlineData("/skin a b", false)]
    [InlineData("/dir a left", false)]
    [InlineData("/pos a 1", false)]
    [InlineData("/size a 1", false)]
    [InlineData("/sort a 1", false)]
    [InlineData("/shake", false)]
    [InlineData("/sound a", false)]
    [InlineData("/notify a", false)]
    [InlineData("/popup a b", false)]
    [InlineData("/unlock a", false)]
    [InlineData("/start a", false)]
    [InlineData("/add a b", false)]
    [InlineData("/remove a b", false)]
    [InlineData("/set a b", false)]
    public void Only_texts_choices_and_parse_errors_wait_for_a_tap(string text, bool waits)
    {
        Assert.Equal(waits, Parse(text).Actions[0].ShouldWaitForInput());
    }

    [Fact]
    public void A_routine_does_its_work_when_first_advanced_not_when_created()
    {
        var routine = ParseSingle("/show door").Execute(_player);

        // Execute is lazy: creating the routine runs none of its body. The first MoveNext runs it
        // up to its first wait, and the call to ShowObject comes before that.
        Assert.Empty(_player.Calls);
        routine.MoveNext();
        Assert.Equal("ShowObject(door)", _player.CallText);
    }

    [Fact]
    public void A_parse_error_logs_its_text_each_time_it_is_played()
    {
        var action = ParseSingle("/bogus");
        // Capture starts after parsing, so the two expected messages come from playing alone, one
        // from Execute and one from ExecuteInstant.
        using var log = ErrorLog.BeginCapture();

        RoutineTrace.Run(action.Execute(_player));
        action.ExecuteInstant(_player);

        Assert.Equal(["[Novel] s,1: /bogus", "[Novel] s,1: /bogus"], log.Messages);
    }

    [Fact]
    public void A_shared_script_plays_the_same_way_twice()
    {
        // One parsed action is played twice. Each Execute has to return a fresh routine, and the
        // action must keep no progress of its own, or the second run would wait or call
        // differently.
        var action = ParseSingle("/show door");

        Assert.Equal("seconds:0.75", RoutineTrace.Run(action.Execute(_player)));
        Assert.Equal("seconds:0.75", RoutineTrace.Run(action.Execute(_player)));
        Assert.Equal("ShowObject(door);ShowObject(door)", _player.CallText);
    }

    [Theory]
    [InlineData("/wait 2", 2.0)]
    [InlineData("/hide door slow", 1.25)]
    public void On_the_scheduler_a_timed_action_finishes_after_its_seconds_of_game_time(string text, double seconds)
    {
        var time = new GameTime();
        var scheduler = new RoutineScheduler(time);
        var clock = 0.0;
        // Opens a frame at 0 before the routine starts, so its seconds are counted from there.
        time.BeginFrame(clock);

        var handle = scheduler.Start(ParseSingle(text).Execute(_player));
        // The limit of 10 seconds ends the loop if the routine never finishes; the range check
        // below then fails instead of the test hanging.
        while (handle.IsRunning && clock < 10)
        {
            clock += 0.05;
            // Time moves first and the update pass follows, so the routine sees the new frame's
            // time when it checks its wait.
            time.BeginFrame(clock);
            scheduler.RunUpdatePass();
        }

        // A wait can end no earlier than its length and at most one step of 0.05 later: 1.25 to
        // 1.30 for the hide. The 1e-6 allows for rounding in the repeated additions. The hide's
        // 1.25 is the recorder's HideDuration, not the time that "slow" stands for.
        Assert.InRange(time.Time, seconds - 1e-6, seconds + 0.05 + 1e-6);
    }

    [Fact]
    public void A_slow_move_lets_play_go_on_after_one_frame()
    {
        var time = new GameTime();
        var scheduler = new RoutineScheduler(time);
        time.BeginFrame(0);

        var handle = scheduler.Start(ParseSingle("/pos hero 0.5 slow").Execute(_player));
        // A single frame of 0.016 seconds is enough to complete the routine although the move
        // itself is given a time of 1: the action waits for a frame, not for the move.
        time.BeginFrame(0.016);
        scheduler.RunUpdatePass();

        Assert.True(handle.IsCompleted);
        Assert.Equal("SetPosition(hero:(0.5, ):1)", _player.CallText);
    }

    /// <summary>
    /// Gives instant play the same shape as a trace, so the theory can compare all modes with one
    /// expected string.
    /// </summary>
    private string Instant(BaseScriptAction action)
    {
        action.ExecuteInstant(_player);
        return string.Empty;
    }
}
