using Modules.Utils;
using Modules.Utils.AssetHandles;
using Quillcast.Desktop.CommandLine;

namespace Quillcast.Desktop;

/// <summary>
/// Which content folder a run watches for an author's edits: the one <c>--content-dir</c> names, else the
/// source folder of a checkout whose build copy the run reads; none for an installed game. The game
/// watches when <c>--watch</c> asks or, in a Debug build, unless <c>--no-watch</c> says not to.
/// </summary>
internal static class ContentWatching
{
    public static string? FolderToWatch(DesktopToolContext run)
    {
        ArgumentNullException.ThrowIfNull(run);
        return run.Options.ContentDirectory != null ? run.ContentPath : ContentFolderOrigin.SourceOf(run.ContentPath);
    }

    /// <summary>Whether the game of this run watches its content.</summary>
    public static bool GameWatches(DesktopOptions options, bool isDebugBuild)
    {
        ArgumentNullException.ThrowIfNull(options);
        return options.Watch ?? isDebugBuild;
    }

    /// <summary>The watcher of the game's run, or null when it watches nothing (said on the error output when asked for).</summary>
    public static ContentFolderWatcher? ForGame(DesktopToolContext run)
    {
        ArgumentNullException.ThrowIfNull(run);
        if (!GameWatches(run.Options, EngineUtils.IsDebug))
        {
            return null;
        }

        if (FolderToWatch(run) is not { } folder)
        {
            if (run.Options.Watch == true)
            {
                run.Error.WriteLine("--watch: " + run.ContentPath + " is no source checkout's content; give the folder to watch with --content-dir");
            }

            return null;
        }

        return new ContentFolderWatcher(folder);
    }

    /// <summary>"--check-content --watch": checks the watched folder, then again at every change until Ctrl+C.</summary>
    public static int CheckContent(DesktopToolContext run)
    {
        ArgumentNullException.ThrowIfNull(run);
        if (run.Options.Watch != true)
        {
            return ContentChecker.Run(run.ContentPath, run.Output);
        }

        var folder = FolderToWatch(run) ?? run.ContentPath;
        using var watcher = new ContentFolderWatcher(folder);
        var watch = new ContentCheckWatch(folder, watcher, run.Output);
        watch.Start();
        using var stop = new ManualResetEventSlim();
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            stop.Set();
        };

        // A save often comes as several writes: a poll a quarter of a second after the last checks them together.
        while (!stop.Wait(TimeSpan.FromMilliseconds(250)))
        {
            watch.Poll();
        }

        return DesktopProgram.Success;
    }
}
