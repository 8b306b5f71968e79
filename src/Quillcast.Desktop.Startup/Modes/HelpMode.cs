/*
 * Writes usage text built from the edition's name and data folder variable to the run's output,
 * then returns the success code without opening a window.
 */
using Quillcast.Desktop.CommandLine;

namespace Quillcast.Desktop.Modes;

/// <summary>"--help": the options and notes, on the standard output.</summary>
internal sealed class HelpMode : DesktopMode
{
    public HelpMode()
        : base(RunMode.Help)
    {
    }

    public override int Start(DesktopToolContext run)
    {
        ArgumentNullException.ThrowIfNull(run);
        run.Output.Write(DesktopCommandLine.Usage(run.Edition.Name, run.Edition.DataFolderVariable));
        return DesktopProgram.Success;
    }
}
