/*
 * Starts the streaming edition and hands back its run's exit code.
 */
using Quillcast.Desktop;

namespace Quillcast.Webcam.Desktop;

internal static class Program
{
    [STAThread]
    private static int Main(string[] args) => DesktopProgram.Run(LiveEdition.Edition, args, Console.Out, Console.Error);
}
