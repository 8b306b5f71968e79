using Quillcast.Engine.Platform;

namespace Quillcast.Desktop.CommandLine;

/// <summary>What the command line asked for.</summary>
internal sealed class DesktopOptions
{
    /// <summary>The per-user data folder given with <c>--data-dir</c>, or null for the default.</summary>
    public string? DataDirectory { get; set; }

    /// <summary>The content folder given with <c>--content-dir</c>, or null for the copy beside the executable.</summary>
    public string? ContentDirectory { get; set; }

    /// <summary>The screen mode asked for with <c>--windowed</c> or <c>--fullscreen</c>, or null.</summary>
    public FullScreenMode? ScreenMode { get; set; }

    /// <summary>Frames to run before exiting; 0 runs until the window is closed.</summary>
    public int Frames { get; set; }

    /// <summary>Where to write the last frame as a PNG before exiting, or null.</summary>
    public string? ScreenshotPath { get; set; }

    public bool ShowHelp { get; set; }

    /// <summary>Whether to measure frames and report them (<c>--stats</c>).</summary>
    public bool Statistics { get; set; }

    /// <summary>Where to write analytics events as JSON lines (<c>--analytics-log</c>), or null for none.</summary>
    public string? AnalyticsLogPath { get; set; }

    /// <summary>A skeleton file or folder to show instead of the game (<c>--preview-skeleton</c>), or null.</summary>
    public string? PreviewSkeletonPath { get; set; }

    /// <summary>What this run does: the game unless an option chose another mode.</summary>
    public RunMode Mode { get; set; }

    /// <summary>The option that chose <see cref="Mode"/>, for messages; null for the game.</summary>
    public string? ModeOption { get; set; }

    /// <summary>The work of a tool mode, set by its option; null for the other modes.</summary>
    public DesktopTool? Tool { get; set; }

    /// <summary>The option that chose <see cref="Tool"/>, for messages.</summary>
    public string? ToolName { get; set; }

    /// <summary>The .story fixtures given with <c>--story-coverage</c>, in order.</summary>
    public List<string> Fixtures { get; } = [];

    /// <summary>Whether content files are watched and read again when they change: <c>--watch</c> or
    /// <c>--no-watch</c>, or null to leave it to the build (on in Debug builds).</summary>
    public bool? Watch { get; set; }

    /// <summary>Values of options added for tools, by option name.</summary>
    public Dictionary<string, string> Values { get; } = new(StringComparer.Ordinal);
}
