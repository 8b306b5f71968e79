using Quillcast.Desktop.CommandLine;

namespace Quillcast.Desktop.Modes;

/// <summary>
/// One run mode of the executable and its own start. A mode is a tool (works and exits without a window), a
/// preview (opens the window on a scene of its own) or the game.
/// </summary>
internal abstract class DesktopMode
{
    protected DesktopMode(RunMode mode) => Mode = mode;

    public RunMode Mode { get; }

    /// <summary>Runs the mode; returns the process exit code.</summary>
    public abstract int Start(DesktopToolContext run);
}
