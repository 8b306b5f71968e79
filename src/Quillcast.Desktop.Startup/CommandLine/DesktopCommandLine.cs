/*
 * Defines what the executable accepts on its command line and how a chosen run mode becomes
 * settings or a tool to call. Parse hands the table to CommandLineParser, whose Apply calls fill a
 * DesktopOptions; its Values, keyed by option name, carries texts and presence marks to the later
 * checks and to the tool methods. Conflicts are caught during parsing through Exclusive and
 * SelectsMode, while options that depend on a mode are checked once the whole line is read. A tool
 * method runs through the delegate kept in Tool and returns the exit code.
 */
using System.Globalization;
using Quillcast.Engine.Platform;
using Quillcast.Previews;
using Quillcast.Transcripts;

namespace Quillcast.Desktop.CommandLine;

/// <summary>
/// The executable's options. To add one, add an entry to <see cref="Options"/>: a flag or an option with a
/// value, and what it sets. An option that chooses a run mode other than the game selects it with
/// <see cref="SelectsMode"/> (a tool with <see cref="RunsTool"/>: the tool gets the folders and output streams
/// and returns the exit code), and the mode's object starts it (<see cref="Modes.DesktopModes"/>). One run has
/// one mode: a second is refused, naming both.
/// </summary>
internal static class DesktopCommandLine
{
    /// <summary>
    /// The order here is the order of the help lines. Several apply steps store the value before
    /// they test it, so the options are only meaningful when the parse succeeded.
    /// </summary>
    public static IReadOnlyList<CommandLineOption> Options { get; } =
    [
        new("--data-dir", "DIR", "use DIR as the per-user data folder", (o, v) =>
        {
            o.DataDirectory = v;
            return string.IsNullOrWhiteSpace(v) ? "--data-dir needs a folder" : null;
        }),
        new("--content-dir", "DIR", "read the content from DIR (the game and every tool); default: the copy beside the executable", (o, v) =>
        {
            o.ContentDirectory = v;
            return string.IsNullOrWhiteSpace(v) ? "--content-dir needs a folder" : null;
        }),
        new("--windowed", null, "start in a window", (o, _) =>
        {
            o.ScreenMode = FullScreenMode.Windowed;
            return null;
        }),
        new("--fullscreen", null, "start full screen", (o, _) =>
        {
            o.ScreenMode = FullScreenMode.FullScreenWindow;
            return null;
        }),
        new("--frames", "N", "run N frames, then exit", (o, v) =>
        {
            // NumberStyles.None allows digits alone, so "+5", " 5" and "1,000" are refused along
            // with "-5"; 0 parses and is caught by the second test.
            if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames <= 0)
            {
                return "--frames needs a whole number of frames above zero, not '" + v + "'";
            }

            o.Frames = frames;
            return null;
        }),
        new("--screenshot", "FILE", "write the last frame as a PNG to FILE before exiting", (o, v) =>
        {
            o.ScreenshotPath = v;
            // The blank test comes first, so NamesFolder is only asked about a name with something
            // in it.
            return string.IsNullOrWhiteSpace(v) ? "--screenshot needs a file name"
                : PngFile.NamesFolder(v) ? "--screenshot needs a file name, not the folder " + v
                : null;
        }),
        new("--analytics-log", "FILE", "append every analytics event to FILE as a line of JSON", (o, v) =>
        {
            o.AnalyticsLogPath = v;
            return string.IsNullOrWhiteSpace(v) ? "--analytics-log needs a file name" : null;
        }),
        new("--check-content", null, "check every content file and print each problem with its file and line", RunsTool(RunMode.CheckContent, "--check-content", ContentWatching.CheckContent)),
        new("--preview-skeleton", "PATH", "show the skeleton file (or every skeleton in the folder) and cycle its animations and skins", (o, v) =>
        {
            o.PreviewSkeletonPath = v;
            // The path ends up in PreviewSkeletonPath and in Values as well, because SelectsMode
            // keeps any value it is given. A blank path is refused before the mode is touched.
            return string.IsNullOrWhiteSpace(v) ? "--preview-skeleton needs a skeleton file or folder" : SelectsMode(RunMode.SkeletonPreview, "--preview-skeleton")(o, v);
        }),
        new("--refresh-animation-configs", "FILE", "add the skeleton's missing animations to the animation config FILE", RunsTool(RunMode.RefreshAnimationConfigs, "--refresh-animation-configs", context => RefreshAnimationConfig(context, "--refresh-animation-configs", reset: false))),
        new("--reset-animation-configs", "FILE", "rebuild the animation config FILE from its skeleton, dropping what the skeleton lacks", RunsTool(RunMode.ResetAnimationConfigs, "--reset-animation-configs", context => RefreshAnimationConfig(context, "--reset-animation-configs", reset: true))),
        new("--play-script", "SCRIPT", "play the script file or uid headless and print its transcript; inputs (tap, pick N, pick \"text\", wait SECONDS) one a line from --inputs or standard input", RunsTool(RunMode.PlayScript, "--play-script", PlayScript)),
        new("--play-story", null, "play a new game headless and print the story's transcript; inputs (those of --play-script, click OBJECT, go LOCATION, back, skip, phone, messenger, tasks, home, contact N or contact \"NAME\", and inside an activity confirm, close tutorial, scan book) one a line from --inputs or standard input", RunsTool(RunMode.PlayStory, "--play-story", PlayStory)),
        new("--load-image", "URL", "fetch the picture at URL with the game's content loader (the cache under the data folder's Cache) and print a line per result: its source (Remote, Local, Ram) and a still's size or a GIF's frames and delays, or the error; exits 1 on failure", RunsTool(RunMode.LoadImage, "--load-image", LoadImage)),
        new("--story-map", "FILE", "draw the story as an SVG picture into FILE: a lane of blocks per storyline with their start conditions (place, time, click, phone, exclusive), the script each plays with its choices and waypoints, the activities it starts and the storylines it starts; a block that can never start in red", RunsTool(RunMode.StoryMap, "--story-map", context => Modules.Novel.StoryMap.StoryMapTool.Run(context.ContentPath, context.Options.Values["--story-map"], context.Output, context.Error))),
        new("--story-coverage", "FIXTURE...", "replay the .story fixtures (their \"> \" lines are the inputs) and print, per script, the lines no fixture reached (file:line) and the total reached", (o, v) =>
        {
            // This step runs once per fixture. It passes null instead of the file name, since
            // Values has one slot per option and each file would overwrite the last; the names
            // collect in Fixtures instead. From the second file on, the mode check passes because
            // ModeOption already holds this same name.
            if (RunsTool(RunMode.StoryCoverage, "--story-coverage", StoryCoverage)(o, null) is { } clash)
            {
                return clash;
            }

            o.Fixtures.Add(v ?? string.Empty);
            return string.IsNullOrWhiteSpace(v) ? "--story-coverage needs .story files" : null;
        })
        {
            TakesValues = true,
        },
        new("--watch", null, "read content files again as they change: the game (run from a source checkout or --content-dir) parses a changed script again and shows its problems, and --check-content keeps checking and prints what changed; on by default in Debug builds", (o, _) =>
        {
            o.Watch = true;
            // The empty text only marks the option as given. Parse looks for this key when it
            // checks ModeOptions, so without the entry the rule that ties --watch to its modes
            // would not fire.
            o.Values["--watch"] = string.Empty;
            return null;
        }),
        new("--no-watch", null, "watch no content files, also in a Debug build", (o, _) =>
        {
            o.Watch = false;
            o.Values["--no-watch"] = string.Empty;
            return null;
        }),
        new("--repeat", "K", "with --load-image, ask K times in one run (the asks after the first are answered from memory)", (o, v) =>
        {
            if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var times) || times <= 0)
            {
                return "--repeat needs a whole number above zero, not '" + v + "'";
            }

