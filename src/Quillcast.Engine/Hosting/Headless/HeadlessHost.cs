using Quillcast.Engine.Audio;
using Quillcast.Engine.Core;
using Quillcast.Engine.Input;
using Quillcast.Engine.Platform;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.Scheduling;
using Quillcast.Engine.Timing;

namespace Quillcast.Engine.Hosting.Headless;

/// <summary>
/// A host with no window, no graphics device and no sound: a manual clock advanced by a fixed frame time,
/// simulated input, a renderer that records what was drawn and an audio output that records what played. Used by tests and by content tools.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly string? _ownedDataFolder;
    private bool _quitRaised;

    public HeadlessHost(string? dataFolder = null, string? contentFolder = null, int width = 1920, int height = 1080, float frameTime = 1f / 60f, int seed = 1, string version = HeadlessApplication.DefaultVersion)
    {
        if (dataFolder == null)
        {
            dataFolder = Path.Combine(Path.GetTempPath(), "quillcast-headless-" + Guid.NewGuid().ToString("N"));
            _ownedDataFolder = dataFolder;
        }

        FrameTime = frameTime;
        Clock = new ManualClock();
        Input = new SimulatedInput();
        Renderer = new RecordingRenderer();
        Display = new HeadlessDisplay(width, height);
        Application = new HeadlessApplication(version);
        var time = new GameTime();
        var captures = new FrameCaptureQueue();
        Services = new EngineServices(
            time,
            new InputState(),
            new RoutineScheduler(time),
            Display,
            Application,
            new MemoryClipboard(),
            new DataFolders(dataFolder, contentFolder ?? Path.Combine(AppContext.BaseDirectory, "content")),
            PhysicalFileSystem.Instance,
            captures,
            new RandomStreams(seed));
        Host = new EngineHost(Services, Clock, Input, Renderer, captures);
        AudioOutput = new HeadlessAudioOutput(time);
        Audio = AudioSystem.Install(Host, AudioOutput);
    }

    public float FrameTime { get; set; }

    public ManualClock Clock { get; }

    public SimulatedInput Input { get; }

    public RecordingRenderer Renderer { get; }

    public HeadlessDisplay Display { get; }

    public HeadlessApplication Application { get; }

    /// <summary>What plays, followed on the manual clock.</summary>
    public HeadlessAudioOutput AudioOutput { get; }

    /// <summary>The mixer and the playing sources.</summary>
    public AudioSystem Audio { get; }

    public EngineServices Services { get; }

    public EngineHost Host { get; }

    public Scene Scene => Host.Scene;

    public long FrameCount => Host.FrameCount;

    /// <summary>Runs one frame, then advances the clock by the frame time. A quit request raises the quit notification once.</summary>
    public void Step()
    {
        Host.Step();
        Clock.Advance(FrameTime);
        if (Application.QuitRequested && !_quitRaised)
        {
            _quitRaised = true;
            Services.ApplicationEvents.RaiseQuitting();
        }
    }

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Step();
        }
    }

    /// <summary>Runs frames until the condition holds (checked after each frame); false when the limit is hit first.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        ArgumentNullException.ThrowIfNull(condition);
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    /// <summary>Runs frames for at least the given seconds of clock time.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)Math.Ceiling((seconds / FrameTime) - 1e-4) + 1);

    public void Dispose()
    {
        if (_ownedDataFolder != null && Directory.Exists(_ownedDataFolder))
        {
            try
            {
                Directory.Delete(_ownedDataFolder, recursive: true);
            }
            catch (IOException)
            {
                // Best effort: a temp folder left behind is harmless.
            }
        }
    }
}
