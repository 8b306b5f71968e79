using Quillcast.Engine.Hosting;
using Quillcast.Engine.Platform;

namespace Quillcast.Engine.MonoGame.Hosting;

/// <summary>How the window host starts.</summary>
public sealed class MonoGameHostOptions
{
    public string Title { get; set; } = "Quillcast";

    public int WindowWidth { get; set; } = 1920;

    public int WindowHeight { get; set; } = 1080;

    /// <summary>Whether a window larger than the desktop opens smaller (false keeps the size asked for, as measurements need).</summary>
    public bool FitWindowOnDisplay { get; set; } = true;

    public FullScreenMode ScreenMode { get; set; } = FullScreenMode.Windowed;

    /// <summary>The aspect the game draws in; the window shows it letterboxed.</summary>
    public int ReferenceWidth { get; set; } = 1920;

    public int ReferenceHeight { get; set; } = 1080;

    public required string PersistentDataPath { get; set; }

    public required string ContentPath { get; set; }

    /// <summary>The application's version string; defaults to the entry assembly's.</summary>
    public string? Version { get; set; }

    /// <summary>Runs this many frames and exits (0 runs until the window closes).</summary>
    public int FrameLimit { get; set; }

    /// <summary>Keeps each picture readable after it was presented (a screenshot at exit), at the cost of a copy a frame.</summary>
    public bool KeepLastFrame { get; set; }

    /// <summary>When set, every frame's cost is added to it (see <see cref="FrameStatisticsProbe"/>).</summary>
    public Quillcast.Engine.Diagnostics.FrameStatistics? Statistics { get; set; }

    /// <summary>When set, the host marks its start-up steps on it and puts it on the engine's services for the game's own.</summary>
    public Quillcast.Engine.Diagnostics.StartupTimeline? Startup { get; set; }

    /// <summary>With <see cref="Statistics"/>, how often the window title shows the frames since it last did (0: never).</summary>
    public double StatisticsTitleSeconds { get; set; } = 3;

    /// <summary>
    /// Whether frames are paced to the display settings (with a real sleep where vertical sync cannot hold
    /// them back). Off, every frame runs as soon as the last one ended.
    /// </summary>
    public bool PaceFrames { get; set; } = true;

    /// <summary>
    /// Longest time a visible window goes without being drawn, in case its contents were lost without a
    /// window event saying so; 0 never draws a still screen again.
    /// </summary>
    public double RedrawStillSeconds { get; set; } = 1;

    /// <summary>
    /// Whether a software renderer on X11 shows each frame by copying only the rectangles it changed into the
    /// window instead of swapping the whole picture (see <see cref="Platform.GlxSubBufferCopy"/>); elsewhere
    /// this changes nothing.
    /// </summary>
    public bool CopyChangedAreas { get; set; } = true;

    /// <summary>
    /// Poses a second for skeletal animations while nothing else on screen moves (see
    /// <see cref="Quillcast.Engine.Animators.AnimationPace"/>); 0 poses at every frame.
    /// </summary>
    public int CalmPosesPerSecond { get; set; } = 24;

    /// <summary>The window's icon, or null for the framework's.</summary>
    public WindowIcon? Icon { get; set; }

    /// <summary>Called once the engine exists, before the first frame, to fill the scene.</summary>
    public Action<EngineHost>? Setup { get; set; }

    /// <summary>Wraps the window's device input before the engine reads it (a replay laid over the player's
    /// own input); null reads the devices alone.</summary>
    public Func<Quillcast.Engine.Input.IInputSource, Quillcast.Engine.Input.IInputSource>? WrapInput { get; set; }
}
