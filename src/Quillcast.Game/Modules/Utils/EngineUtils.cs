using System.Collections;
using Quillcast.Engine.Core;
using Quillcast.Engine.Hosting;
using Quillcast.Engine.Platform;
using Quillcast.Engine.Scheduling;
using Modules.Utils.Logging;

namespace Modules.Utils;

/// <summary>
/// The scene-wide utility object: routines that wait, delayed calls, focus and pause state, safe-area and
/// orientation changes, a smoothed frame rate and screenshots. One instance per run registers itself as
/// <see cref="Instance"/> when created; the static members go through it.
/// <list type="number">
/// <item>The static state and events belong to the current run (see <see cref="RunScope"/>): each host has
/// its own instance, focus and pause flags, frame rate and subscribers, and a run starts focused and unpaused.</item>
/// <item>When created, the component becomes its run's instance and follows the host's focus, pause and quit
/// notifications; when destroyed it stops following them and leaves the instance slot if it still holds it.</item>
/// <item>Each frame it samples the frame time; after the frame's updates it raises the safe-area and
/// orientation changes to its run's subscribers.</item>
/// </list>
/// </summary>
public sealed class EngineUtils : Component
{
    private int _fpsSamplesNumber = 30;
    private float[] _deltaTimeSamples = [];
    private int _currentSampleIndex;
    private RectangleF _lastSafeArea;
    private DeviceOrientation _lastDeviceOrientation = DeviceOrientation.Unknown;
    private EngineUtilsState? _state;

    public static EngineUtils? Instance => Current.Instance;

    public static bool IsAppFocused
    {
        get => Current.IsAppFocused;
        set => Current.IsAppFocused = value;
    }

    public static bool IsAppPaused
    {
        get => Current.IsAppPaused;
        set => Current.IsAppPaused = value;
    }

    public static int AverageFPS => Current.AverageFPS;

    /// <summary>The build-time debug flag: true in Debug builds, false in Release builds.</summary>
#if DEBUG
    public static bool IsDebug => true;
#else
    public static bool IsDebug => false;
#endif

    public static string EnvironmentName => "production";

    /// <summary>This device's identifier: stable across runs, derived from the machine id, never the raw id.</summary>
    public static string DeviceId => DeviceIdentity.Current;

    public static TextureFormat DefaultLosslessTextureFormat => TextureFormat.Rgba32;

    /// <summary>For downloaded and decoded pictures: full-colour uncompressed, as this build runs on desktops only.</summary>
    public static TextureFormat DefaultLossyTextureFormat => TextureFormat.Rgb24;

    public static event Action? ApplicationQuitEvent
    {
        add => Current.ApplicationQuitEvent += value;
        remove => Current.ApplicationQuitEvent -= value;
    }

    public static event Action<RectangleF>? SafeAreaChanged
    {
        add => Current.SafeAreaChanged += value;
        remove => Current.SafeAreaChanged -= value;
    }

    public static event Action<DeviceOrientation>? DeviceOrientationChanged
    {
        add => Current.DeviceOrientationChanged += value;
        remove => Current.DeviceOrientationChanged -= value;
    }

    /// <summary>Frames averaged by <see cref="AverageFPS"/>.</summary>
    public int FpsSamplesNumber
    {
        get => _fpsSamplesNumber;
        set => _fpsSamplesNumber = Math.Max(1, value);
    }

    /// <summary>Where the device orientation comes from; desktops are always landscape.</summary>
    public Func<DeviceOrientation> OrientationSource { get; set; } = static () => DeviceOrientation.LandscapeLeft;

    /// <summary>Runs a routine on the utilities object (it stops if that object is ever destroyed).</summary>
    public static RoutineHandle? StartCoroutine(IEnumerator routine)
    {
        var instance = Instance;
        if (instance == null)
        {
            Logger.LogError(LogCategory.Utils, "Couldn't find engine utils to start a routine");
            return null;
        }

        return instance.StartRoutine(routine);
    }

    public static void StopCoroutine(RoutineHandle? handle)
    {
        if (handle == null)
        {
            return;
        }

        Instance?.Engine.Routines.Stop(handle);
    }

    /// <summary>Calls at once when <paramref name="delay"/> is at most the smallest positive float; otherwise after that many seconds of game time.</summary>
    public static DelayedCallHandle? DelayedInvoke(float delay, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (delay <= float.Epsilon)
        {
            callback();
            return null;
        }

        var routines = Instance?.Engine.Routines;
        if (routines == null)
        {
            Logger.LogError(LogCategory.Utils, "Couldn't find engine utils to delay a call");
            return null;
        }

        return routines.Delay(delay, callback);
    }

