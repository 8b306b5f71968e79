/*
 * Drives the activities manager, the curtain and the screens frame by frame through starts, stops
 * and finishes that overlap, then checks callbacks, curtain state, current screen and logged
 * errors. A test begins a call with Run and steps the host itself, so that a second call lands at
 * a chosen point of the first. Settle then steps until the manager is idle and the curtain is
 * fully shown or fully hidden, and the end state is asserted after that. Where errors are
 * captured, the capture opens before the fixture, so messages from the fixture's set-up count as
 * well.
 */
using Modules.UI.Components;
using Quillcast.Engine.Diagnostics;
using Quillcast.Game.Tests.UI;

namespace Quillcast.Game.Tests.Activities;

/// <summary>Stops that meet a game's stop, starts and stops that overlap, and what an activity leaves running.</summary>
public class ActivityOverlapTests
{
    /// <summary>
    /// A script's activity started from the game: the started callback switches the world off, the finished
    /// one switches it back on and lets the script go on.
    /// </summary>
    private static Func<bool> StartFromGame(ActivitiesFixture fx, List<string> order, TaskCompletionSource<bool>? heldPreload = null)
    {
        // Both callbacks and the returned function share this one local, so a caller reads the
        // value at the moment of asking and not a copy from the time of the start.
        var worldActive = true;
        fx.Screens.ShowScreen<HudScreen>(null);
        // The start's task is dropped; progress is seen through the manager's flags and the order
        // list. The entry "with nothing" would show that the finished callback was given null in
        // place of the activity.
        fx.Run(() => fx.Manager.StartActivity<SceneActivity>(a => a.HeldPreload = heldPreload, _ => worldActive = false, a =>
        {
            worldActive = true;
            order.Add("finished " + (a == null ? "with nothing" : "with the activity"));
        }));
        // A held preload keeps the start from completing, so Settle would use up its 600 frames
        // and fail. In that case the caller gets control back with the start still under way.
        if (heldPreload == null)
        {
            fx.Settle();
        }

        return () => worldActive;
    }

    /// <summary>
    /// The game's stop: cover the screen, stop the activity and wait for it, then switch the world off, hide
    /// the HUD, show the main menu and uncover.
    /// </summary>
    private static async Task StopGame(ActivitiesFixture fx, List<string> order, Action switchWorldOff)
    {
        await fx.Curtain.ShowAsync();
        // The await is what keeps the order: the finished callback switches the world on, so it
        // has to run before switchWorldOff below. Keeping the curtain shown hides the change of
        // screens that follows.
        await fx.Manager.StopCurrentActivity(keepCurtainShown: true);
        order.Add("game stopped (curtain " + fx.Curtain.State + ")");
        fx.Screens.HideCurrentScreen();
        switchWorldOff();
        fx.Screens.ShowScreen<MenuScreen>(null);
        // Hide is not awaited, so this task can complete while the curtain is still fading. The
        // test therefore settles before it looks at the curtain.
        fx.Curtain.Hide();
    }

    /// <summary>
    /// What the game's stop runs into: a settled activity, one whose own finish began a frame
    /// earlier, or one whose start is held at its preload.
    /// </summary>
    public enum GameStopMeets
    {
        RunningActivity,
        ActivityFinishing,
        ActivityStarting,
    }

