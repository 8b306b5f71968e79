using System.Diagnostics;
using System.Reflection;
using Microsoft.Xna.Framework;
using Quillcast.Engine.Audio;
using Quillcast.Engine.Hosting;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Engine.Input;
using Quillcast.Engine.MonoGame.Audio;
using Quillcast.Engine.MonoGame.Input;
using Quillcast.Engine.MonoGame.Platform;
using Quillcast.Engine.MonoGame.Rendering;
using Quillcast.Engine.Platform;
using Quillcast.Engine.Scheduling;
using Quillcast.Engine.Timing;

namespace Quillcast.Engine.MonoGame.Hosting;

/// <summary>
/// The window host: a MonoGame game that owns the engine host and runs one engine frame per MonoGame frame
/// (engine update in <c>Update</c>, engine draw in <c>Draw</c>). Display requests made during a frame are
/// applied before the next one starts. Before the first host is created the native drivers are chosen for
/// the machine (<see cref="DesktopEnvironment.Prepare"/>: off-screen video without a display, silent audio
/// without a sound card); when no sound device opens at all, sound goes to a silent output.
/// <para>A frame:</para>
/// <list type="number">
/// <item>display requests are applied; the engine updates;</item>
/// <item>the frame is drawn when it changed the picture (<see cref="EngineHost.FrameChanged"/>), when the
/// window lost its contents (shown, exposed, resized, its back buffer set up again), when a capture waits,
/// or when <see cref="MonoGameHostOptions.RedrawStillSeconds"/> have passed since the last drawing; otherwise it ends without drawing or presenting and
/// the window keeps showing the last picture. A minimised window draws only for captures. A frame drawn only
/// because the picture was still for that long shows the whole picture again, even where copies show only what
/// changed;</item>
/// <item><see cref="FrameEnded"/> is raised; the frame limit and quit requests are checked; a drawn frame is
/// presented: by a swap, or, with a software renderer on X11, by copying into the window only the rectangles
/// of the back buffer it changed (<see cref="GlxSubBufferCopy"/>; the back buffer then keeps the picture, and a
/// swap every <see cref="FramesBetweenSwaps"/> presents lets the framework free what it released, and the
/// first frame after the window's size changed is swapped too);</item>
/// <item>a window destroyed from outside (seen as an X error) ends the run like a close, and the teardown does
/// not wait for the dead window (<see cref="X11LostWindow"/>);</item>
/// <item>the rest of the frame is slept away (<see cref="FramePacer"/>): the refresh rate with vertical sync
/// on, else the target frame rate, a few frames a second while minimised or unfocused and still.</item>
/// </list>
/// </summary>
public class MonoGameHost : Game
{
    /// <summary>
    /// Presents by copies between two swaps. The framework frees released GPU objects only at a swap; after one
    /// the back buffer is undefined and the next frame draws it whole.
    /// </summary>
    public const int FramesBetweenSwaps = 300;

    private readonly MonoGameHostOptions _options;
    private readonly GraphicsDeviceManager _graphics;
    private readonly FrameStatisticsProbe? _probe;
    private readonly Stopwatch _stopwatch = Stopwatch.StartNew();
    private readonly FramePacer _pacer;
    private MonoGameInputSource? _input;
    private SdlEventWatch? _watch;
    private FrameCaptureQueue? _captures;
    private GlxSubBufferCopy? _subBufferCopy;
    private int _copiesSinceSwap;
    private readonly Quillcast.Engine.Platform.HttpWebRequests _web = new();
    private double _refreshRate;
    private double _lastDrawTime = double.NegativeInfinity;
    private double _frameStart;
    private bool _windowNeedsDrawing = true;
    private bool _showWhole;
    private bool _minimized;
    private bool _quitRequested;
    private long _titleShownAt;
    private bool _paceAfterPresent;

    static MonoGameHost()
    {
        // Runs before the first game is constructed, and so before SDL and OpenAL read the environment. SDL
        // keeps the X error handler it finds and puts it back when it shuts down, so ours goes in first.
        DesktopEnvironment.Prepare();
        X11ErrorGuard.TryInstall();
    }

    public MonoGameHost(MonoGameHostOptions options)
    {
        _options = options ?? throw new ArgumentNullException(nameof(options));
        var fullScreen = options.ScreenMode is FullScreenMode.ExclusiveFullScreen or FullScreenMode.FullScreenWindow;
        var window = fullScreen || !options.FitWindowOnDisplay ? new Point(options.WindowWidth, options.WindowHeight) : FitOnDisplay(options.WindowWidth, options.WindowHeight);
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = Math.Max(1, window.X),
            PreferredBackBufferHeight = Math.Max(1, window.Y),
            IsFullScreen = fullScreen,
            HardwareModeSwitch = options.ScreenMode == FullScreenMode.ExclusiveFullScreen,
            SynchronizeWithVerticalRetrace = true,
            GraphicsProfile = Microsoft.Xna.Framework.Graphics.GraphicsProfile.HiDef,
        };
        Window.AllowUserResizing = true;
        Window.Title = options.Title;
        IsMouseVisible = true;

