/*
 * Checks the desktop command line at two levels. Parsing tests hand argument arrays to
 * DesktopCommandLine.Parse, or to CommandLineParser.Parse with a table built in the test, and read
 * the options or the error that come back. Run tests call DesktopProgram.Run with string writers
 * in place of the console and compare the exit code and the text: 0 for help, 1 for a tool that
 * failed, 2 for a refused command line. Tests that write files do so in a uniquely named temp
 * folder and delete it in a finally block.
 */
using Quillcast.Desktop.CommandLine;
using Quillcast.Engine.Platform;

namespace Quillcast.Desktop.Tests.CommandLine;

public sealed class CommandLineTests
{
    /// <summary>
    /// The columns are the arguments, then the expected data folder, screen mode, frame count,
    /// screenshot path and help flag. Null, 0 or false means the option was not given; both
    /// spellings of --data-dir must give the same folder.
    /// </summary>
    public static TheoryData<string[], string?, FullScreenMode?, int, string?, bool> Accepted => new()
    {
        { [], null, null, 0, null, false },
        { ["--data-dir", "/tmp/q"], "/tmp/q", null, 0, null, false },
        { ["--data-dir=/tmp/q"], "/tmp/q", null, 0, null, false },
        { ["--windowed"], null, FullScreenMode.Windowed, 0, null, false },
        { ["--fullscreen"], null, FullScreenMode.FullScreenWindow, 0, null, false },
        { ["--frames", "120", "--screenshot", "shot.png"], null, null, 120, "shot.png", false },
        { ["--widget-gallery", "--frames", "5", "--fullscreen"], null, FullScreenMode.FullScreenWindow, 5, null, false },
        { ["--help"], null, null, 0, null, true },
        { ["--screenshot", "with space.png", "--data-dir", "d"], "d", null, 0, "with space.png", false },
    };

    /// <summary>
    /// Rows of Accepted are matched to these parameters by position, so a new column has to be
    /// added at the same place in both.
    /// </summary>
    [Theory]
    [MemberData(nameof(Accepted))]
    public void Valid_command_lines_set_the_options(string[] args, string? dataDirectory, FullScreenMode? mode, int frames, string? screenshot, bool help)
    {
        var result = DesktopCommandLine.Parse(args);

        Assert.Null(result.Error);
        var o = result.Options;
        // Comparing all five values at once also catches an option that spills into another's
        // field: "--frames 120 --screenshot shot.png" must leave the folder and the mode null.
        Assert.Equal((dataDirectory, mode, frames, screenshot, help), (o.DataDirectory, o.ScreenMode, o.Frames, o.ScreenshotPath, o.ShowHelp));
        // No accepted row selects a tool, not even the one with --widget-gallery, so that option
        // must leave Tool unset.
        Assert.Null(o.Tool);
    }