    [Theory]
    [InlineData(GameStopMeets.RunningActivity)]
    [InlineData(GameStopMeets.ActivityFinishing)]
    [InlineData(GameStopMeets.ActivityStarting)]
    public void The_game_stop_waits_for_the_activity_stop_so_its_callback_cannot_undo_the_main_menu(GameStopMeets meets)
    {
        using var log = ErrorLog.BeginCapture();
        using var fx = new ActivitiesFixture();
        var order = new List<string>();
        var preload = meets == GameStopMeets.ActivityStarting ? new TaskCompletionSource<bool>() : null;
        var worldActive = StartFromGame(fx, order, preload);
        var worldSwitchedOff = false;
        if (meets == GameStopMeets.ActivityFinishing)
        {
            fx.Finish(fx.Instance<SceneActivity>()!);
            fx.Host.Step();
            Assert.True(fx.Manager.IsStopping);
        }

        // The game's switch-off sets its own flag and leaves worldActive alone, so the effects of
        // the callback and of the game can be told apart at the end.
        var gameStop = fx.Run(() => StopGame(fx, order, () => worldSwitchedOff = true));
        if (preload != null)
        {
            // The content arrives after the game's stop has begun waiting.
            fx.Host.RunFrames(40);
            // After 40 frames neither the finished callback nor the game's stop has added an
            // entry, which shows that the stop is waiting for the held start.
            Assert.Empty(order);
            preload.SetResult(true);
        }

        Assert.True(fx.Host.RunUntil(() => gameStop.IsCompleted, maxFrames: 600));
        fx.Settle();

        Assert.Equal("finished with the activity", order[0]);
        Assert.StartsWith("game stopped", order[1], StringComparison.Ordinal);
        Assert.Equal(2, order.Count);
        // Both flags end up true, so they say nothing about order. The list does: the callback's
        // entry is at 0, the game's at 1, and the world is switched off after that second entry.
        Assert.True(worldActive() && worldSwitchedOff);
        Assert.Null(fx.Manager.CurrentActivity);
        Assert.Equal(typeof(MenuScreen), fx.CurrentScreen);
        Assert.Equal(ShowableState.Hidden, fx.Curtain.State);
        // When the activity is already finishing, the game's request can meet a running stop,
        // which is logged as an attempt. Neither an empty log nor an exact curtain state is
        // demanded there.
        if (meets != GameStopMeets.ActivityFinishing)
        {
            // The stop kept the curtain shown for the game's own teardown.
            Assert.Equal("game stopped (curtain Shown)", order[1]);
            Assert.Empty(log.Messages);
        }
    }

    /// <summary>
    /// The moment at which the other user hides the curtain: midway through a stop's fade, in the
    /// frame that fade ends, or midway through a start's fade.
    /// </summary>
    public enum CurtainLifted
    {
        StopFadingIn,
        StopJustShown,
        StartFadingIn,
    }

    /// <summary>
    /// Another user of the curtain lifts it while a start or stop waits for it (a stream's reaction that
    /// changed its background behind the curtain and ends by hiding it): the manager shows it again and
    /// goes on behind it.
    /// </summary>
    [Theory]
    [InlineData(CurtainLifted.StopFadingIn)]
    [InlineData(CurtainLifted.StopJustShown)]
    [InlineData(CurtainLifted.StartFadingIn)]
    public void A_curtain_lifted_by_another_while_a_start_or_stop_waits_for_it_is_shown_again_and_the_change_completes(CurtainLifted lifted)
    {
        using var log = ErrorLog.BeginCapture();
        using var fx = new ActivitiesFixture();
        var finished = 0;
        var start = fx.Run(() => fx.Manager.StartActivity<SceneActivity>(null, null, _ => finished++));
        // For StartFadingIn the start is left unsettled, so the five frames stepped below fall
        // within its own curtain fade and not a stop's.
        if (lifted != CurtainLifted.StartFadingIn)
        {
            fx.Settle();
            fx.Run(() => fx.Manager.StopCurrentActivity());
        }

        if (lifted == CurtainLifted.StopJustShown)
        {
            // In the frame the fade ends, before the stop's wait looks at it.
            var hidden = false;
            fx.Instance<SceneActivity>()!.EachFrame = () =>
            {
                // The flag limits the hook to one Hide. Without it, the curtain would be lifted
                // again whenever the manager got it back to Shown, and the stop could not get past
                // its wait.
                if (!hidden && fx.Curtain.State == ShowableState.Shown)
                {
                    hidden = true;
                    fx.Curtain.Hide();
                }
            };
            Assert.True(fx.Host.RunUntil(() => hidden, maxFrames: 60));
        }
        else
        {
            fx.Host.RunFrames(5);
            // Guards the timing: if the fade took five frames or fewer, Hide would no longer
            // interrupt it and the case would test something else.
            Assert.Equal(ShowableState.Showing, fx.Curtain.State);
            fx.Curtain.Hide();
        }

        fx.Settle();

        Assert.True(start.IsCompletedSuccessfully);
        var activity = fx.Instance<SceneActivity>()!;
        // An interrupted start must end with the activity running, no finished call and its own
        // screen; an interrupted stop with the activity not running, one finished call and the
        // menu.
        Assert.Equal(lifted == CurtainLifted.StartFadingIn, activity.IsRunning);
        Assert.Equal(lifted == CurtainLifted.StartFadingIn ? 0 : 1, finished);
        Assert.Equal(lifted == CurtainLifted.StartFadingIn ? typeof(SceneActivityScreen) : typeof(MenuScreen), fx.CurrentScreen);
        Assert.Equal(ShowableState.Hidden, fx.Curtain.State);
        Assert.Empty(log.Messages);
    }

