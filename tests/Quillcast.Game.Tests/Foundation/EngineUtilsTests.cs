/*
 * Exercises the static EngineUtils interface against a headless host: delayed calls, frame rate,
 * display events, screenshots, device id, routines and application state. xUnit builds a new
 * instance of the class for each test, so each gets a fresh host with one EngineUtils component,
 * and Dispose ends that host. Most tests follow one path: call a static member or change the host,
 * run a few frames, then read what the callbacks collected. Handlers on static events are removed
 * in finally blocks, because such an event would otherwise keep them after the test.
 */
using Modules.Utils;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Engine.Platform;

namespace Quillcast.Game.Tests.Foundation;

public sealed class EngineUtilsTests : IDisposable
{
    private readonly HeadlessHost _host = new(width: 1920, height: 1080);

    /// <summary>
    /// The component has to be in the scene before a test body runs, since the static members the
    /// tests call work through it.
    /// </summary>
    public EngineUtilsTests()
    {
        _host.Scene.CreateObject("EngineUtils").AddComponent<EngineUtils>();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Delayed_invoke_of_zero_calls_before_returning_and_a_delay_is_cancellable()
    {
        var calls = new List<string>();
        // With no delay the action has already run by the time the call returns, so there is
        // nothing to cancel and the handle is null.
        Assert.Null(EngineUtils.DelayedInvoke(0, () => calls.Add("now")));
        Assert.Equal(["now"], calls);
        var later = EngineUtils.DelayedInvoke(0.5f, () => calls.Add("later"))!;
        var cancelled = EngineUtils.DelayedInvoke(0.5f, () => calls.Add("cancelled"))!;
        cancelled.Cancel();
        // Runs 0.6 seconds, past the 0.5 second delay, so the cancelled call is missing because of
        // Cancel and not because it was not yet due.
        _host.RunSeconds(0.6f);
        Assert.Equal(["now", "later"], calls);
        Assert.False(later.IsPending);
    }

    [Fact]
    public void Average_fps_settles_at_sixty_after_thirty_frames_of_a_steady_sixty()
    {
        _host.RunFrames(31);
        Assert.Equal(60, EngineUtils.AverageFPS);
    }

    [Fact]
    public void First_frame_raises_safe_area_changed_and_a_move_raises_it_again_once()
    {
        var seen = new List<RectangleF>();
        void OnChanged(RectangleF r) => seen.Add(r);
        EngineUtils.SafeAreaChanged += OnChanged;
        try
        {
            _host.RunFrames(2);
            // Two frames give one entry: the first frame reports the full display and the second,
            // with nothing changed, stays silent. The three frames after the move likewise add
            // only one.
            Assert.Equal([new RectangleF(0, 0, 1920, 1080)], seen);
            _host.Display.SafeArea = new RectangleF(40, 0, 1880, 1080);
            _host.RunFrames(3);
            Assert.Equal(2, seen.Count);
        }
        finally
        {
            EngineUtils.SafeAreaChanged -= OnChanged;
        }
    }

    [Fact]
    public void Orientation_change_is_raised_once()
    {
        var seen = new List<DeviceOrientation>();
        void OnChanged(DeviceOrientation o) => seen.Add(o);
        EngineUtils.DeviceOrientationChanged += OnChanged;
        try
        {
            _host.RunFrames(2);
            EngineUtils.Instance!.OrientationSource = () => DeviceOrientation.Portrait;
            _host.RunFrames(3);
            // The starting orientation is reported too, so the list has two entries; the three
            // frames after the switch report Portrait once.
            Assert.Equal([DeviceOrientation.LandscapeLeft, DeviceOrientation.Portrait], seen);
        }
        finally
        {
            EngineUtils.DeviceOrientationChanged -= OnChanged;
        }
    }

    /// <summary>
    /// The width is w * height / h. 1920 by 1080 at height 100 gives 177.78, so 178. The last two
    /// rows are exact halves: 2.5 goes down to 2 and 7.5 goes up to 8, which neither truncation nor
    /// rounding halves upwards would both produce.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 100, 178)]
    [InlineData(1280, 720, 100, 178)]
    [InlineData(1000, 1000, 100, 100)]
    [InlineData(1, 2, 5, 2)]
    [InlineData(3, 2, 5, 8)]
    public void Screenshot_width_rounds_half_to_even(int w, int h, int height, int expected) =>
        Assert.Equal(expected, Modules.Saves.ScreenshotScaler.GetScaledWidth(w, h, height));

    [Fact]
    public void Take_screenshot_delivers_the_next_frame_scaled_to_the_height()
    {
        RgbImage? image = null;
        EngineUtils.TakeScreenshot(100, i => image = i);
        // The call only places a request; the image arrives with the next step of the host.
        Assert.Null(image);
        _host.Step();
        Assert.NotNull(image);
        Assert.Equal((178, 100), (image!.Width, image.Height));

        // The saves service captures through the same object.
        RgbImage? full = null;
        // This path takes no height and delivers the frame at the display's full size.
        new Modules.Saves.EngineUtilsSaveHooks().CaptureNextFrame(i => full = i);
        _host.Step();
        Assert.Equal((1920, 1080), (full!.Width, full.Height));
    }

    [Fact]
    public void The_device_id_is_stable_and_a_keyed_hash_rather_than_the_raw_machine_id()
    {
        Assert.Matches("^[0-9a-f]{32}$", EngineUtils.DeviceId);
        Assert.Equal(EngineUtils.DeviceId, EngineUtils.DeviceId);

        const string machineId = "4c4c4544004d3510805ab4c04f4d3432";
        // The trailing line break must not affect the id, as a machine id read from a text file
        // may end with one. The last assertion changes only the final digit and expects a
        // different result.
        var derived = DeviceIdentity.Derive(machineId + "\n");
        Assert.Equal(derived, DeviceIdentity.Derive(machineId));
        Assert.DoesNotContain(machineId[..8], derived, StringComparison.Ordinal);
        Assert.NotEqual(derived, DeviceIdentity.Derive("4c4c4544004d3510805ab4c04f4d3433"));
    }

    [Fact]
    public void Routines_start_and_stop_through_the_instance_and_the_pointer_test_is_strict()
    {
        var ticks = 0;
        System.Collections.IEnumerator Tick()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }

        var handle = EngineUtils.StartCoroutine(Tick());
        _host.RunFrames(2);
        EngineUtils.StopCoroutine(handle);
        // Stopping a null handle must be accepted without an exception.
        EngineUtils.StopCoroutine(null);
        var after = ticks;
        _host.RunFrames(2);
        Assert.Equal(after, ticks);

        _host.Input.MovePointer(new System.Numerics.Vector2(0, 10));
        _host.Step();
        // An x of 0 lies exactly on the edge and counts as outside; 5 is inside. Each move is
        // followed by a step before the position is tested.
        Assert.False(EngineUtils.IsMouseWithinGameView());
        _host.Input.MovePointer(new System.Numerics.Vector2(5, 10));
        _host.Step();
        Assert.True(EngineUtils.IsMouseWithinGameView());
        Assert.Equal("production", EngineUtils.EnvironmentName);
        Assert.False(EngineUtils.IsPointerOverUI());
    }

    [Fact]
    public void Focus_pause_and_quit_notifications_reach_the_static_state()
    {
        var quits = 0;
        void OnQuit() => quits++;
        EngineUtils.ApplicationQuitEvent += OnQuit;
        try
        {
            _host.Services.ApplicationEvents.RaiseFocus(false);
            _host.Services.ApplicationEvents.RaisePause(true);
            // Focus and pause are visible at once, with no frame run in between, unlike the quit
            // below.
            Assert.False(EngineUtils.IsAppFocused);
            Assert.True(EngineUtils.IsAppPaused);
            _host.Services.ApplicationEvents.RaiseFocus(true);
            _host.Services.ApplicationEvents.RaisePause(false);
            Assert.True(EngineUtils.IsAppFocused);

            EngineUtils.QuitApp();
            // QuitApp only asks for the quit: the event is raised while later frames run, and once
            // only even though three are run.
            Assert.Equal(0, quits);
            _host.RunFrames(3);
            Assert.Equal(1, quits);
            Assert.True(_host.Application.QuitRequested);
        }
        finally
        {
            EngineUtils.ApplicationQuitEvent -= OnQuit;
        }
    }
}
