using System.Diagnostics;
using StbImageSharp;

namespace Quillcast.Desktop.Tests;

/// <summary>Runs the built game executable as a user would, off-screen, and looks at what it wrote.</summary>
public sealed class ExecutableSmokeTests
{
    [Fact]
    public void Thirty_frames_with_a_screenshot_write_a_picture_of_the_scene_and_exit_cleanly()
    {
        var folder = Directory.CreateTempSubdirectory("quillcast-smoke-");
        try
        {
            var shot = Path.Combine(folder.FullName, "shot.png");
            var (code, error, _) = RunGame("--frames", "30", "--screenshot", shot, "--data-dir", Path.Combine(folder.FullName, "data"));

            Assert.True(code == 0, $"Exit code {code}: {error}");
            Assert.True(File.Exists(shot), "No screenshot: " + error);
            var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
            Assert.Equal((1920, 1080), (image.Width, image.Height));
            var distinct = new HashSet<int>();
            for (var i = 0; i < image.Data.Length; i += 3 * 97)
            {
                distinct.Add((image.Data[i] << 16) | (image.Data[i + 1] << 8) | image.Data[i + 2]);
            }

            Assert.True(distinct.Count > 8, "The screenshot is nearly uniform: " + distinct.Count + " colours");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void The_game_starts_from_the_content_dir_it_is_given()
    {
        var folder = Directory.CreateTempSubdirectory("quillcast-smoke-content-");
        try
        {
            // An empty content folder has no first scene: a game that read it says so, one that read its own copy would not.
            var content = Directory.CreateDirectory(Path.Combine(folder.FullName, "content")).FullName;
            var (code, error, _) = RunGame("--frames", "3", "--content-dir", content, "--data-dir", Path.Combine(folder.FullName, "data"));

            Assert.True(code == 0, $"Exit code {code}: {error}");
            Assert.Contains("Couldn't load Scenes/FirstScene.scene.yaml", error, StringComparison.Ordinal);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_script_played_in_the_window_replays_its_inputs_prints_its_transcript_and_writes_the_screenshot()
    {
        var folder = Directory.CreateTempSubdirectory("quillcast-smoke-");
        try
        {
            var shot = Path.Combine(folder.FullName, "shot.png");
            var inputs = Path.Combine(folder.FullName, "inputs.txt");
            File.WriteAllText(inputs, "tap\n");
            var (code, error, output) = RunGame("--play-script", "demo_stage_choices", "--window", "--inputs", inputs, "--frames", "600", "--screenshot", shot, "--data-dir", Path.Combine(folder.FullName, "data"));

            Assert.True(code == 0, $"Exit code {code}: {error}\n{output}");
            Assert.True(File.Exists(shot), "No screenshot: " + error);
            Assert.Contains("say nate: Sorry I'm late.", output, StringComparison.Ordinal);
            Assert.Contains("> tap\nitem + old_key", output.ReplaceLineEndings("\n"), StringComparison.Ordinal);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void Stats_break_the_time_before_the_main_menu_down_into_its_steps_in_the_order_they_come()
    {
        var folder = Directory.CreateTempSubdirectory("quillcast-smoke-stats-");
        try
        {
            var (code, error, output) = RunGame("--frames", "30", "--stats", "--windowed", "--data-dir", Path.Combine(folder.FullName, "data"));

            Assert.True(code == 0, $"Exit code {code}: {error}");
            var lines = output.ReplaceLineEndings("\n").Split('\n');
            var summary = Assert.Single(lines, l => l.StartsWith("stats: start-up: ", StringComparison.Ordinal));
            Assert.Matches(@"^stats: start-up: runtime start \d+ ms, host and window \d+ ms, content index \d+ ms, first scene \d+ ms = \d+ ms$", summary);
            var steps = Assert.Single(lines, l => l.StartsWith("stats: start-up steps: ", StringComparison.Ordinal));
            Assert.Matches(
                @"^stats: start-up steps: runtime start \d+ ms, window \d+ ms, graphics device \d+ ms, engine host \d+ ms, set-up \d+ ms, content index \d+ ms, application \d+ ms, first frame \d+ ms, window shown \d+ ms, main menu drawn \d+ ms = \d+ ms$",
                steps);

            // The build under test says whether it carries the developer overlay: a Debug build does, a Release one not.
#if DEBUG
            Assert.Contains("stats: developer overlay on", lines);
#else
            Assert.Contains("stats: developer overlay off", lines);
#endif

            // The total is when the menu was first drawn.
            var drawn = Assert.Single(lines, l => l.StartsWith("stats: main menu first drawn ", StringComparison.Ordinal));
            Assert.Equal(
                System.Text.RegularExpressions.Regex.Match(drawn, @"drawn (\d+) ms").Groups[1].Value,
                System.Text.RegularExpressions.Regex.Match(summary, @"= (\d+) ms").Groups[1].Value);

            // At exit, what the process holds, for measuring memory from the same command.
            Assert.Single(lines, l => System.Text.RegularExpressions.Regex.IsMatch(
                l, @"^stats: memory at exit: managed heap \d+\.\d MB \(\d+\.\d MB committed\), texture memory \d+\.\d MB, peak resident \d+\.\d MB$"));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static (int Code, string Error, string Output) RunGame(params string[] args)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "Quillcast.dll");
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        info.ArgumentList.Add(game);
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        // As on a machine without a screen or a sound card.
        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");
        info.Environment["SDL_VIDEODRIVER"] = "offscreen";
        info.Environment["ALSOFT_DRIVERS"] = "null";
        using var process = Process.Start(info)!;
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(120)))
        {
            process.Kill(entireProcessTree: true);
            return (-1, "timed out", string.Empty);
        }

        return (process.ExitCode, error.Result, output.Result);
    }
}
