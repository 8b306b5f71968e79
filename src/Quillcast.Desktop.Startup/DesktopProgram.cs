using Quillcast.Desktop.CommandLine;
using Quillcast.Desktop.Modes;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.MonoGame.Hosting;
using Quillcast.Engine.MonoGame.Platform;
using Quillcast.Engine.Platform;

namespace Quillcast.Desktop;

/// <summary>
/// What the executable does: reads the options (one run mode at most), sets up the error log and the folders,
/// then starts the mode's object (a tool, a preview in the window, or the game). Exit codes: 0 done, 1 failed,
/// 2 bad command line.
/// </summary>
internal static class DesktopProgram
{
    public const int Success = 0;
    public const int Failure = 1;
    public const int UsageError = 2;

    /// <summary>Frames "--bench-scene" runs when "--frames" does not say.</summary>
    public const int BenchFrames = 600;

    public static int Run(DesktopEdition edition, IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var entered = System.Diagnostics.Stopwatch.GetTimestamp();
        ArgumentNullException.ThrowIfNull(edition);
        var parsed = DesktopCommandLine.Parse(args);
        if (!parsed.Succeeded)
        {
            error.WriteLine(parsed.Error);
            error.WriteLine();
            error.Write(DesktopCommandLine.Usage(edition.Name, edition.DataFolderVariable));
            return UsageError;
        }

        var options = parsed.Options;
        if (edition.LeftOut.Contains(options.Mode))
        {
            error.WriteLine(options.ModeOption + " is not part of " + edition.Name);
            error.WriteLine();
            error.Write(DesktopCommandLine.Usage(edition.Name, edition.DataFolderVariable));
            return UsageError;
        }

        if (options.Mode == RunMode.Help)
        {
            return DesktopModes.For(RunMode.Help).Start(new DesktopToolContext(edition, options, string.Empty, string.Empty, output, error));
        }

        var contentPath = ContentPathFor(options);
        if (options.ContentDirectory != null && !Directory.Exists(contentPath))
        {
            error.WriteLine("--content-dir: no folder " + contentPath);
            return UsageError;
        }

        var dataPath = DataFolders.ResolvePersistentDataPath(options.DataDirectory, Environment.GetEnvironmentVariable, edition.DataFolderName, edition.DataFolderVariable);
        var standardError = new StandardErrorSink();
        using var logFile = new LogFileSink(Path.Combine(dataPath, LogFileSink.FolderName), DateTime.UtcNow, keep: 5);
        ErrorLog.AddSink(standardError);
        ErrorLog.AddSink(logFile);
        try
        {
            return DesktopModes.For(options.Mode).Start(new DesktopToolContext(edition, options, dataPath, contentPath, output, error)
            {
                Startup = options.Statistics ? StartupTimeline.ForThisProcess(entered) : null,
            });
        }
        finally
        {
            ErrorLog.RemoveSink(logFile);
            ErrorLog.RemoveSink(standardError);
        }
    }

    /// <summary>The content folder the game and the tools read: <c>--content-dir</c> as a full path, else the
    /// copy beside the executable.</summary>
    public static string ContentPathFor(DesktopOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        return options.ContentDirectory is { } folder
            ? Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder))
            : Path.Combine(AppContext.BaseDirectory, "content");
    }

    /// <summary>Opens the window on what <paramref name="window"/> sets up, runs it until it closes (or for
    /// "--frames") and writes "--screenshot".</summary>
    public static int RunWindow(DesktopToolContext run, WindowRun window)
    {
        ArgumentNullException.ThrowIfNull(run);
        ArgumentNullException.ThrowIfNull(window);
        var options = run.Options;
        var output = run.Output;
        var bench = options.Mode == RunMode.BenchScene;
        var statistics = options.Statistics ? new Engine.Diagnostics.FrameStatistics() : null;
        var autosaveFrames = new List<long>();
        var hostOptions = new MonoGameHostOptions
        {
            Title = run.Edition.WindowTitle,
            Version = run.Edition.Version,
            PersistentDataPath = run.PersistentDataPath,
            ContentPath = run.ContentPath,
            ScreenMode = options.ScreenMode ?? FullScreenMode.Windowed,
            FrameLimit = options.Frames > 0 || !bench ? options.Frames : BenchFrames,
            Statistics = statistics,
            Startup = run.Startup,
            FitWindowOnDisplay = !bench,
            PaceFrames = !bench,
            KeepLastFrame = options.ScreenshotPath != null,
            Icon = run.Edition.Icon(),
            WrapInput = window.WrapInput,
            Setup = window.Setup,
        };

        var screenshotWritten = options.ScreenshotPath == null;
        try
        {
            using var game = new MonoGameHost(hostOptions);

            // A run without a frame limit on a machine without a display would otherwise show nothing, for ever.
            if (options.Frames <= 0 && !bench && DesktopEnvironment.NoticeFor(DesktopEnvironment.Applied) is { } notice)
            {
                run.Error.WriteLine(notice);
            }
            if (options.ScreenshotPath is { } path)
            {
                game.Exiting += (_, _) => screenshotWritten = WriteScreenshot(game, path);
            }

            var stats = options.Statistics ? new FrameStats(output, run.Startup) : null;
            if (stats != null)
            {
                game.FrameEnded += stats.OnFrameEnded;
                game.FrameEnded += g => NoteAutosaves(g, window.AutosaveBench, autosaveFrames);
            }

            // After the statistics: the frame it collects in has been presented and measured already.
            game.FrameEnded += new StartupMemory().OnFrameEnded;

            game.Run();
            if (game.Host.Services.Get<Modules.Utils.AssetHandles.StartupFailure>() is { } failure)
            {
                // The window showed why the game could not start; closing it ends the run as failed.
                ErrorLog.Write("[Desktop] The game could not start: " + failure.Problem);
                return Failure;
            }

            if (statistics != null)
            {
                output.Write(statistics.Summarize().ToText());
                output.WriteLine(game.CopiesChangedAreas
                    ? $"  presented {game.FramesDrawn} frames: {game.FramesCopied} by copying the changed areas into the window, {game.FramesDrawn - game.FramesCopied} by swapping buffers"
                    : $"  presented {game.FramesDrawn} frames by swapping buffers");
            }
            stats?.WriteSummary();
            stats?.WriteMemory(game);
            if (window.AutosaveBench != null)
            {
                stats?.WriteWindows("autosave", autosaveFrames, 60);
            }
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

    /// <summary>Notes the frame in which the autosave bench asked for another save.</summary>
    private static void NoteAutosaves(MonoGameHost game, AutosaveBench? bench, List<long> frames)
    {
        if (bench != null && bench.Saves > frames.Count)
        {
            frames.Add(game.FramesRun);
        }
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