    /// <summary>
    /// In a conflict the option given later is named first: "--fullscreen --windowed" blames
    /// --windowed. An option name after --frames counts as a missing value, while "-3" is taken as
    /// the value and then fails the number check. A repeat is refused even when one use is spelled
    /// with "=" and the other with a space.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "Unknown option --bogus")]
    [InlineData(new[] { "--bogus=1" }, "Unknown option --bogus")]
    [InlineData(new[] { "stray" }, "Unexpected argument stray")]
    [InlineData(new[] { "--frames" }, "--frames needs a value (N)")]
    [InlineData(new[] { "--frames", "--windowed" }, "--frames needs a value (N)")]
    [InlineData(new[] { "--frames", "0" }, "--frames needs a whole number of frames above zero, not '0'")]
    [InlineData(new[] { "--frames", "-3" }, "--frames needs a whole number of frames above zero, not '-3'")]
    [InlineData(new[] { "--frames", "1e3" }, "--frames needs a whole number of frames above zero, not '1e3'")]
    [InlineData(new[] { "--screenshot=" }, "--screenshot needs a file name")]
    [InlineData(new[] { "--windowed=yes" }, "--windowed takes no value")]
    [InlineData(new[] { "--data-dir", "" }, "--data-dir needs a folder")]
    [InlineData(new[] { "--preview-skeleton", " " }, "--preview-skeleton needs a skeleton file or folder")]
    [InlineData(new[] { "--analytics-log", " " }, "--analytics-log needs a file name")]
    [InlineData(new[] { "--content-dir", " " }, "--content-dir needs a folder")]
    [InlineData(new[] { "--check-content", "--refresh-animation-configs", "a.yaml" }, "--refresh-animation-configs cannot be combined with --check-content")]
    [InlineData(new[] { "--fullscreen", "--windowed" }, "--windowed cannot be combined with --fullscreen")]
    [InlineData(new[] { "--frames=30", "--frames", "5" }, "--frames is given more than once")]
    [InlineData(new[] { "--data-dir", "a", "--data-dir=b" }, "--data-dir is given more than once")]
    [InlineData(new[] { "--widget-gallery", "--preview-skeleton", "s.json" }, "--preview-skeleton cannot be combined with --widget-gallery")]
    [InlineData(new[] { "--check-content", "--widget-gallery" }, "--widget-gallery cannot be combined with --check-content")]
    [InlineData(new[] { "--screenshot", "a.png", "--check-content" }, "--check-content cannot be combined with --screenshot")]
    [InlineData(new[] { "--reset-animation-configs", "a.yaml", "--frames", "3" }, "--frames cannot be combined with --reset-animation-configs")]
    [InlineData(new[] { "--screenshot", "/tmp/" }, "--screenshot needs a file name, not the folder /tmp/")]
    [InlineData(new[] { "--bench-scene", "--widget-gallery" }, "--widget-gallery cannot be combined with --bench-scene")]
    [InlineData(new[] { "--check-content", "--stats" }, "--stats cannot be combined with --check-content")]
    public void Invalid_command_lines_give_the_first_error(string[] args, string error)
    {
        // The whole message is compared, so changing the parser's wording means changing the
        // matching rows.
        Assert.Equal(error, DesktopCommandLine.Parse(args).Error);
    }

    [Fact]
    public void The_analytics_log_is_opt_in_and_names_its_file()
    {
        // Without the option the path stays null rather than falling back to a default file name.
        Assert.Null(DesktopCommandLine.Parse([]).Options.AnalyticsLogPath);
        Assert.Equal("events.jsonl", DesktopCommandLine.Parse(["--analytics-log", "events.jsonl"]).Options.AnalyticsLogPath);
    }

    [Fact]
    public void A_tool_option_added_to_a_table_replaces_the_game_and_keeps_its_value()
    {
        // The tool is not run here; it only has to be a distinct delegate that Assert.Same can
        // recognise in the options.
        DesktopTool tool = _ => 7;
        // Append builds a new sequence, so the shared option table is left without --preview and
        // other tests are not affected.
        var table = DesktopCommandLine.Options.Append(new CommandLineOption("--preview", "PATH", "preview", DesktopCommandLine.RunsTool(RunMode.SkeletonPreview, "--preview", tool))).ToList();

        var result = CommandLineParser.Parse(["--data-dir", "d", "--preview", "a/b.skel"], table);

        Assert.Null(result.Error);
        Assert.Same(tool, result.Options.Tool);
        Assert.Equal("--preview", result.Options.ToolName);
        // The value is also kept as typed under the option's full name, dashes included, which is
        // where a tool can look it up.
        Assert.Equal("a/b.skel", result.Options.Values["--preview"]);
    }

    [Fact]
    public void Two_different_tools_cannot_be_combined()
    {
        // The table holds just these two options, so the conflict has to come from what RunsTool
        // records for --one before --two is read, not from the standard option list.
        var table = new List<CommandLineOption>
        {
            new("--one", null, "first", DesktopCommandLine.RunsTool(RunMode.CheckContent, "--one", _ => 0)),
            new("--two", null, "second", DesktopCommandLine.RunsTool(RunMode.PlayStory, "--two", _ => 0)),
        };

        Assert.Equal("--two cannot be combined with --one", CommandLineParser.Parse(["--one", "--two"], table).Error);
    }

