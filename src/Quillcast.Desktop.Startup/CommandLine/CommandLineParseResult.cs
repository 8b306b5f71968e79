namespace Quillcast.Desktop.CommandLine;

/// <summary>The parsed options, or the first error found.</summary>
internal sealed record CommandLineParseResult(DesktopOptions Options, string? Error)
{
    public bool Succeeded => Error == null;
}
