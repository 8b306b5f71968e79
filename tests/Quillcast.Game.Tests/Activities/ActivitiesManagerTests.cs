/*
 * Tests how the activities manager starts, stops and nests activities. Each test builds an
 * ActivitiesFixture, makes requests inside fx.Run, then calls fx.Settle so that work spread over
 * frames can end before the results are checked. The fixture's journal notes the curtain state and
 * current screen at each lifecycle step, so comparing its entries checks order and visibility
 * together. Successful runs, nested activities and failed starts are all judged by the same state:
 * current activity, custom camera, current screen and curtain.
 */
using Modules.UI.Components;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Rendering;
using Quillcast.Game.Tests.UI;

namespace Quillcast.Game.Tests.Activities;

public class ActivitiesManagerTests
{
    /// <summary>
    /// Follows one activity through a whole life. The journal is cleared between the two halves, so
    /// the second comparison holds just what the stop wrote.
    /// </summary>
    [Fact]
    public void A_start_and_its_finish_run_the_lifecycle_behind_the_curtain_and_bring_the_screens_back()
    {
        using var log = ErrorLog.BeginCapture();
        using var fx = new ActivitiesFixture();
        // Filled by the finished callback, so that the instance handed back can be compared with
        // the one that was started.
        SceneActivity? finished = null;

        fx.Run(() => fx.Manager.StartActivity<SceneActivity>(
            a => fx.Journal.Note("setup"),
            a => fx.Journal.Note("started"),
            a =>
            {
                finished = a;
                fx.Journal.Note("finished");
            }));
        // The start needs further frames, so right after the request the manager must already
        // report itself as busy.
        Assert.True(fx.Manager.IsStarting);
        fx.Settle();

        var activity = fx.Instance<SceneActivity>()!;
        Assert.Same(activity, fx.Manager.CurrentActivity);
        Assert.True(activity.GameObject.ActiveSelf);
        Assert.Same(activity.Camera, fx.Cameras.CustomCamera);
        Assert.NotNull(activity.Camera);
        Assert.Equal(typeof(SceneActivityScreen), fx.CurrentScreen);
        Assert.Equal(ShowableState.Hidden, fx.Curtain.State);
        // Initialisation, setup and preload run while the curtain is still fading in over the old
        // screen. The activity itself starts once the curtain is fully shown and the menu is gone,
        // and the started callback comes after the activity's own screen is up.
        Assert.Equal(
        [
            "SceneActivity init (curtain Showing, screen MenuScreen)",
            "setup (curtain Showing, screen MenuScreen)",
            "SceneActivity preload (curtain Showing, screen MenuScreen)",
            "SceneActivity start (curtain Shown, screen none)",
            "started (curtain Shown, screen SceneActivityScreen)",
        ], fx.Journal.Entries);

        fx.Journal.Entries.Clear();
        fx.Finish(activity);
        fx.Settle();

        // The activity finishes with its own screen still present, while the finished callback
        // sees no screen. MenuScreen, checked below, therefore returns after the callback has run.
        Assert.Equal(
        [
            "SceneActivity finish (curtain Shown, screen SceneActivityScreen)",
            "finished (curtain Shown, screen none)",
        ], fx.Journal.Entries);
        Assert.Same(activity, finished);
        Assert.Null(fx.Manager.CurrentActivity);
        Assert.Null(fx.Cameras.CustomCamera);
        // The instance is switched off and kept, which is what lets a later start use it again.
        Assert.False(activity.GameObject.ActiveSelf);
        Assert.Equal(typeof(MenuScreen), fx.CurrentScreen);
        Assert.Equal(ShowableState.Hidden, fx.Curtain.State);
        Assert.Empty(log.Messages);
    }

    [Fact]
    public void A_second_start_of_the_same_class_reuses_its_one_instance_and_initialises_it_again()
    {
        using var fx = new ActivitiesFixture();
        // Two complete start and finish rounds; the second has to find the instance left by the
        // first.
        for (var i = 0; i < 2; i++)
        {
            fx.Run(() => fx.Manager.StartActivity<SceneActivity>(null, null, null));
            fx.Settle();
            fx.Finish(fx.Instance<SceneActivity>()!);
            fx.Settle();
        }

        // One child under the root shows that no second copy was made, and two initialisations
        // show that the reused instance was prepared afresh. Per-run state therefore belongs in
        // the initialisation.
        Assert.Single(fx.ActivitiesRoot.Children);
        Assert.Equal(2, fx.Instance<SceneActivity>()!.Inits);
    }

