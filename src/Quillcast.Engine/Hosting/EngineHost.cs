using System.Numerics;
using Quillcast.Engine.Core;
using Quillcast.Engine.Input;
using Quillcast.Engine.Platform;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.Timing;
using Quillcast.Engine.UI;

namespace Quillcast.Engine.Hosting;

/// <summary>
/// Runs the frame loop of one scene. A frame is <see cref="Update"/> then <see cref="Draw"/>:
/// <list type="number">
/// <item>time advances from the clock; the screen size and input for the frame are read; root canvases are
/// sized to the screen; the animation pace's frame begins;</item>
/// <item>first starts of new components, then components re-enabled since the last frame join the update lists;</item>
/// <item>frame systems' <c>BeforeUpdate</c> (pointer routing);</item>
/// <item>every component's <c>Update</c>;</item>
/// <item>frame systems' <c>FixedUpdate</c> (the fixed-step phase: physics steps, then its trigger events);</item>
/// <item>routines and delayed calls (the routine pass), then queued <c>await</c> continuations;</item>
/// <item>every component's <c>LateUpdate</c>;</item>
/// <item>destroys requested during the frame are carried out; frame systems' <c>AfterLateUpdate</c>;</item>
/// <item>the draw list is built from the scene (draw submission, still update-side); with a lowered animation
/// pace, it is told whether anything but skeletons' poses moved (<see cref="MotionSnapshot"/>, input, a redraw
/// asked for);</item>
/// <item><see cref="Draw"/>: the renderer executes the list, pending frame captures are answered, and routines
/// waiting for the end of the frame resume; or, when <see cref="FrameChanged"/> is false and the host chooses
/// not to draw, <see cref="EndFrameWithoutDrawing"/>, which does the same without rendering.</item>
/// </list>
/// A frame has changed when its draw list differs from the last drawn one (see <see cref="DrawListSnapshot"/>),
/// when a redraw was requested through <see cref="EngineServices.Redraw"/> or when a capture is waiting. A
/// still screen can then be left as it is: the picture on screen is already the one the frame would draw.
/// Update code never touches the graphics device: only the renderer does, inside <see cref="Draw"/>.
/// Building the host and each half of a frame make the run of its services current on the calling flow
/// (<see cref="RunScope"/>), so static entry points reached from there find this run's state.
/// </summary>
public sealed class EngineHost
{
    private readonly IClock _clock;
    private readonly IInputSource _inputSource;
    private readonly IRenderer _renderer;
    private readonly FrameCaptureQueue _captures;
    private readonly List<IFrameSystem> _systems = [];
    private readonly List<Canvas> _canvasScratch = [];
    private readonly SceneRenderer _sceneRenderer = new();
    private readonly DrawListSnapshot _lastDrawn = new();
    private readonly MotionSnapshot _lastBuilt = new();
    private readonly Func<int, RgbImage> _readFrame;

    public EngineHost(EngineServices services, IClock clock, IInputSource inputSource, IRenderer renderer, FrameCaptureQueue captures)
    {
        Services = services ?? throw new ArgumentNullException(nameof(services));
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _inputSource = inputSource ?? throw new ArgumentNullException(nameof(inputSource));
        _renderer = renderer ?? throw new ArgumentNullException(nameof(renderer));
        _captures = captures ?? throw new ArgumentNullException(nameof(captures));
        services.Run.MakeCurrent();
        Scene = new Scene(services, "Main");
        services.Set(_sceneRenderer.Offscreen);
        if (renderer is ITextureMemory textureMemory)
        {
            services.Set(textureMemory);
        }

        _readFrame = ReadFrame;
    }

    public EngineServices Services { get; }

    public Scene Scene { get; }

    public DrawList DrawList { get; } = new();

    public SceneRenderer SceneRenderer => _sceneRenderer;

    public IRenderer Renderer => _renderer;

    public GameTime Time => Services.Time;

    public InputState Input => Services.Input;

    public Scheduling.FrameSynchronizationContext SynchronizationContext { get; } = new();

    public long FrameCount => Services.Time.FrameCount;

    /// <summary>
    /// Set by <see cref="Update"/>: whether drawing this frame would change the picture on screen (its draw
    /// list differs from the last drawn one, a redraw was requested or a frame capture is waiting).
    /// </summary>
    public bool FrameChanged { get; private set; } = true;

    public void AddSystem(IFrameSystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        _systems.Add(system);
    }

