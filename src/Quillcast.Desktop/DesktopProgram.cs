using Quillcast.Desktop.CommandLine;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.MonoGame.Hosting;
using Quillcast.Engine.Platform;

namespace Quillcast.Desktop;

/// <summary>
/// What the executable does: reads the options, sets up the error log and the folders, then runs a tool or
/// the game window. Exit codes: 0 done, 1 failed, 2 bad command line.
/// </summary>
internal static class DesktopProgram
{
    public const int Success = 0;
    public const int Failure = 1;
    public const int UsageError = 2;

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var parsed = DesktopCommandLine.Parse(args);
        if (!parsed.Succeeded)
        {
            error.WriteLine(parsed.Error);
            error.WriteLine();
            error.Write(DesktopCommandLine.Usage());
            return UsageError;
        }

        var options = parsed.Options;
        if (options.ShowHelp)
        {
            output.Write(DesktopCommandLine.Usage());
            return Success;
        }

        var dataPath = DataFolders.ResolvePersistentDataPath(options.DataDirectory, Environment.GetEnvironmentVariable);
        var contentPath = Path.Combine(AppContext.BaseDirectory, "content");
        var standardError = new StandardErrorSink();
        using var logFile = new LogFileSink(Path.Combine(dataPath, "Logs"), DateTime.UtcNow, keep: 5);
        ErrorLog.AddSink(standardError);
        ErrorLog.AddSink(logFile);
        try
        {
            if (options.Tool != null)
            {
                return options.Tool(new DesktopToolContext(options, dataPath, contentPath, output, error));
            }

            return RunGame(options, dataPath, contentPath);
        }
        finally
        {
            ErrorLog.RemoveSink(logFile);
            ErrorLog.RemoveSink(standardError);
        }
    }

    private static int RunGame(DesktopOptions options, string dataPath, string contentPath)
    {
        // A preview with nothing to show fails before any window opens.
        IReadOnlyList<Engine.Skeletal.SkeletonDataAsset>? skeletons = null;
        if (options.PreviewSkeletonPath is { } preview)
        {
            skeletons = Engine.Skeletal.SkeletonPreviewScene.LoadSkeletons(Path.GetFullPath(preview));
            if (skeletons.Count == 0)
            {
                return Failure;
            }
        }

        var hostOptions = new MonoGameHostOptions
        {
            PersistentDataPath = dataPath,
            ContentPath = contentPath,
            ScreenMode = options.ScreenMode ?? FullScreenMode.Windowed,
            FrameLimit = options.Frames,
            Icon = GameIcon.Create(),
            Setup = skeletons != null
                ? host => Engine.Skeletal.SkeletonPreviewScene.Build(host.Scene, skeletons)
                : options.Values.ContainsKey("--widget-gallery")
                    ? host => Modules.UI.Gallery.WidgetGalleryScene.Build(host)
                    : host => DesktopStartup.Start(host, options.ScreenMode),
        };

        var screenshotWritten = options.ScreenshotPath == null;
        try
        {
            using var game = new MonoGameHost(hostOptions);
            if (options.ScreenshotPath is { } path)
            {
                game.Exiting += (_, _) => screenshotWritten = WriteScreenshot(game, path);
            }

            game.Run();
        }
#pragma warning disable CA1031 // Whatever stops the window (no graphics device, a driver fault) is logged and reported by the exit code.
        catch (Exception e)
#pragma warning restore CA1031
        {
            ErrorLog.Write("[Desktop] The game stopped: " + e);
            return Failure;
        }

        return screenshotWritten ? Success : Failure;
    }

    private static bool WriteScreenshot(MonoGameHost game, string path)
    {
        var frame = game.Renderer?.ReadLastFrame();
        if (frame == null)
        {
            ErrorLog.Write("[Desktop] Couldn't write screenshot " + path + ": no frame was drawn");
            return false;
        }

        return PngFile.TryWrite(path, frame);
    }
}
