/*
 * Turns the command line into one run of a tool or of the game window and gives back an exit code.
 * Run checks the options, resolves the two folders and registers the log sinks, and only then
 * calls the chosen tool or RunGame, so whatever those two log reaches both sinks. RunGame picks
 * one scene builder, hands it to the host as its setup and blocks until the window closes. The
 * remaining helpers build scenes, open the analytics log or save the screenshot, and mostly report
 * failure by logging it and returning null or false.
 */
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

    /// <summary>Frames "--bench-scene" runs when "--frames" does not say.</summary>
    public const int BenchFrames = 600;

    /// <summary>
    /// Bad options, a misplaced --window and a missing --content-dir folder all return 2 before any
    /// log file is opened, so their messages go only to the error writer.
    /// </summary>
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
        // This is checked before help, so --window without --play-script is a usage error even
        // when help was also asked for.
        if (options.Values.ContainsKey("--window") && options.ToolName != "--play-script")
        {
            error.WriteLine("--window needs --play-script");
            error.WriteLine();
            error.Write(DesktopCommandLine.Usage());
            return UsageError;
        }

        if (options.ShowHelp)
        {
            output.Write(DesktopCommandLine.Usage());
            return Success;
        }

        var contentPath = ContentPathFor(options);
        // Only a folder named on the command line is checked here; the default one beside the
        // executable is passed on unchecked.
        if (options.ContentDirectory != null && !Directory.Exists(contentPath))
        {
            error.WriteLine("--content-dir: no folder " + contentPath);
            return UsageError;
        }

        var dataPath = DataFolders.ResolvePersistentDataPath(options.DataDirectory, Environment.GetEnvironmentVariable);
        var standardError = new StandardErrorSink();
        // Disposed when Run returns, which is after the finally block has removed it from
        // ErrorLog, so nothing is logged to a closed file.
        using var logFile = new LogFileSink(Path.Combine(dataPath, LogFileSink.FolderName), DateTime.UtcNow, keep: 5);
        ErrorLog.AddSink(standardError);
        ErrorLog.AddSink(logFile);
        try
        {
            if (options.Tool != null)
            {
                // The tool's own return value becomes the exit code. An exception it throws isn't
                // caught here, but the sinks are still removed on its way out.
                return options.Tool(new DesktopToolContext(options, dataPath, contentPath, output, error));
            }

            return RunGame(options, dataPath, contentPath, output: output);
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
        // A relative folder is resolved against the current directory and loses its closing
        // separator, so "data/" and "data" give the same path. The default follows the
        // executable's folder, wherever the run was started from.
        return options.ContentDirectory is { } folder
            ? Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder))
            : Path.Combine(AppContext.BaseDirectory, "content");
    }

    /// <summary>Opens the window, runs it until it closes (or for "--frames") and writes "--screenshot". The
    /// scene is the game, a preview the options ask for, or what <paramref name="setup"/> builds;
    /// <paramref name="wrapInput"/> may lay other input over the devices' (a replay).</summary>
    public static int RunGame(DesktopOptions options, string dataPath, string contentPath, Action<Quillcast.Engine.Hosting.EngineHost>? setup = null, Func<Quillcast.Engine.Input.IInputSource, Quillcast.Engine.Input.IInputSource>? wrapInput = null, TextWriter? output = null)
    {
        ArgumentNullException.ThrowIfNull(options);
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

        // Null when no log was asked for or it couldn't be opened. It is declared outside the try
        // that owns the game, so it is closed after the game is disposed. Only the normal game
        // start receives it.
        using var analyticsLog = OpenAnalyticsLog(options.AnalyticsLogPath);
        var bench = options.Values.ContainsKey("--bench-scene");
        var statistics = options.Statistics ? new Engine.Diagnostics.FrameStatistics() : null;
        AutosaveBench? autosaveBench = null;
        var autosaveFrames = new List<long>();
        // The first match in Setup wins: the caller's setup, then the bench, skeletons and the
        // other previews, and the game itself last. FrameLimit takes --frames when it is above
        // zero, so a bench with 120 runs 120 frames and a bench with 0 runs 600; outside the bench
        // a 0 is passed on as it is. KeepLastFrame has to follow ScreenshotPath, because
        // WriteScreenshot reads that frame back.
        var hostOptions = new MonoGameHostOptions
        {
            PersistentDataPath = dataPath,
            ContentPath = contentPath,
            ScreenMode = options.ScreenMode ?? FullScreenMode.Windowed,
            FrameLimit = options.Frames > 0 || !bench ? options.Frames : BenchFrames,
            Statistics = statistics,
            FitWindowOnDisplay = !bench,
            PaceFrames = !bench,
            KeepLastFrame = options.ScreenshotPath != null,
            Icon = GameIcon.Create(),
            WrapInput = wrapInput,
            Setup = setup ?? (bench
                ? StartBenchScene
                : skeletons != null
                ? host => Engine.Skeletal.SkeletonPreviewScene.Build(host.Scene, skeletons)
                : options.Values.ContainsKey("--widget-gallery")
                    ? host => Modules.UI.Gallery.WidgetGalleryScene.Build(host)
                    : options.Values.ContainsKey("--world-preview")
                        ? host => StartWorldPreview(host, options)
                    : options.Values.TryGetValue("--modal-gallery", out var page)
                        ? host => ModalGalleryStartup.Start(host, page)
                        : options.Values.ContainsKey("--stage-preview")
                            ? host => Modules.UI.Gallery.StagePreviewScene.Build(host)
                        : options.Values.TryGetValue("--activity-preview", out var activity)
                            ? host => ActivityPreviewStartup.Start(host, activity)
                            : options.Values.ContainsKey("--bench-autosave")
                                ? host => autosaveBench = StartAutosaveBench(host)
                            : host => DesktopStartup.Start(host, options.ScreenMode, analyticsLog)),
        };

        // Starts true when no screenshot was asked for, so only a requested picture that wasn't
        // written turns the final result into a failure.
        var screenshotWritten = options.ScreenshotPath == null;
        try
        {
            using var game = new MonoGameHost(hostOptions);
            if (options.ScreenshotPath is { } path)
            {
                // The picture is taken while the game is exiting, since the using block disposes
                // the game and its renderer soon after Run returns.
                game.Exiting += (_, _) => screenshotWritten = WriteScreenshot(game, path);
            }

            var stats = options.Statistics ? new FrameStats(output ?? Console.Out) : null;
            if (stats != null)
            {
                game.FrameEnded += stats.OnFrameEnded;
                // The lambda reads autosaveBench anew each frame; the variable stays null until
                // the host has run the setup that assigns it.
                game.FrameEnded += g => NoteAutosaves(g, autosaveBench, autosaveFrames);
            }

            game.Run();
            if (game.Host.Services.Get<Modules.Utils.AssetHandles.StartupFailure>() is { } failure)
            {
                // The window showed why the game could not start; closing it ends the run as failed.
                ErrorLog.Write("[Desktop] The game could not start: " + failure.Problem);
                // Returning here skips the statistics, and the exit code is 1 even if the
                // screenshot was written.
                return Failure;
            }

            if (statistics != null)
            {
                (output ?? Console.Out).Write(statistics.Summarize().ToText());
            }
            stats?.WriteSummary();
            if (autosaveBench != null)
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
        // Adds at most one frame number per call. With Saves at 3 and two frames noted, this frame
        // becomes the third; while the counts are equal nothing is added.
        if (bench != null && bench.Saves > frames.Count)
        {
            frames.Add(game.FramesRun);
        }
    }

    private static AutosaveBench StartAutosaveBench(Quillcast.Engine.Hosting.EngineHost host)
    {
        // Windowed is passed as if it came from the command line, so it wins over the saved
        // display settings for this run. The bench component is added only once the game's own
        // start has returned.
        DesktopStartup.Start(host, FullScreenMode.Windowed);
        return host.Scene.CreateObject("Autosave bench").AddComponent<AutosaveBench>();
    }

    /// <summary>The analytics event log, appended to; a file that can't be opened is reported and the game runs without it.</summary>
    private static StreamWriter? OpenAnalyticsLog(string? path)
    {
        if (path == null)
        {
            return null;
        }

        try
        {
            var full = Path.GetFullPath(path);
            // For a root path the directory name is null and CreateDirectory throws an
            // ArgumentNullException, which the filter below catches as an ArgumentException.
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            // Append keeps the events of earlier runs, and FileShare.Read lets another program
            // read the log while the game writes it.
            var stream = new FileStream(full, FileMode.Append, FileAccess.Write, FileShare.Read);
            return new StreamWriter(stream, new System.Text.UTF8Encoding(false)) { NewLine = "\n" };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            ErrorLog.Write("[Desktop] Couldn't open analytics log " + path + ": " + e.Message);
            return null;
        }
    }

    /// <summary>The world preview at the place and time of "--world-start" (the world map on Monday morning without it).</summary>
    private static void StartWorldPreview(Quillcast.Engine.Hosting.EngineHost host, DesktopOptions options)
    {
        var (location, time) = ("WorldMap", 0);
        if (options.Values.TryGetValue("--world-start", out var start))
        {
            // Splits at the last '@', so "WorldMap@12" gives "WorldMap" and 12, and a location may
            // itself contain '@'. NumberStyles.None accepts digits only, without sign or spaces.
            var at = start.LastIndexOf('@');
            (location, time) = (start[..at], int.Parse(start.AsSpan(at + 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture));
        }

        if (Modules.UI.Gallery.WorldPreviewScene.Build(host, location, time) == null)
        {
            ErrorLog.Write("[Desktop] Couldn't load the world preview");
        }
    }

    private static void StartBenchScene(Quillcast.Engine.Hosting.EngineHost host)
    {
        // A failed build is only logged; the method returns normally and doesn't itself change the
        // exit code.
        if (!Modules.UI.Gallery.BenchScene.Build(host))
        {
            ErrorLog.Write("[Desktop] Couldn't load the bench scene");
        }
    }

    private static bool WriteScreenshot(MonoGameHost game, string path)
    {
        // Null both when there is no renderer and when it has no kept frame; either way the run
        // ends as failed. PngFile logs its own write errors, so its result is returned as it is.
        var frame = game.Renderer?.ReadLastFrame();
        if (frame == null)
        {
            ErrorLog.Write("[Desktop] Couldn't write screenshot " + path + ": no frame was drawn");
            return false;
        }

        return PngFile.TryWrite(path, frame);
    }
}
