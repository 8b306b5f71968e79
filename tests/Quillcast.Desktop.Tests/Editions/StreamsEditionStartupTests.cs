/*
 * Checks that the two editions stay apart, at three depths. Refused options run in this process,
 * and folder resolution runs against a made-up environment. The last test starts both built
 * executables one after the other under one data home and compares the game's files before and
 * after the edition's run. Snapshot and the private Run serve only that last test.
 */
using System.Diagnostics;
using Quillcast.Engine.Platform;
using Quillcast.Webcam.Desktop;

namespace Quillcast.Desktop.Tests.Editions;

/// <summary>The streaming edition's executable beside the game's: its own command line, data folder and first run.</summary>
public sealed class StreamsEditionStartupTests
{
    [Theory]
    [InlineData("--play-story")]
    [InlineData("--bench-autosave")]
    public void The_edition_refuses_the_modes_of_the_story_and_the_saves(string option)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();

        // Runs in this process, so the exit code and the usage text can be read directly from the
        // writers.
        var code = DesktopProgram.Run(LiveEdition.Edition, [option], output, error);

        Assert.Equal(2, code);
        Assert.StartsWith(option + " is not part of QuillcastLive", error.ToString(), StringComparison.Ordinal);
        Assert.Contains("Usage: QuillcastLive", error.ToString(), StringComparison.Ordinal);
        Assert.Contains(LiveEdition.DataFolderVariable, error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Each_edition_resolves_a_data_folder_of_its_own_and_reads_its_own_variable()
    {
        // Holds the base folder variables of both Unix and Windows, so the result does not depend
        // on the machine. Lookups go to this dictionary, and a name missing from it gives null.
        var environment = new Dictionary<string, string?> { ["HOME"] = "/home/player", ["XDG_DATA_HOME"] = "/home/player/.data", ["APPDATA"] = @"C:\Users\player\AppData" };
        string Resolve(DesktopEdition edition) => DataFolders.ResolvePersistentDataPath(null, environment.GetValueOrDefault, edition.DataFolderName, edition.DataFolderVariable);

        var game = Resolve(GameEdition.Edition);
        var live = Resolve(LiveEdition.Edition);
        Assert.NotEqual(game, live);
        // Same parent, different name: only the last folder separates the editions.
        Assert.Equal(Path.GetDirectoryName(game), Path.GetDirectoryName(live));

        // The game's variable is set first and alone, to show that the edition's folder stays
        // where it was. Only then is the edition's own set, and each must follow its own.
        environment[DataFolders.EnvironmentVariable] = "/tmp/game-data";
        Assert.Equal(live, Resolve(LiveEdition.Edition));
        environment[LiveEdition.DataFolderVariable] = "/tmp/live-data";
        // GetFullPath adds the drive on Windows, where "/tmp/live-data" alone would not equal a
        // resolved path.
        Assert.Equal(Path.GetFullPath("/tmp/live-data"), Resolve(LiveEdition.Edition));
        Assert.Equal(Path.GetFullPath("/tmp/game-data"), Resolve(GameEdition.Edition));
    }

    [Fact]
    public void Both_executables_run_side_by_side_and_a_first_run_of_one_leaves_the_others_folder_untouched()
    {
        var home = Directory.CreateTempSubdirectory("quillcast-editions-");
        try
        {
            // Both runs get this same data home, so nothing but their folder names keeps their
            // files apart.
            var data = Path.Combine(home.FullName, "data");
            var gameShot = Path.Combine(home.FullName, "game.png");
            var game = Run("Quillcast.dll", data, "--frames", "120", "--screenshot", gameShot);
            Assert.True(game.Code == 0, game.Error);
            var gameFolder = Path.Combine(data, GameEdition.Edition.DataFolderName);
            // Taken after the game has exited and before the edition starts, so any difference
            // later comes from the edition's run.
            var before = Snapshot(gameFolder);
            // Guards the later comparison: two empty snapshots would be equal and prove nothing.
            Assert.Contains("meta_progress.save", before.Keys);

            var liveShot = Path.Combine(home.FullName, "live.png");
            var live = Run("QuillcastLive.dll", data, "--frames", "120", "--screenshot", liveShot);

            Assert.True(live.Code == 0, live.Error);
            Assert.True(File.Exists(liveShot), "No screenshot: " + live.Error);
            // Compares paths and contents, so a file added, removed or changed in the game's
            // folder fails here.
            Assert.Equal(before, Snapshot(gameFolder));
            var liveFolder = Path.Combine(data, LiveEdition.DataFolderName);
            Assert.Contains("meta_progress.save", Snapshot(liveFolder).Keys);
            Assert.False(Directory.Exists(Path.Combine(liveFolder, "Saves")), "the edition keeps no saves");

            // Nothing logged but the first run's notes of settings files not written yet.
            foreach (var (name, error) in new[] { ("game", game.Error), ("edition", live.Error) })
            {
                // Trimming also removes the carriage return of Windows line endings, which would
                // defeat the EndsWith below.
                var lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
                Assert.True(lines.All(l => l.EndsWith("null should be handled", StringComparison.Ordinal)), name + ": " + error);
            }
        }
        finally
        {
            home.Delete(recursive: true);
        }
    }

    /// <summary>Every file of the folder but the logs, by relative path, with its bytes.</summary>
    private static Dictionary<string, string> Snapshot(string folder) =>
        Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Where(f => !Path.GetRelativePath(folder, f).StartsWith("Logs", StringComparison.Ordinal))
            .ToDictionary(f => Path.GetRelativePath(folder, f).Replace('\\', '/'), f => Convert.ToBase64String(File.ReadAllBytes(f)));

    /// <summary>Runs an executable of the build off-screen with its data under <paramref name="dataHome"/> (no --data-dir, so each finds its own folder).</summary>
    private static (int Code, string Error) Run(string executable, string dataHome, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, executable));
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");
        // The child inherits this process's environment. A folder variable set on the developer's
        // machine would send the data somewhere other than dataHome, so both are removed.
        info.Environment.Remove(DataFolders.EnvironmentVariable);
        info.Environment.Remove(LiveEdition.DataFolderVariable);
        // One base folder variable for Unix and one for Windows, both pointing at the same place.
        info.Environment["XDG_DATA_HOME"] = dataHome;
        info.Environment["APPDATA"] = dataHome;
        info.Environment["SDL_VIDEODRIVER"] = "offscreen";
        info.Environment["ALSOFT_DRIVERS"] = "null";
        using var process = Process.Start(info)!;
        // Both streams are drained while the process runs. A child that fills an unread pipe
        // blocks on its next write, and the wait below would then time out. Standard output is
        // read only for that reason and discarded.
        var error = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(120)))
        {
            // Kills child processes too, so none is left running with files open in the folder the
            // test deletes. The -1 fails the caller's exit code check, which shows "timed out" as
            // its message.
            process.Kill(entireProcessTree: true);
            return (-1, "timed out");
        }

        return (process.ExitCode, error.Result);
    }
}
