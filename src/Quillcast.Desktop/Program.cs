/*
 * Passes the arguments and console streams on and returns the exit code.
 */
namespace Quillcast.Desktop;

internal static class Program
{
    [STAThread]
    private static int Main(string[] args) => DesktopProgram.Run(GameEdition.Edition, args, Console.Out, Console.Error);
}
