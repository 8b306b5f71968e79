using Modules.Injection;
using Quillcast.Desktop.CommandLine;
using Quillcast.Engine.Content;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Hosting;
using Quillcast.Engine.Platform;
using Quillcast.Scripts;

namespace Quillcast.Desktop.Modes;

/// <summary>
/// The game in the window, started through the application's composition, watching its content for an
/// author's edits when it should (<see cref="ContentWatching"/>); with <c>--bench-autosave</c> the same game
/// with the autosave bench on top (always windowed, without the analytics log, watching nothing).
/// </summary>
internal sealed class GameMode : DesktopMode
{
    public GameMode(RunMode mode)
        : base(mode)
    {
    }

    private bool IsAutosaveBench => Mode == RunMode.BenchAutosave;

    /// <summary>Starts the run on <paramref name="host"/> and returns its context (the application completes it in its first frames).</summary>
    public LocalContext Compose(EngineHost host, DesktopToolContext run, TextWriter? analyticsLog, WindowRun? window = null, IContentWatcher? watcher = null, PictureHeadStart? pictures = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(run);
        if (pictures != null)
        {
            // The catalogue installed for the first scene takes the pictures decoded while the window opened.
            host.Services.Set(pictures);
        }

        if (watcher != null)
        {
            // The game controller finds it there and reloads changed scripts as the game runs.
            host.Services.Set(watcher);
        }

        if (IsAutosaveBench)
        {
            var platform = AppComposition.StartGame(host, FullScreenMode.Windowed, firstSceneKey: run.Edition.FirstSceneKey);
            var bench = host.Scene.CreateObject("Autosave bench").AddComponent<AutosaveBench>();
            if (window != null)
            {
                window.AutosaveBench = bench;
            }

            return platform.Context;
        }

        return AppComposition.StartGame(host, run.Options.ScreenMode, analyticsLog, firstSceneKey: run.Edition.FirstSceneKey).Context;
    }

    public override int Start(DesktopToolContext run)
    {
        ArgumentNullException.ThrowIfNull(run);
        using var analyticsLog = OpenAnalyticsLog(run.Options.AnalyticsLogPath);
        using var watcher = IsAutosaveBench ? null : ContentWatching.ForGame(run);

        // A watching game reads the folder the author edits (a checkout's content/, not the build's copy of it),
        // so what it loads again after an edit is read as edited.
        var played = watcher == null ? run : run.WithContentPath(watcher.Folder);
        // The first screen's pictures decode on a worker from here, while the window is created.
        var pictures = run.Edition.FirstScreenFiles.Count > 0 ? PictureHeadStart.Begin(played.ContentPath, run.Edition.FirstScreenFiles) : null;
        WindowRun? window = null;
        window = new WindowRun(host => Compose(host, played, analyticsLog, window, watcher, pictures));
        return DesktopProgram.RunWindow(played, window);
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
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            var stream = new FileStream(full, FileMode.Append, FileAccess.Write, FileShare.Read);
            return new StreamWriter(stream, new System.Text.UTF8Encoding(false)) { NewLine = "\n" };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            ErrorLog.Write("[Desktop] Couldn't open analytics log " + path + ": " + e.Message);
            return null;
        }
    }
}
