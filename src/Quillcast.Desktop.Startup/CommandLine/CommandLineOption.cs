namespace Quillcast.Desktop.CommandLine;

/// <summary>
/// One command-line option: its name, the name of its value (null for a flag), the help line, and what it
/// does to the parsed options. <see cref="Apply"/> returns an error message for a bad value, else null. An
/// option that takes several values (<see cref="TakesValues"/>) takes every argument after it up to the next
/// option, and <see cref="Apply"/> is called once for each.
/// </summary>
internal sealed record CommandLineOption(string Name, string? ValueName, string Description, Func<DesktopOptions, string?, string?> Apply)
{
    public bool TakesValue => ValueName != null;

    public bool TakesValues { get; init; }
}
