using Quillcast.Engine.Input;
using Quillcast.Engine.Platform;
using Quillcast.Engine.Scheduling;
using Quillcast.Engine.Timing;

namespace Quillcast.Engine.Hosting;

/// <summary>
/// The services a host injects into its scene. Components reach them through <c>Scene.Engine</c>; nothing in
/// the engine reads a global clock, input device or file system directly.
/// </summary>
public sealed class EngineServices
{
    public EngineServices(
        GameTime time,
        InputState input,
        RoutineScheduler routines,
        IDisplayService display,
        IApplicationService application,
        IClipboard clipboard,
        IDataFolders folders,
        IFileSystem fileSystem,
        IFrameCapture frameCapture,
        RandomStreams random)
    {
        ArgumentNullException.ThrowIfNull(random);
        Time = time;
        Input = input;
        Routines = routines;
        Display = display;
        Application = application;
        Clipboard = clipboard;
        Folders = folders;
        FileSystem = fileSystem;
        FrameCapture = frameCapture;
        RandomStreams = random;
    }

    public GameTime Time { get; }

    public InputState Input { get; }

    public RoutineScheduler Routines { get; }

    public IDisplayService Display { get; }

    public IApplicationService Application { get; }

    public IClipboard Clipboard { get; }

    public IDataFolders Folders { get; }

    public IFileSystem FileSystem { get; }

    public IFrameCapture FrameCapture { get; }

    /// <summary>The run's one seeded random source; each consumer draws from a stream of its own name.</summary>
    public RandomStreams RandomStreams { get; }

    /// <summary>The shared stream of <see cref="RandomStreams"/>, for draws that name no stream of their own.</summary>
    public IRandomSource Random => RandomStreams.Shared;

    /// <summary>Asks for the next frame to be drawn even when nothing in its draw list changed.</summary>
    public RedrawRequest Redraw { get; } = new();

    /// <summary>The rate skeletal animations pose at while nothing else moves (every frame unless the host lowers it).</summary>
    public Animators.AnimationPace Pace { get; } = new();

    /// <summary>Focus, pause and quit notifications; the host raises them.</summary>
    public ApplicationEvents ApplicationEvents { get; } = new();

    /// <summary>The state this run owns behind static entry points; see <see cref="RunScope"/>.</summary>
    public RunScope Run { get; } = new();

    /// <summary>The family texts of this run fall back to when they name none; set by a host or preview at start.</summary>
    public Typography.FontFamily? DefaultFont { get; set; }

    /// <summary>HTTP for content fetched by address; a host without a network keeps the offline default.</summary>
    public IWebRequests Web { get; set; } = OfflineWebRequests.Instance;

    /// <summary>Extra services by type (the audio output, the asset catalogue, ...), added by the host or game.</summary>
    public Dictionary<Type, object> Extras { get; } = [];

    public T? Get<T>()
        where T : class => Extras.TryGetValue(typeof(T), out var value) ? value as T : null;

    public void Set<T>(T service)
        where T : class => Extras[typeof(T)] = service;
}
