namespace Quillcast.Desktop.CommandLine;

/// <summary>What a tool run from the command line gets: the parsed options, the folders and the output streams.</summary>
internal sealed class DesktopToolContext
{
    public DesktopToolContext(DesktopEdition edition, DesktopOptions options, string persistentDataPath, string contentPath, TextWriter output, TextWriter error)
    {
        Edition = edition;
        Options = options;
        PersistentDataPath = persistentDataPath;
        ContentPath = contentPath;
        Output = output;
        Error = error;
    }

    /// <summary>The executable that runs: its first scene, data folder, window title, icon and version.</summary>
    public DesktopEdition Edition { get; }

    public DesktopOptions Options { get; }

    public string PersistentDataPath { get; }

    public string ContentPath { get; }

    public TextWriter Output { get; }

    public TextWriter Error { get; }

    /// <summary>With "--stats": when the steps before the first frame ended.</summary>
    public Engine.Diagnostics.StartupTimeline? Startup { get; init; }

    /// <summary>The same run reading its content from <paramref name="contentPath"/>.</summary>
    public DesktopToolContext WithContentPath(string contentPath) => new(Edition, Options, PersistentDataPath, contentPath, Output, Error) { Startup = Startup };
}
