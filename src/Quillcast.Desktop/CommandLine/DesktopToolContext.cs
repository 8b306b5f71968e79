namespace Quillcast.Desktop.CommandLine;

/// <summary>What a tool run from the command line gets: the parsed options, the folders and the output streams.</summary>
internal sealed class DesktopToolContext
{
    public DesktopToolContext(DesktopOptions options, string persistentDataPath, string contentPath, TextWriter output, TextWriter error)
    {
        Options = options;
        PersistentDataPath = persistentDataPath;
        ContentPath = contentPath;
        Output = output;
        Error = error;
    }

    public DesktopOptions Options { get; }

    public string PersistentDataPath { get; }

    public string ContentPath { get; }

    public TextWriter Output { get; }

    public TextWriter Error { get; }
}