    /// <summary>Captures the next drawn frame at the screen's height.</summary>
    public static void TakeScreenshot(Action<RgbImage> callback) => TakeScreenshot(-1, callback);

    /// <summary>
    /// Captures the next drawn frame and scales it to <paramref name="height"/> rows with the thumbnail rule
    /// of the saves (the width keeps the screen's aspect, rounded to the nearest integer with ties to even).
    /// </summary>
    public static void TakeScreenshot(int height, Action<RgbImage> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var capture = Instance?.Engine.FrameCapture;
        if (capture == null)
        {
            Logger.LogError(LogCategory.Utils, "Couldn't find engine utils to take a screenshot");
            return;
        }

        capture.CaptureNextFrame(Saves.ScreenshotScaler.CaptureHeight(height), image => callback(Saves.ScreenshotScaler.Scale(image, height)));
    }

    /// <summary>Captures the next drawn frame at about <paramref name="height"/> rows, as the engine's capture gives it.</summary>
    public static void CaptureNextFrame(int height, Action<RgbImage> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var capture = Instance?.Engine.FrameCapture;
        if (capture == null)
        {
            Logger.LogError(LogCategory.Utils, "Couldn't find engine utils to take a screenshot");
            return;
        }

        capture.CaptureNextFrame(height, callback);
    }

    /// <summary>Asks the platform to quit; the quit notification then raises <see cref="ApplicationQuitEvent"/>.</summary>
    public static void QuitApp() => Instance?.Engine.Application.Quit();

    public static void CopyToClipboard(string text) => Instance?.Engine.Clipboard.SetText(text ?? string.Empty);

    /// <summary>Whether the pointer is over an interface element that takes pointer events.</summary>
    public static bool IsPointerOverUI() => Instance?.Engine.Get<Quillcast.Engine.UI.EventSystem>()?.IsPointerOverUi ?? false;

    /// <summary>True when the pointer lies strictly inside the screen.</summary>
    public static bool IsMouseWithinGameView()
    {
        if (Instance?.Engine is not { } engine)
        {
            return false;
        }

        var p = engine.Input.PointerPosition;
        return p.X > 0 && p.Y > 0 && p.X < engine.Display.ScreenWidth && p.Y < engine.Display.ScreenHeight;
    }

    private static EngineUtilsState Current => RunScope.Current.Get<EngineUtilsState>();

    /// <summary>This object's run state (its host's, not whichever run is current).</summary>
    private EngineUtilsState State => _state ??= Engine.Run.Get<EngineUtilsState>();

    protected override void Awake()
    {
        var state = State;
        state.Instance = this;
        var events = Engine.ApplicationEvents;
        state.IsAppFocused = events.IsFocused;
        state.IsAppPaused = events.IsPaused;
        events.FocusChanged += OnFocusChanged;
        events.PauseChanged += OnPauseChanged;
        events.Quitting += OnQuitting;
    }

    protected override void OnDestroy()
    {
        var events = Engine.ApplicationEvents;
        events.FocusChanged -= OnFocusChanged;
        events.PauseChanged -= OnPauseChanged;
        events.Quitting -= OnQuitting;

        var state = State;
        if (ReferenceEquals(state.Instance, this))
        {
            state.Instance = null;
        }
    }

    private void OnFocusChanged(bool focused) => State.IsAppFocused = focused;

    private void OnPauseChanged(bool paused) => State.IsAppPaused = paused;

    private void OnQuitting() => State.ApplicationQuitEvent?.Invoke();

    protected override void Update()
    {
        var engine = Engine;
        if (_deltaTimeSamples.Length != _fpsSamplesNumber)
        {
            _deltaTimeSamples = new float[_fpsSamplesNumber];
            _currentSampleIndex = 0;
        }

        _deltaTimeSamples[_currentSampleIndex % _deltaTimeSamples.Length] = engine.Time.UnscaledDeltaTime;
        _currentSampleIndex++;
        var sum = 0.0;
        foreach (var sample in _deltaTimeSamples)
        {
            sum += sample;
        }

        // The small bias keeps frame durations stored as floats (1/60 is not exact) from reading one low.
        var mean = sum / _fpsSamplesNumber;
        State.AverageFPS = mean <= 0 ? int.MaxValue : (int)Math.Floor((1.0 / mean) + 1e-3);
    }

    protected override void LateUpdate()
    {
        var engine = Engine;
        var safeArea = engine.Display.SafeArea;
        if (safeArea != _lastSafeArea)
        {
            _lastSafeArea = safeArea;
            State.SafeAreaChanged?.Invoke(safeArea);
        }

        var orientation = OrientationSource();
        if (orientation != _lastDeviceOrientation)
        {
            _lastDeviceOrientation = orientation;
            State.DeviceOrientationChanged?.Invoke(orientation);
        }
    }
}
