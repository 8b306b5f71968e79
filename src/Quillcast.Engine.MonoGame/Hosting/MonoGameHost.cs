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
/// </summary>
public class MonoGameHost : Game
{
    private readonly MonoGameHostOptions _options;
    private readonly GraphicsDeviceManager _graphics;
    private MonoGameInputSource? _input;
    private bool _quitRequested;

    static MonoGameHost()
    {
        // Runs before the first game is constructed, and so before SDL and OpenAL read the environment.
        DesktopEnvironment.Prepare();
    }

    public MonoGameHost(MonoGameHostOptions options)
    {
        _options = options ?? throw new ArgumentNullException(nameof(options));
        var fullScreen = options.ScreenMode is FullScreenMode.ExclusiveFullScreen or FullScreenMode.FullScreenWindow;
        var window = fullScreen ? new Point(options.WindowWidth, options.WindowHeight) : FitOnDisplay(options.WindowWidth, options.WindowHeight);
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
        IsFixedTimeStep = false;
    }

    /// <summary>The engine host; available once the game has initialised.</summary>
    public EngineHost Host { get; private set; } = null!;

    public MonoGameRenderer Renderer { get; private set; } = null!;

    public MonoGameDisplay Display { get; private set; } = null!;

    /// <summary>Why the game is silent when no sound device opened; empty when sound plays.</summary>
    public string AudioUnavailableReason { get; private set; } = string.Empty;

    /// <summary>Engine frames drawn so far.</summary>
    public long FramesDrawn { get; private set; }

    /// <summary>Raised on the game thread after each engine frame has been drawn.</summary>
    public event Action<MonoGameHost>? FrameDrawn;

    protected override void Initialize()
    {
        base.Initialize();
        Display = new MonoGameDisplay(this, _graphics, _options.ScreenMode, _options.ReferenceWidth, _options.ReferenceHeight);
        Renderer = new MonoGameRenderer(GraphicsDevice);
        _input = new MonoGameInputSource(Window, () => Display.Viewport);
        var time = new Quillcast.Engine.Timing.GameTime();
        IAudioOutput audio = AudioStartup.TryInitialize(out var audioProblem) ? new MonoGameAudioOutput(time) : new HeadlessAudioOutput(time);
        AudioUnavailableReason = audioProblem;
        var captures = new FrameCaptureQueue();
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
            new SeededRandom(Environment.TickCount));
        var input = _options.WrapInput?.Invoke(_input) ?? _input;
        Host = new EngineHost(services, new StopwatchClock(), input, Renderer, captures);
        AudioSystem.Install(Host, audio);
        Activated += (_, _) => services.ApplicationEvents.RaiseFocus(true);
        Deactivated += (_, _) => services.ApplicationEvents.RaiseFocus(false);
        Exiting += (_, _) => services.ApplicationEvents.RaiseQuitting();
        _options.Setup?.Invoke(Host);
    }

    protected override void Update(Microsoft.Xna.Framework.GameTime gameTime)
    {
        Display.ApplyPendingChanges();
        Host.Update();
        base.Update(gameTime);
    }

    protected override void Draw(Microsoft.Xna.Framework.GameTime gameTime)
    {
        Renderer.PresentRectangle = Display.Viewport;
        Host.Draw();
        FramesDrawn++;
        FrameDrawn?.Invoke(this);
        base.Draw(gameTime);
        if (_quitRequested || (_options.FrameLimit > 0 && FramesDrawn >= _options.FrameLimit))
        {
            Exit();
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
            Renderer?.Dispose();
        }

        base.Dispose(disposing);
    }
}