    /// <summary>
    /// Two activities are stacked and then ended from the inside out. The camera is checked along
    /// with the current activity at each level, since it has to follow whichever activity is
    /// current.
    /// </summary>
    [Fact]
    public void A_nested_activity_gives_the_outer_one_back_and_only_the_outer_stop_restores_the_screens()
    {
        using var fx = new ActivitiesFixture();
        var outerFinished = 0;
        fx.Run(() => fx.Manager.StartActivity<SceneActivity>(null, null, _ => outerFinished++));
        fx.Settle();
        var outer = fx.Instance<SceneActivity>()!;

        // What a stream does: start the nested activity and, when it has ended, make itself current again
        // and show its own screen.
        NestedActivity? nestedEnded = null;
        fx.Run(() => fx.Manager.StartActivity<NestedActivity>(null, null, nested =>
        {
            nestedEnded = nested;
            fx.Manager.SetCurrentActivity(outer);
            fx.Screens.ShowScreen<SceneActivityScreen>(null);
        }));
        fx.Settle();
        var inner = fx.Instance<NestedActivity>()!;
        Assert.Same(inner, fx.Manager.CurrentActivity);
        Assert.Same(inner.Camera, fx.Cameras.CustomCamera);
        Assert.Equal(typeof(NestedActivityScreen), fx.CurrentScreen);

        fx.Finish(inner);
        fx.Settle();
        Assert.Same(inner, nestedEnded);
        // After the inner stop the outer activity is current again and its camera is back in use.
        // MenuScreen must not return here, because the outer activity is still running.
        Assert.Same(outer, fx.Manager.CurrentActivity);
        Assert.Same(outer.Camera, fx.Cameras.CustomCamera);
        Assert.Equal(typeof(SceneActivityScreen), fx.CurrentScreen);
        Assert.Equal(ShowableState.Hidden, fx.Curtain.State);

        // The nested start took the one pending callback; the outer stop has none left and restores the
        // screens saved when the outer activity began.
        fx.Finish(outer);
        fx.Settle();
        // Zero is the expected count: the callback given to the outer start is not called, neither
        // by the nested stop nor by the outer one.
        Assert.Equal(0, outerFinished);
        Assert.Null(fx.Manager.CurrentActivity);
        Assert.Null(fx.Cameras.CustomCamera);
        Assert.Equal(typeof(MenuScreen), fx.CurrentScreen);
    }

    /// <summary>
    /// The ways a start can break down: two before a usable instance exists, two in the preload,
    /// and one in the caller's setup callback.
    /// </summary>
    public enum Failure
    {
        NoTemplate,
        TemplateOfAnotherClass,
        PreloadFails,
        PreloadThrows,
        SetupThrows,
    }