    [Fact]
    public void Usage_lists_every_option_with_its_value_name()
    {
        var usage = DesktopCommandLine.Usage();

        foreach (var option in DesktopCommandLine.Options)
        {
            // An option with a value must appear together with its value name, as in "--screenshot
            // FILE"; a plain switch only needs its own name.
            Assert.Contains(option.TakesValue ? option.Name + " " + option.ValueName : option.Name, usage, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_bad_command_line_prints_the_error_and_usage_and_exits_with_2()
    {
        using var output = new StringWriter();
        using var error = new StringWriter();

        var code = DesktopProgram.Run(GameEdition.Edition, ["--nope"], output, error);

        Assert.Equal(2, code);
        // The error and the usage both go to the error writer, whereas requested help goes to the
        // output writer.
        Assert.Empty(output.ToString());
        Assert.StartsWith("Unknown option --nope", error.ToString(), StringComparison.Ordinal);
        Assert.Contains("Usage: Quillcast", error.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// False leaves the folder empty, so nothing is found; true adds one file that is found but
    /// cannot be parsed. Both exit with 1, and only the logged message tells them apart.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_skeleton_preview_with_nothing_loadable_fails_before_any_window_opens(bool withBrokenFile)
    {
        var folder = Directory.CreateTempSubdirectory("quillcast-preview-");
        try
        {
            if (withBrokenFile)
            {
                // The loader's own suffix makes the search pick the file up; with another name the
                // case would end in "Couldn't find" instead.
                File.WriteAllText(Path.Combine(folder.FullName, "broken" + Engine.Skeletal.SkeletonDataAssetLoader.Suffix), "{ not a skeleton");
            }

            // Capture has to begin before the run, as the failure is read from the error log and
            // not from the writers. It ends with the try block, before the folder is deleted.
            using var log = Engine.Diagnostics.ErrorLog.BeginCapture();
            using var output = new StringWriter();
            using var error = new StringWriter();

            // The data folder lies inside the temp folder, so the run leaves the player's real
            // data alone and its files go away with the rest.
            var code = DesktopProgram.Run(GameEdition.Edition, ["--preview-skeleton", folder.FullName, "--data-dir", Path.Combine(folder.FullName, "data")], output, error);

            Assert.Equal(1, code);
            Assert.Contains(log.Messages, m => m.StartsWith(withBrokenFile ? "Couldn't load any skeleton to preview" : "Couldn't find a skeleton to preview", StringComparison.Ordinal));
        }
        finally
        {
            try
            {
                folder.Delete(recursive: true);
            }
            catch (IOException)
            {
                // The run's log sinks are process-wide while it lasts, so another test's error can land in its
                // log folder as it is removed; a temp folder left behind is harmless.
            }
        }
    }

    [Fact]
    public void The_window_without_a_script_to_play_is_a_bad_command_line()
    {
        using var output = new StringWriter();
        using var error = new StringWriter();

        // Both options are known and --frames has a valid value, so the refusal comes from the
        // missing --play-script.
        var code = DesktopProgram.Run(GameEdition.Edition, ["--window", "--frames", "5"], output, error);

        Assert.Equal(2, code);
        Assert.StartsWith("--window needs --play-script", error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Help_prints_usage_and_exits_with_0()
    {
        using var output = new StringWriter();
        using var error = new StringWriter();

        var code = DesktopProgram.Run(GameEdition.Edition, ["--help"], output, error);

        Assert.Equal(0, code);
        // These samples stand for an option with its value name, the data folder variable and the
        // keyboard shortcuts.
        foreach (var expected in new[] { "--screenshot FILE", "QUILLCAST_DATA_DIR", "F11", "Alt+Enter" })
        {
            Assert.Contains(expected, output.ToString(), StringComparison.Ordinal);
        }

        Assert.Empty(error.ToString());
    }

    [Theory]
    [InlineData("ActionScenes")]
    [InlineData("Streams")]
    public void Help_names_every_activity_the_preview_starts_by_uid(string configFolder)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        DesktopProgram.Run(GameEdition.Edition, ["--help"], output, error);
        var help = output.ToString();
        var start = help.IndexOf("--activity-preview NAME", StringComparison.Ordinal);
        // The entry runs up to the next line that starts with two spaces and "--". When it is the
        // last one, IndexOf gives -1 and the slice below goes to the end of the help.
        var end = help.IndexOf("\n  --", start + 1, StringComparison.Ordinal);
        var entry = help[start..(end < 0 ? help.Length : end)];

        // The uids are read from the config files as plain text, so "  Uid: intro" gives "intro".
        // A config added to the folder therefore fails this test until the help names its uid.
        var uids = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "Configs", configFolder), "*.asset.yaml")
            .SelectMany(File.ReadLines)
            .Select(l => l.Trim())
            .Where(l => l.StartsWith("Uid:", StringComparison.Ordinal))
            .Select(l => l["Uid:".Length..].Trim())
            .ToList();

        // Assert.All passes on an empty list, so without this check a wrong folder or pattern
        // would go unnoticed.
        Assert.NotEmpty(uids);
        Assert.All(uids, uid => Assert.Contains(uid, entry, StringComparison.Ordinal));
    }

    [Fact]
    public void The_animation_config_tools_rewrite_a_config_from_its_skeleton_and_report_a_missing_file()
    {
        var folder = Path.Combine(Path.GetTempPath(), "quillcast-refresh-" + Guid.NewGuid().ToString("N"));
        var source = Path.Combine(AppContext.BaseDirectory, "content", "Characters", "Demo");
        var target = Path.Combine(folder, "Characters", "Demo");
        Directory.CreateDirectory(target);
        try
        {
            // The tool rewrites the config in place, so it works on a copy and the content beside
            // the test executable stays unchanged.
            foreach (var file in Directory.GetFiles(source))
            {
                File.Copy(file, Path.Combine(target, Path.GetFileName(file)));
            }

            var config = Path.Combine(target, "demo_body_animations.asset.yaml");
            var parsed = DesktopCommandLine.Parse(["--reset-animation-configs", config]);
            using var output = new StringWriter();
            using var error = new StringWriter();
            var context = new DesktopToolContext(GameEdition.Edition, parsed.Options, folder, folder, output, error);
            // The tool is called directly with a context built here, which skips the start-up that
            // DesktopProgram.Run would do.
            Assert.Equal(0, parsed.Options.Tool!(context));
            Assert.Contains("AnimationName: wave", File.ReadAllText(config), StringComparison.Ordinal);

            // Parsing accepts a path that does not exist; the tool itself finds the file missing
            // and returns 1.
            var missing = DesktopCommandLine.Parse(["--refresh-animation-configs", Path.Combine(target, "nope.asset.yaml")]);
            Assert.Equal(1, missing.Options.Tool!(new DesktopToolContext(GameEdition.Edition, missing.Options, folder, folder, output, error)));
            Assert.Contains("Couldn't refresh", error.ToString(), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_content_folder_is_the_copy_beside_the_executable_unless_content_dir_names_one()
    {
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "content"), DesktopProgram.ContentPathFor(DesktopCommandLine.Parse([]).Options));
        // A relative folder is resolved against the current directory and its trailing slash is
        // dropped, so "some/where/" and "some/where" give the same path.
        Assert.Equal(Path.GetFullPath("some/where"), DesktopProgram.ContentPathFor(DesktopCommandLine.Parse(["--content-dir", "some/where/"]).Options));
    }

    [Fact]
    public void Check_content_reads_the_content_dir_and_names_it_in_the_summary()
    {
        var folder = Directory.CreateTempSubdirectory("quillcast-content-dir-");
        try
        {
            var content = Directory.CreateDirectory(Path.Combine(folder.FullName, "mine")).FullName;
            // One unknown command on the first line gives a predictable problem, and finding it
            // proves that this folder was read rather than the default content.
            File.WriteAllText(Path.Combine(content, "scene.txt"), "/frobnicate\n");
            using var output = new StringWriter();
            using var error = new StringWriter();

            var code = DesktopProgram.Run(GameEdition.Edition, ["--check-content", "--content-dir", content, "--data-dir", Path.Combine(folder.FullName, "data")], output, error);

            Assert.Equal(1, code);
            Assert.Contains("scene.txt:1: unknown command /frobnicate", output.ToString(), StringComparison.Ordinal);
            // The summary is the last thing printed; TrimEnd removes the final line break so that
            // its ending can be compared.
            Assert.EndsWith(" in " + content + ".", output.ToString().TrimEnd(), StringComparison.Ordinal);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_content_dir_that_does_not_exist_is_a_command_line_error()
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        // The name contains a new Guid and the folder is not created, so it cannot exist by
        // chance.
        var missing = Path.Combine(Path.GetTempPath(), "quillcast-no-content-" + Guid.NewGuid().ToString("N"));

        Assert.Equal(2, DesktopProgram.Run(GameEdition.Edition, ["--check-content", "--content-dir", missing], output, error));
        // The trimmed error text must be this one message, so unlike an unknown option, a missing
        // folder prints no usage after it.
        Assert.Equal("--content-dir: no folder " + missing, error.ToString().TrimEnd());
    }
}