    [Fact]
    public void A_stop_asked_for_while_one_runs_is_logged_answered_with_the_running_one_and_can_keep_the_curtain()
    {
        using var log = ErrorLog.BeginCapture();
        using var fx = new ActivitiesFixture();
        var order = new List<string>();
        StartFromGame(fx, order);
        var activity = fx.Instance<SceneActivity>()!;

        // Both calls are made within one frame context with no frame between them, so the request
        // for a stop meets the one that Finish has just begun.
        var first = fx.Host.InFrameContext(() =>
        {
            activity.Finish();
            return fx.Manager.StopCurrentActivity(keepCurtainShown: true);
        });
        Assert.False(first.IsCompleted);
        fx.Settle();

        Assert.True(first.IsCompletedSuccessfully);
        Assert.Equal(["finished with the activity"], order);
        // A finish by itself ends with the curtain hidden, so Shown means that the second
        // request's keepCurtainShown reached the stop already running.
        Assert.Equal(ShowableState.Shown, fx.Curtain.State);
        Assert.Equal(["[Activities] Attempt to stop activity SceneActivity while it is stopping"], log.Messages);
    }

    [Fact]
    public void An_activity_that_finishes_itself_while_its_stop_runs_is_let_go_quietly()
    {
        // A slide show's last picture ends while the curtain of the player's exit comes in.
        using var log = ErrorLog.BeginCapture();
        using var fx = new ActivitiesFixture();
        var order = new List<string>();
        StartFromGame(fx, order);
        var activity = fx.Instance<SceneActivity>()!;

        var stop = fx.Run(() => fx.Manager.StopCurrentActivity());
        fx.Host.RunFrames(3);
        Assert.True(fx.Manager.IsStopping);
        // The finish arrives three frames into a stop begun by the manager. It must neither run
        // the callback a second time nor log, unlike a second Finish after the activity's own
        // first one.
        fx.Finish(activity);
        fx.Settle();

        Assert.True(stop.IsCompletedSuccessfully);
        Assert.Equal(["finished with the activity"], order);
        Assert.Null(fx.Manager.CurrentActivity);
        Assert.Equal(ShowableState.Hidden, fx.Curtain.State);
        Assert.Empty(log.Messages);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_stop_with_no_current_activity_does_nothing_at_all(bool curtainShown)
    {
        using var log = ErrorLog.BeginCapture();
        using var fx = new ActivitiesFixture();
        if (curtainShown)
        {
            fx.Curtain.ForceShow();
        }

        var stop = fx.Run(() => fx.Manager.StopCurrentActivity());
        // Thirty frames give a fade or screen change begun by mistake time to show. With the
        // curtain forced to Shown, the stop must not hide it either.
        fx.Host.RunFrames(30);

        Assert.True(stop.IsCompletedSuccessfully);
        Assert.Equal(curtainShown ? ShowableState.Shown : ShowableState.Hidden, fx.Curtain.State);
        Assert.Equal(typeof(MenuScreen), fx.CurrentScreen);
        Assert.Empty(log.Messages);
    }

    [Fact]
    public void Overlapping_starts_and_a_second_finish_are_logged_and_ignored()
    {
        using var log = ErrorLog.BeginCapture();
        using var fx = new ActivitiesFixture();
        var setups = 0;
        var finished = 0;

        // A double-clicked start: the second arrives during the curtain fade.
        fx.Run(() => fx.Manager.StartActivity<SceneActivity>(_ => setups++, null, _ => finished++));
        fx.Host.Step();
        fx.Run(() => fx.Manager.StartActivity<SceneActivity>(_ => setups++, null, _ => finished++));
        fx.Settle();
        // The setup callback ran once, so the second start was turned away before it could
        // configure the activity.
        Assert.Equal(1, setups);
        var activity = fx.Instance<SceneActivity>()!;

        // A double-clicked confirm, then a start while the stop's curtain fades in.
        fx.Host.InFrameContext(() =>
        {
            activity.Finish();
            activity.Finish();
        });
        fx.Host.Step();
        fx.Run(() => fx.Manager.StartActivity<NestedActivity>(null, null, null));
        fx.Settle();

        Assert.Equal(1, finished);
        Assert.Single(fx.Journal.Entries, e => e.StartsWith("SceneActivity finish", StringComparison.Ordinal));
        // Instance also searches inactive objects, so null means that no NestedActivity was
        // created at all, not merely that none is active.
        Assert.Null(fx.Instance<NestedActivity>());
        Assert.Null(fx.Manager.CurrentActivity);
        Assert.Equal(
        [
            "[Activities] Attempt to start activity SceneActivity while SceneActivity is starting",
            "[Activities] Attempt to finish activity that is not running: SceneActivity",
            "[Activities] Attempt to start activity NestedActivity while SceneActivity is stopping",
        ], log.Messages);
    }

    /// <summary>
    /// With false the activity finishes itself inside its own start; with true the game asks for a
    /// stop while the preload holds the start back.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_finish_or_stop_during_a_start_waits_until_the_start_is_complete(bool gameStopsDuringStart)
    {
        using var log = ErrorLog.BeginCapture();
        using var fx = new ActivitiesFixture();
        var order = new List<string>();
        var worldActive = true;
        var preload = new TaskCompletionSource<bool>();

        fx.Run(() => fx.Manager.StartActivity<SceneActivity>(
            a =>
            {
                // An empty slide show finishes inside its own start; a game stop needs the start under way.
                a.FinishesOnStart = !gameStopsDuringStart;
                a.HeldPreload = gameStopsDuringStart ? preload : null;
            },
            _ =>
            {
                worldActive = false;
                order.Add("started");
            },
            _ =>
            {
                worldActive = true;
                order.Add("finished");
            }));
        Task? stop = null;
        if (gameStopsDuringStart)
        {
            fx.Host.RunFrames(30);
            stop = fx.Run(() => fx.Manager.StopCurrentActivity(keepCurtainShown: true));
            fx.Host.RunFrames(5);
            Assert.False(stop.IsCompleted);
            preload.SetResult(true);
        }

        fx.Settle();

        // If the stop overtook the start, the started callback would run last and leave
        // worldActive false. The order of entries and the flag both guard against that.
        Assert.Equal(["started", "finished"], order);
        Assert.True(worldActive);
        Assert.Null(fx.Manager.CurrentActivity);
        // A stopped activity stays under the root as an inactive object, which is why Instance can
        // still find it here.
        Assert.False(fx.Instance<SceneActivity>()!.GameObject.ActiveSelf);
        Assert.Equal(typeof(MenuScreen), fx.CurrentScreen);
        Assert.Equal(gameStopsDuringStart ? ShowableState.Shown : ShowableState.Hidden, fx.Curtain.State);
        Assert.True(stop?.IsCompletedSuccessfully ?? true);
        Assert.Empty(log.Messages);
    }

    [Fact]
    public void Routines_and_tweens_an_activity_owns_stop_when_it_finishes_and_run_again_at_its_next_start()
    {
        using var fx = new ActivitiesFixture();
        fx.Run(() => fx.Manager.StartActivity<SceneActivity>(null, null, null));
        fx.Settle();
        var activity = fx.Instance<SceneActivity>()!;
        // The first tween is kept in a local because OwnedTween is read afresh after the second
        // start, and the stopped one has to be checked by itself.
        var firstTween = activity.OwnedTween!;
        fx.Host.RunFrames(5);
        Assert.True(activity.RoutineFrames > 0);
        Assert.True(firstTween.IsPlaying);

        fx.Finish(activity);
        fx.Settle();
        // Read after the stop has settled, so frames counted while the curtain came in are
        // included and only a routine that outlived the stop could raise the number.
        var framesAtFinish = activity.RoutineFrames;
        fx.Host.RunFrames(10);
        Assert.Equal(framesAtFinish, activity.RoutineFrames);
        Assert.False(firstTween.IsPlaying);
        // Not playing and not complete together mean that the tween was cut off partway and did
        // not run to its end.
        Assert.False(firstTween.IsComplete);

        fx.Run(() => fx.Manager.StartActivity<SceneActivity>(null, null, null));
        fx.Settle();
        fx.Host.RunFrames(5);
        // The same activity object is read after the second start, so the growing count also shows
        // that the instance is used again.
        Assert.True(activity.RoutineFrames > framesAtFinish);
        Assert.True(activity.OwnedTween!.IsPlaying);
    }
}