    /// <summary>
    /// The second value is the start of the log line that names the cause. It is null for
    /// PreloadFails, because a preload that merely reports failure logs no cause of its own, just
    /// the closing line common to all cases.
    /// </summary>
    [Theory]
    [InlineData(Failure.NoTemplate, "[None] Couldn't find prefab for activity type: MisnamedActivity")]
    [InlineData(Failure.TemplateOfAnotherClass, "[None] Couldn't cast activityController: MiscastActivity to type: Quillcast.Game.Tests.Activities.MiscastActivity")]
    [InlineData(Failure.PreloadFails, null)]
    [InlineData(Failure.PreloadThrows, "[Activities] Activity SceneActivity failed to start: System.InvalidOperationException: broken content")]
    [InlineData(Failure.SetupThrows, "[Activities] Activity SceneActivity failed to start: System.InvalidOperationException: no config")]
    public void A_start_that_cannot_load_restores_the_screens_hides_the_curtain_and_calls_back_with_nothing(Failure failure, string? reason)
    {
        using var log = ErrorLog.BeginCapture();
        using var fx = new ActivitiesFixture();
        var started = 0;
        var finishedCalls = new List<object?>();

        // One setup callback serves the three activity types, since a method taking
        // JournalActivity fits each of their delegates. The flags are set from the failure under
        // test, and the throw comes last; its text, "no config", is what the SetupThrows row
        // expects in the log.
        void Prepare(JournalActivity a)
        {
            a.PreloadSucceeds = failure != Failure.PreloadFails;
            a.PreloadThrows = failure == Failure.PreloadThrows;
            if (failure == Failure.SetupThrows)
            {
                throw new InvalidOperationException("no config");
            }
        }

        fx.Run(() => failure switch
        {
            Failure.NoTemplate => fx.Manager.StartActivity<MisnamedActivity>(Prepare, _ => started++, a => finishedCalls.Add(a)),
            Failure.TemplateOfAnotherClass => fx.Manager.StartActivity<MiscastActivity>(Prepare, _ => started++, a => finishedCalls.Add(a)),
            _ => fx.Manager.StartActivity<SceneActivity>(Prepare, _ => started++, a => finishedCalls.Add(a)),
        });
        fx.Settle();

        // A failed start must skip the started callback yet still call the finished one, exactly
        // once and with null. Callers rely on that call to resume whatever they paused.
        Assert.Equal(0, started);
        Assert.Equal([null], finishedCalls);
        Assert.Null(fx.Manager.CurrentActivity);
        Assert.Null(fx.Cameras.CustomCamera);
        Assert.Equal(typeof(MenuScreen), fx.CurrentScreen);
        Assert.Equal(ShowableState.Hidden, fx.Curtain.State);
        // Any instance that was created before the failure must be left inactive. The check also
        // passes when the root has no children.
        Assert.All(fx.ActivitiesRoot.Children, c => Assert.False(c.ActiveSelf));
        if (reason != null)
        {
            // Matched by prefix, so whatever the log adds after the exception's message does not
            // matter.
            Assert.Contains(log.Messages, m => m.StartsWith(reason, StringComparison.Ordinal));
        }

        var name = failure switch
        {
            Failure.NoTemplate => "MisnamedActivity",
            Failure.TemplateOfAnotherClass => "MiscastActivity",
            _ => "SceneActivity",
        };
        // The general line is the last one logged, after any specific cause. With a preload that
        // reports failure it is the message that tells what happened.
        Assert.Equal("[Activities] Couldn't start activity: " + name, log.Messages[^1]);

        // The manager is idle again: the next start runs.
        fx.Run(() => fx.Manager.StartActivity<NestedActivity>(null, null, null));
        fx.Settle();
        Assert.IsType<NestedActivity>(fx.Manager.CurrentActivity);
    }

    /// <summary>
    /// Here the callback does not call SetCurrentActivity, unlike the one in the successful nested
    /// run: when a nested start fails, the manager itself has put the outer activity back before
    /// calling.
    /// </summary>
    [Fact]
    public void A_nested_start_that_fails_gives_the_outer_activity_back_through_its_callback()
    {
        using var log = ErrorLog.BeginCapture();
        using var fx = new ActivitiesFixture();
        fx.Run(() => fx.Manager.StartActivity<SceneActivity>(null, null, null));
        fx.Settle();
        var outer = fx.Instance<SceneActivity>()!;

        var resumed = 0;
        fx.Run(() => fx.Manager.StartActivity<NestedActivity>(a => a.PreloadSucceeds = false, null, nested =>
        {
            Assert.Null(nested);
            Assert.Same(outer, fx.Manager.CurrentActivity);
            // Counted after the assertions, so if one of them throws, the count stays at zero and
            // the check below fails even when the exception is caught on its way out.
            resumed++;
        }));
        fx.Settle();

        Assert.Equal(1, resumed);
        Assert.Same(outer, fx.Manager.CurrentActivity);
        Assert.Equal(typeof(SceneActivityScreen), fx.CurrentScreen);
        Assert.Equal(ShowableState.Hidden, fx.Curtain.State);
        // The whole log is compared, which also proves that a preload reporting failure adds no
        // second message.
        Assert.Equal(["[Activities] Couldn't start activity: NestedActivity"], log.Messages);
    }
}