    public T? GetSystem<T>()
        where T : class, IFrameSystem
    {
        foreach (var s in _systems)
        {
            if (s is T t)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>Runs the update half of a frame (everything up to and including draw submission).</summary>
    public void Update()
    {
        var previous = System.Threading.SynchronizationContext.Current;
        System.Threading.SynchronizationContext.SetSynchronizationContext(SynchronizationContext);
        Services.Run.MakeCurrent();
        try
        {
            Services.Time.BeginFrame(_clock.CurrentTime);
            var screen = new Vector2(Services.Display.ScreenWidth, Services.Display.ScreenHeight);
            Scene.ScreenSize = screen;
            Services.Input.BeginFrame(_inputSource);
            Services.Pace.BeginFrame(Services.Time.UnscaledTime);
            SceneRenderer.RefreshCanvases(Scene, screen, _canvasScratch);

            Scene.BeginFrame();
            Scene.RunStartPhase();
            foreach (var system in _systems)
            {
                system.BeforeUpdate(this);
            }

            Scene.RunUpdate();
            foreach (var system in _systems)
            {
                system.FixedUpdate(this);
            }

            Services.Routines.RunUpdatePass();
            SynchronizationContext.Pump();
            Scene.RunLateUpdate();
            Scene.ApplyPendingChanges();
            foreach (var system in _systems)
            {
                system.AfterLateUpdate(this);
            }

            Scene.ApplyPendingChanges();
            Scene.EndFrame();

            _sceneRenderer.Build(Scene, DrawList);
            FrameChanged = Services.Redraw.IsRequested || _captures.HasPending || !_lastDrawn.Matches(DrawList);
            if (Services.Pace.CalmPosesPerSecond > 0)
            {
                var moved = Services.Redraw.IsRequested || Services.Input.IsActive || _lastBuilt.MovesOtherThanPoses(DrawList);
                _lastBuilt.Take(DrawList);
                Services.Pace.EndFrame(moved, Services.Time.UnscaledTime);
            }
        }
        finally
        {
            System.Threading.SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>Runs the draw half of a frame: render, answer captures, resume end-of-frame routines.</summary>
    public void Draw()
    {
        if (_captures.HasPending && _renderer is IFrameReader reader)
        {
            reader.PrepareRead(_captures.PendingHeight);
        }

        _renderer.Render(DrawList);
        _lastDrawn.Take(DrawList);
        Services.Redraw.Clear();
        FinishFrame();
    }

    /// <summary>
    /// Runs set-up code outside a frame with the host's frame context current, so the awaits it starts (asset
    /// loads, curtain fades) resume in the host's frames. Returns what <paramref name="call"/> returns.
    /// </summary>
    public T RunInFrameContext<T>(Func<T> call)
    {
        ArgumentNullException.ThrowIfNull(call);
        var previous = System.Threading.SynchronizationContext.Current;
        System.Threading.SynchronizationContext.SetSynchronizationContext(SynchronizationContext);
        try
        {
            return call();
        }
        finally
        {
            System.Threading.SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <inheritdoc cref="RunInFrameContext{T}(Func{T})"/>
    public void RunInFrameContext(Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        RunInFrameContext(() =>
        {
            call();
            return true;
        });
    }

    /// <summary>
    /// Ends a frame that is not drawn, because nothing on screen changed: captures are answered with the last
    /// drawn frame and end-of-frame routines resume as after a drawn frame.
    /// </summary>
    public void EndFrameWithoutDrawing() => FinishFrame();

    private void FinishFrame()
    {
        var previous = System.Threading.SynchronizationContext.Current;
        System.Threading.SynchronizationContext.SetSynchronizationContext(SynchronizationContext);
        Services.Run.MakeCurrent();
        try
        {
            Scene.BeginFrame();
            _captures.Deliver(_readFrame);
            Services.Routines.RunEndOfFramePass();
            Scene.ApplyPendingChanges();
            Scene.EndFrame();
        }
        finally
        {
            System.Threading.SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>One whole frame.</summary>
    public void Step()
    {
        Update();
        Draw();
    }

    private RgbImage ReadFrame(int height)
    {
        var scaled = height > FrameCaptureQueue.FullFrame;
        if (_renderer is IFrameReader reader && (scaled ? reader.ReadLastFrame(height) : reader.ReadLastFrame()) is { } image)
        {
            return image;
        }

        // Headless: a frame of the clear colour of the screen, at the size asked for.
        var w = Math.Max(1, DrawList.ScreenWidth);
        var h = Math.Max(1, DrawList.ScreenHeight);
        if (scaled && height < h)
        {
            w = RgbImage.WidthAtHeight(w, h, height);
            h = height;
        }

        var color = Color.Black;
        foreach (var pass in DrawList.Passes)
        {
            if (pass.Target == null && pass.Clear)
            {
                color = pass.ClearColor;
                break;
            }
        }

        var pixels = new byte[w * h * 3];
        var r = (byte)(color.R * 255);
        var g = (byte)(color.G * 255);
        var b = (byte)(color.B * 255);
        for (var i = 0; i < pixels.Length; i += 3)
        {
            pixels[i] = r;
            pixels[i + 1] = g;
            pixels[i + 2] = b;
        }

        return new RgbImage(w, h, pixels);
    }
}
