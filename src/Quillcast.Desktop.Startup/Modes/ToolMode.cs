using Quillcast.Desktop.CommandLine;

namespace Quillcast.Desktop.Modes;

/// <summary>A mode that does its work and exits: the tool its option chose on the command line.</summary>
internal sealed class ToolMode : DesktopMode
{
    public ToolMode(RunMode mode)
        : base(mode)
    {
    }

    public override int Start(DesktopToolContext run)
    {
        ArgumentNullException.ThrowIfNull(run);
        return run.Options.Tool is { } tool ? tool(run) : DesktopProgram.Failure;
    }
}