            // Kept as text and parsed again in LoadImage, which relies on the check above to have
            // let only a positive whole number through.
            o.Values["--repeat"] = v!;
            return null;
        }),
        new("--window", null, "with --play-script, play the script in a window: Space, Right Arrow or a click goes on, a click picks; --inputs are replayed there; the window closes when the script ends", (o, _) =>
        {
            // A presence mark: PlayScript and the mode check in Parse look for the key, not for
            // its value.
            o.Values["--window"] = string.Empty;
            return null;
        }),
        new("--inputs", "FILE", "the player's inputs for --play-script and --play-story", (o, v) =>
        {
            o.Values["--inputs"] = v ?? string.Empty;
            return string.IsNullOrWhiteSpace(v) ? "--inputs needs a file name" : null;
        }),
        new("--widget-gallery", null, "show the widget gallery instead of the game", SelectsMode(RunMode.WidgetGallery, "--widget-gallery")),
        new("--world-preview", null, "show the world (locations, calendar, money, toasts) instead of the game: T skips a day part, + and - change money, B blurs, arrows pan", SelectsMode(RunMode.WorldPreview, "--world-preview")),
        new("--modal-gallery", "PAGE", "show one of the game's modals instead of the game: " + string.Join(", ", ModalGallery.Pages), (o, v) =>
        {
            o.Values["--modal-gallery"] = v ?? string.Empty;
            // The page is in Values already, so SelectsMode gets null. A page that is not in the
            // list returns the error without selecting the mode.
            return v != null && ModalGallery.Pages.Contains(v) ? SelectsMode(RunMode.ModalGallery, "--modal-gallery")(o, null) : "--modal-gallery needs one of " + string.Join(", ", ModalGallery.Pages) + ", not '" + v + "'";
        }),
        new("--world-start", "UID@TIME", "with --world-preview, start in location UID at TIME day parts after Monday morning (Diner@18 is Friday evening)", (o, v) =>
        {
            var at = v?.LastIndexOf('@') ?? -1;
            // The last @ divides the value, so a uid may itself contain one. Diner@18 gives at = 5
            // and the time text 18. A missing @ gives -1 and an empty uid gives 0, both refused by
            // at <= 0. The time is only tested here, and the whole text is stored; whether the
            // location exists is not checked at this point.
            if (v == null || at <= 0 || !int.TryParse(v.AsSpan(at + 1), NumberStyles.None, CultureInfo.InvariantCulture, out _))
            {
                return "--world-start needs a location and a time, as in Diner@18, not '" + v + "'";
            }

            o.Values["--world-start"] = v;
            return null;
        }),
        new("--stage-preview", null, "show the script view with a staged scene (background, two characters, text box) instead of the game", SelectsMode(RunMode.StagePreview, "--stage-preview")),
        new("--activity-preview", "NAME", "start an activity instead of the game: " + string.Join(", ", ActivityPreview.Pages) + ", a stream by uid (stream1, stream2, stream3) or an action scene by uid (morning_stretch, garden_hose, diner_dance, dress_up_demo; played again after each finish)", (o, v) =>
        {
            o.Values["--activity-preview"] = v ?? string.Empty;
            // Only a blank name is refused. The name is not compared with ActivityPreview.Pages,
            // because uids of streams and action scenes are accepted too.
            return string.IsNullOrWhiteSpace(v) ? "--activity-preview needs an activity page, a stream uid or an action scene uid" : SelectsMode(RunMode.ActivityPreview, "--activity-preview")(o, null);
        }),
        new("--stats", null, "measure every frame: print median, 95th percentile and maximum of the frame and its phases (update, draw submission, GPU calls, present), draw calls and texture binds at exit, and show them in the window title every few seconds; also when the main menu was first drawn and every frame over the 60 Hz budget", (o, _) =>
        {
            o.Statistics = true;
            return null;
        }),
        new("--bench-scene", null, "show a full game scene to measure drawing with (background, 30 sprites, three characters, the text box, a 60-widget HUD) for --frames N frames (600 without it), with --stats on", (o, _) =>
        {
            // Does what --stats does, so giving --stats as well changes nothing.
            o.Statistics = true;
            return SelectsMode(RunMode.BenchScene, "--bench-scene")(o, null);
        }),
        new("--bench-autosave", null, "start a new game and autosave every two seconds (into the data folder: give --data-dir a scratch folder), to measure the frames around a save, with --stats on", (o, _) =>
        {
            o.Statistics = true;
            return SelectsMode(RunMode.BenchAutosave, "--bench-autosave")(o, null);
        }),
        new("--help", null, "show these options", (o, _) =>
        {
            o.ShowHelp = true;
            // Help counts as a run mode, so --help next to another mode's option, such as
            // --widget-gallery, is an error and not a request for help.
            return SelectsMode(RunMode.Help, "--help")(o, null);
        }),
    ];

    /// <summary>
    /// Builds the apply step of the option <paramref name="name"/> that chooses <paramref name="mode"/> for the
    /// run; a run mode chosen already by another option is refused with a line naming both.
    /// </summary>
    public static Func<DesktopOptions, string?, string?> SelectsMode(RunMode mode, string name) => (o, v) =>
    {
        // The same name may come again, which --story-coverage needs as it passes here once per
        // file. With --stage-preview given first, --widget-gallery returns "--widget-gallery
        // cannot be combined with --stage-preview".
        if (o.ModeOption != null && o.ModeOption != name)
        {
            return name + " cannot be combined with " + o.ModeOption;
        }

        o.Mode = mode;
        o.ModeOption = name;
        // A flag passes null and leaves no entry, so whether a flag's mode was chosen shows in
        // Mode and not in Values.
        if (v != null)
        {
            o.Values[name] = v;
        }

        return null;
    };

    /// <summary>Builds the apply step of an option that chooses the tool mode <paramref name="mode"/>, whose work is <paramref name="tool"/>.</summary>
    public static Func<DesktopOptions, string?, string?> RunsTool(RunMode mode, string name, DesktopTool tool) => (o, v) =>
    {
        // Goes first so that a refused option does not replace the tool chosen before it. It also
        // stores the value under the option's name, where the tool methods read it.
        if (SelectsMode(mode, name)(o, v) is { } clash)
        {
            return clash;
        }

        o.Tool = tool;
        o.ToolName = name;
        return null;
    };

    /// <summary>
    /// Plays in a window when --window is given, otherwise headless with the inputs from a file or
    /// from standard input. The script is read from Values without a test: the parser demands a
    /// value for --play-script and SelectsMode stores it, so the key is there whenever this tool
    /// was chosen that way.
    /// </summary>
    private static int PlayScript(DesktopToolContext context)
    {
        var script = context.Options.Values["--play-script"];
        // Decided before any inputs are opened, because the window run takes the whole context and
        // not a reader.
        if (context.Options.Values.ContainsKey("--window"))
        {
            return ScriptWindow.Run(context, script);
        }

        if (!context.Options.Values.TryGetValue("--inputs", out var inputsPath))
        {
            return ScriptTranscriptTool.Run(context.ContentPath, script, Console.In, context.Output);
        }

        try
        {
            // A relative path is resolved against the current directory. The reader stays open for
            // the whole run and is closed when the run returns or throws.
            using var inputs = new StreamReader(Path.GetFullPath(inputsPath));
            return ScriptTranscriptTool.Run(context.ContentPath, script, inputs, context.Output);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // A path that cannot be resolved or opened ends as one line on the error stream and
            // exit code 1; exception types not listed in the filter still pass through.
            context.Error.WriteLine("Couldn't read inputs " + inputsPath + ": " + e.Message);
            return 1;
        }
    }

    /// <summary>
    /// Chooses its inputs as PlayScript does, but takes no script name, and ModeOptions refuses
    /// --window in this mode.
    /// </summary>
    private static int PlayStory(DesktopToolContext context)
    {
        if (!context.Options.Values.TryGetValue("--inputs", out var inputsPath))
        {
            return Quillcast.Scripts.StoryTranscriptTool.Run(context.ContentPath, Console.In, context.Output);
        }

        try
        {
            using var inputs = new StreamReader(Path.GetFullPath(inputsPath));
            return Quillcast.Scripts.StoryTranscriptTool.Run(context.ContentPath, inputs, context.Output);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            context.Error.WriteLine("Couldn't read inputs " + inputsPath + ": " + e.Message);
            return 1;
        }
    }

    /// <summary>
    /// Fixture paths are made absolute from the current directory. The list has at least one entry,
    /// since the parser refuses --story-coverage without a value.
    /// </summary>
    private static int StoryCoverage(DesktopToolContext context) =>
        Quillcast.Scripts.StoryCoverageTool.Run(context.ContentPath, [.. context.Options.Fixtures.Select(Path.GetFullPath)], context.Output, context.Error);

    private static int LoadImage(DesktopToolContext context)
    {
        // Without --repeat the picture is asked for once.
        var repeat = context.Options.Values.TryGetValue("--repeat", out var times) ? int.Parse(times, CultureInfo.InvariantCulture) : 1;
        return Modules.Utils.RemoteContent.LoadImageTool.Run(context.PersistentDataPath, context.Options.Values["--load-image"], repeat, context.Output);
    }

    /// <summary>
    /// Serves both the refresh and the reset option. The option argument is the key the file was
    /// stored under, so it has to equal the name given to RunsTool in the table, or the lookup
    /// throws.
    /// </summary>
    private static int RefreshAnimationConfig(DesktopToolContext context, string option, bool reset)
    {
        var file = Path.GetFullPath(context.Options.Values[option]);
        var refresher = new Modules.SpineUtils.Authoring.AnimationConfigRefresher(context.ContentPath);
        // A false result becomes exit code 1 with the full path on the error stream; success
        // prints the path and returns 0.
        if (!refresher.RefreshFile(file, reset))
        {
            context.Error.WriteLine("Couldn't refresh " + file);
            return 1;
        }

        context.Output.WriteLine((reset ? "Reset " : "Refreshed ") + file);
        return 0;
    }

    /// <summary>
    /// Options that cannot go together besides two run modes (refused as they are selected): the two screen
    /// modes, and a tool that opens no window with the options of the game window.
    /// </summary>
    public static IReadOnlyList<IReadOnlyList<string>> Exclusive { get; } = BuildExclusive();

    /// <summary>Options that belong to certain run modes, with the option of each mode they need (any one of them).</summary>
    public static IReadOnlyList<(string Option, RunMode[] Modes, string Needs)> ModeOptions { get; } =
    [
        ("--window", [RunMode.PlayScript], "--play-script"),
        ("--inputs", [RunMode.PlayScript, RunMode.PlayStory], "--play-script or --play-story"),
        ("--world-start", [RunMode.WorldPreview], "--world-preview"),
        ("--repeat", [RunMode.LoadImage], "--load-image"),
        ("--watch", [RunMode.Game, RunMode.CheckContent], "the game or --check-content"),
        ("--no-watch", [RunMode.Game], "the game"),
    ];

    /// <summary>
    /// Runs the general parser first and returns its error unchanged, so the mode rules are only
    /// applied to a line that is otherwise valid.
    /// </summary>
    public static CommandLineParseResult Parse(IReadOnlyList<string> args)
    {
        var result = CommandLineParser.Parse(args, Options, Exclusive);
        if (!result.Succeeded)
        {
            return result;
        }

        // Checked after the last argument because the order is free: at --window in "--window
        // --play-script intro" the mode is not known yet. For --no-watch with --check-content the
        // answer is "--no-watch needs the game". A rule only works for an option whose apply step
        // leaves an entry in Values.
        foreach (var (option, modes, needs) in ModeOptions)
        {
            if (result.Options.Values.ContainsKey(option) && !modes.Contains(result.Options.Mode))
            {
                return new CommandLineParseResult(result.Options, option + " needs " + needs);
            }
        }

        return result;
    }

    /// <summary>The usage text, headed by the executable's name, with the variable that names its data folder.</summary>
    public static string Usage(string executable = "Quillcast", string dataFolderVariable = DataFolders.EnvironmentVariable) =>
        CommandLineParser.Usage(executable, Options) + string.Format(CultureInfo.InvariantCulture, UsageNotes, dataFolderVariable.PadRight(18));

    /// <summary>
    /// A format string: {0} receives the variable's name padded to 18 characters, which with the
    /// two spaces after it lines up with the text in the Keys section. A literal brace added here
    /// has to be doubled, or string.Format reads it as a placeholder.
    /// </summary>
    private const string UsageNotes = """

        Environment:
          {0}  the per-user data folder when --data-dir is not given

        Keys:
          F11, Alt+Enter      switch between a window and full screen (kept in the display settings)

        """;

    /// <summary>
    /// Builds two fixed pairs and then one pair for each tool and window option, 6 x 5 = 30, so 32
    /// groups in all. Two tools together need no group, as SelectsMode refuses the second.
    /// </summary>
    private static List<IReadOnlyList<string>> BuildExclusive()
    {
        // --play-script and --play-story are not listed, so these groups let them go with the
        // window options. A new tool that should refuse those options has to be added by hand.
        string[] tools = ["--check-content", "--refresh-animation-configs", "--reset-animation-configs", "--load-image", "--story-map", "--story-coverage"];
        string[] windowOptions = ["--windowed", "--fullscreen", "--frames", "--screenshot", "--stats"];
        var groups = new List<IReadOnlyList<string>>
        {
            new[] { "--windowed", "--fullscreen" },
            new[] { "--watch", "--no-watch" },
        };
        foreach (var tool in tools)
        {
            foreach (var option in windowOptions)
            {
                // Pairs are used because a group allows only one of its members. With all five
                // window options in one group, --windowed --frames 10 would be refused too.
                groups.Add(new[] { tool, option });
            }
        }

        return groups;
    }
}
