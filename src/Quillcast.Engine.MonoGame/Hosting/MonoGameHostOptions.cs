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

    /// <summary>With <see cref="Statistics"/>, how often the window title shows the frames since it last did (0: never).</summary>
    public double StatisticsTitleSeconds { get; set; } = 3;

    /// <summary>Called once the engine exists, before the first frame, to fill the scene.</summary>
    public Action<EngineHost>? Setup { get; set; }
}
