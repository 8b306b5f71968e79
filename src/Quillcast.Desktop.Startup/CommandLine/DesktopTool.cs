namespace Quillcast.Desktop.CommandLine;

/// <summary>
/// Work the executable does instead of opening the game window (content checks, previews, refreshes), chosen
/// by an option. Returns the process exit code.
/// </summary>
internal delegate int DesktopTool(DesktopToolContext context);