        // Frames are paced here, not by MonoGame's fixed step or its sleep while inactive.
        IsFixedTimeStep = false;
        InactiveSleepTime = TimeSpan.Zero;
        _pacer = new FramePacer(() => _stopwatch.Elapsed.TotalSeconds, Thread.Sleep);
        if (options.Statistics is { } statistics)
        {
            _probe = new FrameStatisticsProbe(statistics);
        }

        options.Startup?.Mark(Quillcast.Engine.Diagnostics.StartupTimeline.WindowStep);
    }

    /// <summary>The engine host; available once the game has initialised.</summary>
    public EngineHost Host { get; private set; } = null!;

    public MonoGameRenderer Renderer { get; private set; } = null!;

    public MonoGameDisplay Display { get; private set; } = null!;

    /// <summary>Why the game is silent when no sound device opened; empty when sound plays.</summary>
    public string AudioUnavailableReason { get; private set; } = string.Empty;

    /// <summary>Engine frames run so far, drawn or not (the frame limit counts these).</summary>
    public long FramesRun { get; private set; }

    /// <summary>Engine frames drawn so far.</summary>
    public long FramesDrawn { get; private set; }

    /// <summary>Whether drawn frames are shown by copying the rectangles they changed rather than by a swap.</summary>
    public bool CopiesChangedAreas => _subBufferCopy != null;

    /// <summary>Drawn frames shown by copying their changed rectangles into the window (the rest were swapped).</summary>
    public long FramesCopied { get; private set; }

    /// <summary>Whether the last frame was drawn.</summary>
    public bool LastFrameDrawn { get; private set; }

    /// <summary>The display's refresh rate in hertz as last read (0 when unknown).</summary>
    public double RefreshRate => _refreshRate;

    /// <summary>How long the last finished frame worked: from the start of its update to the end of its present
    /// (or of its update when it was not drawn), the wait after it left out. Read it from <see cref="FrameEnded"/>
    /// for the frame before the one ending.</summary>
    public TimeSpan LastFrameWorkTime { get; private set; }

    /// <summary>Raised on the game thread at the end of each engine frame, drawn or not, before its wait.</summary>
    public event Action<MonoGameHost>? FrameEnded;

    protected override void Initialize()
    {
        _options.Startup?.Mark(Quillcast.Engine.Diagnostics.StartupTimeline.GraphicsStep);
        base.Initialize();
        Display = new MonoGameDisplay(this, _graphics, _options.ScreenMode, _options.ReferenceWidth, _options.ReferenceHeight);
        Renderer = new MonoGameRenderer(GraphicsDevice) { KeepsFrameForReading = _options.KeepLastFrame };
        _subBufferCopy = _options.CopyChangedAreas ? GlxSubBufferCopy.TryCreate() : null;
        Renderer.KeepsBackBuffer = _subBufferCopy != null;
        _watch = SdlEventWatch.TryCreate(Window.Handle);
        _input = new MonoGameInputSource(Window, () => Display.Viewport, _watch);
        _refreshRate = ReadRefreshRate();
        if (_options.Icon is { } icon)
        {
            SetIcon(icon);
        }

        var time = new Quillcast.Engine.Timing.GameTime();
        IAudioOutput audio = AudioStartup.TryInitialize(out var audioProblem) ? new MonoGameAudioOutput(time) : new HeadlessAudioOutput(time);
        AudioUnavailableReason = audioProblem;
        var captures = new FrameCaptureQueue();
        _captures = captures;
        var application = new DesktopApplication(_options.Version ?? DesktopApplication.VersionOf(Assembly.GetEntryAssembly()), () => _quitRequested = true);
        var services = new EngineServices(
            time,
            new InputState(),
            new RoutineScheduler(time),
            Display,
            application,
            new SdlClipboard(),
            new DataFolders(_options.PersistentDataPath, _options.ContentPath),
            PhysicalFileSystem.Instance,
            captures,
            new RandomStreams(Environment.TickCount));
        services.Web = _web;
        services.Pace.CalmPosesPerSecond = _options.CalmPosesPerSecond;
        var input = _options.WrapInput?.Invoke(_input) ?? _input;
        Host = new EngineHost(services, new StopwatchClock(), input, Renderer, captures);
        AudioSystem.Install(Host, audio);
        Activated += (_, _) => services.ApplicationEvents.RaiseFocus(true);
        Deactivated += (_, _) => services.ApplicationEvents.RaiseFocus(false);
        Exiting += (_, _) => services.ApplicationEvents.RaiseQuitting();
        if (_options.Startup is { } startup)
        {
            services.Set(startup);
            startup.Mark(Quillcast.Engine.Diagnostics.StartupTimeline.HostStep);
        }

        _options.Setup?.Invoke(Host);
        _options.Startup?.Mark(Quillcast.Engine.Diagnostics.StartupTimeline.SetupStep);
        if (_probe != null)
        {
            // Last of the frame systems, so its mark is where draw submission starts.
            Host.AddSystem(_probe);
            _titleShownAt = Stopwatch.GetTimestamp();
        }
    }

    protected override void Update(Microsoft.Xna.Framework.GameTime gameTime)
    {
        _probe?.BeginFrame();
        if (X11ErrorGuard.WindowLost)
        {
            // Another program destroyed the window: end the run as if it had been closed.
            SuppressDraw();
            Exit();
            return;
        }

        _frameStart = _stopwatch.Elapsed.TotalSeconds;
        if (FramesRun == 1)
        {
            // The framework shows the window between the first frame and the second.
            _options.Startup?.Mark(Quillcast.Engine.Diagnostics.StartupTimeline.WindowShownStep);
        }

        _watch?.TakeActivity();
        _windowNeedsDrawing |= Display.ApplyPendingChanges();
        if (_watch != null)
        {
            _windowNeedsDrawing |= _watch.TakeRedraw();
            if (_watch.TakeDisplayChanged())
            {
                _refreshRate = ReadRefreshRate();
            }
        }

        Host.Update();
        _probe?.EndUpdate();
        FramesRun++;
        base.Update(gameTime);

        _minimized = IsMinimized();
        var now = _stopwatch.Elapsed.TotalSeconds;
        var stillTooLong = _options.RedrawStillSeconds > 0 && now - _lastDrawTime >= _options.RedrawStillSeconds;
        var draw = _captures is { HasPending: true } || (!_minimized && (Host.FrameChanged || _windowNeedsDrawing || stillTooLong));

        // The window may have lost what it showed without saying so: show the whole picture again, not only what changed.
        _showWhole = stillTooLong;
        if (!draw)
        {
            // Nothing to show that is not on screen already: no drawing and no present this frame.
            SuppressDraw();
            Host.EndFrameWithoutDrawing();
            _probe?.EndSkipped();
            var work = TimeSpan.FromSeconds(_stopwatch.Elapsed.TotalSeconds - _frameStart);
            var running = EndFrame(drawn: false);
            LastFrameWorkTime = work;
            if (running)
            {
                Pace(drawn: false);
            }
        }
    }

    protected override void Draw(Microsoft.Xna.Framework.GameTime gameTime)
    {
        Renderer.PresentRectangle = Display.Viewport;
        if (_windowNeedsDrawing)
        {
            // Resized, exposed or set up again: what the back buffer held may be gone.
            Renderer.ForgetBackBuffer();
        }

        Host.Draw();
        FramesDrawn++;
        _windowNeedsDrawing = false;
        _lastDrawTime = _stopwatch.Elapsed.TotalSeconds;
        base.Draw(gameTime);
        _paceAfterPresent = EndFrame(drawn: true);
    }

    /// <summary>Presents the frame; the wait comes after it, so a drawn picture reaches the screen at once.</summary>
    protected override void EndDraw()
    {
        if (_subBufferCopy != null && _copiesSinceSwap < FramesBetweenSwaps && _subBufferCopy.CanCopy())
        {
            _copiesSinceSwap++;
            FramesCopied++;
            var backBuffer = GraphicsDevice.PresentationParameters;
            if (_showWhole)
            {
                _subBufferCopy.Copy(new Rectangle(0, 0, backBuffer.BackBufferWidth, backBuffer.BackBufferHeight), backBuffer.BackBufferHeight);
            }
            else
            {
                foreach (var area in Renderer.LastChangedAreas)
                {
                    _subBufferCopy.Copy(area, backBuffer.BackBufferHeight);
                }
            }
        }
        else
        {
            base.EndDraw();
            _copiesSinceSwap = 0;
            _subBufferCopy?.NoteSwap();
            Renderer.ForgetBackBuffer();
        }

        RecordDrawnFrame();
        LastFrameWorkTime = TimeSpan.FromSeconds(_stopwatch.Elapsed.TotalSeconds - _frameStart);
        if (_paceAfterPresent)
        {
            _paceAfterPresent = false;
            Pace(drawn: true);
        }
    }

    /// <summary>With statistics kept, adds the presented frame's cost (its wait left out) and refreshes the title every few seconds.</summary>
    private void RecordDrawnFrame()
    {
        if (_probe == null)
        {
            return;
        }

        _probe.EndDraw(Renderer.LastPassMilliseconds, Renderer.LastDrawCalls, Renderer.LastTextureBinds);
        var now = Stopwatch.GetTimestamp();
        if (_options.StatisticsTitleSeconds > 0 && now - _titleShownAt >= _options.StatisticsTitleSeconds * Stopwatch.Frequency)
        {
            _titleShownAt = now;
            Window.Title = _options.Title + " | " + _probe.Statistics.TakeWindow().ToShortText();
        }
    }

    /// <summary>Raises the frame's end and checks the frame limit and quit; false when the run is ending.</summary>
    private bool EndFrame(bool drawn)
    {
        LastFrameDrawn = drawn;
        if (FramesRun == 1)
        {
            _options.Startup?.Mark(Quillcast.Engine.Diagnostics.StartupTimeline.FirstFrameStep);
        }

        FrameEnded?.Invoke(this);
        if (_quitRequested || (_options.FrameLimit > 0 && FramesRun >= _options.FrameLimit))
        {
            Exit();
            return false;
        }

        return true;
    }

    private void Pace(bool drawn)
    {
        if (!_options.PaceFrames)
        {
            return;
        }

        // Off-screen there is no focus to have: pace as a focused window would be.
        var focused = IsActive || DesktopEnvironment.IsOffscreen;
        var pace = new FramePace(Display.TargetFrameRate, Display.VSyncCount, _refreshRate, focused, _minimized, Host.FrameChanged, drawn);
        _pacer.Wait(FramePacer.IntervalFor(pace), _watch == null ? null : InputArrived);
    }

    /// <summary>Reads pending system events (queued for MonoGame as usual) and tells whether any arrived.</summary>
    private bool InputArrived()
    {
        SdlNative.PumpEvents();
        return _watch!.TakeActivity();
    }

    private bool IsMinimized()
    {
        try
        {
            return (SdlNative.GetWindowFlags(Window.Handle) & (SdlNative.WindowMinimized | SdlNative.WindowHidden)) != 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    private unsafe double ReadRefreshRate()
    {
        try
        {
            SdlNative.DisplayMode mode;
            return SdlNative.GetWindowDisplayMode(Window.Handle, &mode) == 0 && mode.RefreshRate > 0 ? mode.RefreshRate : 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return 0;
        }
    }

    private unsafe void SetIcon(WindowIcon icon)
    {
        try
        {
            fixed (byte* pixels = icon.Rgba)
            {
                var surface = SdlNative.CreateRgbSurfaceWithFormatFrom(pixels, icon.Width, icon.Height, 32, icon.Width * 4, SdlNative.PixelFormatRgba32);
                if (surface == IntPtr.Zero)
                {
                    Diagnostics.ErrorLog.Write("[Engine] Couldn't set the window icon: SDL could not make a surface of it");
                    return;
                }

                // SDL copies the picture; the surface can go at once.
                SdlNative.SetWindowIcon(Window.Handle, surface);
                SdlNative.FreeSurface(surface);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Diagnostics.ErrorLog.Write("[Engine] Couldn't set the window icon: " + e.Message);
        }
    }

    /// <summary>Shrinks a window that would not fit on the desktop, keeping its shape; off-screen runs keep the size asked for.</summary>
    private static Point FitOnDisplay(int width, int height)
    {
        if (DesktopEnvironment.IsOffscreen || width <= 0 || height <= 0)
        {
            return new Point(width, height);
        }

        var display = Microsoft.Xna.Framework.Graphics.GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        if (display.Width <= 0 || display.Height <= 0)
        {
            return new Point(width, height);
        }

        // Leave room for the desktop's panels and the window frame.
        var scale = Math.Min(1.0, Math.Min(display.Width * 0.9 / width, display.Height * 0.9 / height));
        return new Point((int)(width * scale), (int)(height * scale));
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _input?.Dispose();
            _watch?.Dispose();
            Renderer?.Dispose();
            _web.Dispose();
        }

        if (X11ErrorGuard.WindowLost)
        {
            // The window's teardown would otherwise wait for an event the destroyed window never sends.
            X11LostWindow.ReleaseUnmapWait(Window.Handle);
        }

        base.Dispose(disposing);
    }
}
