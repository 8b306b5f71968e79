/*
 * Checks the registry of activity types and the code that takes its activities from it: script
 * checks, the game controller, nested starters and the preview. Several tests give the same
 * consumer first one registry and then another, the game's own and ScanOnly with its single
 * made-up type, so a consumer that kept a list of its own would give the wrong names. Script
 * problems are compared as pairs of line and message, and most of those checks run against an
 * index built from no files. The preview tests start real activities on a headless host and step
 * frames until the manager is idle.
 */
using Modules.Activities;
using Modules.Activities.BookMinigame;
using Modules.Activities.Slides;
using Modules.Activities.Stream.Chat;
using Modules.Activities.Stream.Screen;
using Modules.Injection;
using Modules.Novel.Script;
using Modules.Novel.StoryCheck;
using Modules.Utils.AssetHandles;
using Quillcast.Engine.Content;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Engine.Platform;
using Quillcast.Game.Tests.Scripting;
using Quillcast.Previews;
using Quillcast.Scripts;

namespace Quillcast.Game.Tests.Activities;

public class ActivityRegistryTests
{
    /// <summary>One made-up type: the book minigame's templates under the script name "scan", with one preview page.</summary>
    internal static ActivityRegistry ScanOnly { get; } = new(
    [
        new ActivityDefinition<BookMinigameActivity>(
            BookMinigameActivityDefinition.Definition.ActivityTemplateKey,
            BookMinigameActivityDefinition.Definition.ScreenTemplateKey,
            null)
        {
            // This name is absent from the game's registry, so a result that mentions or lacks
            // "scan" tells which of the two registries was read.
            ScriptNames = ["scan"],
            PreviewPages = [new("scan-page", string.Empty)],
        },
    ]);

    /// <summary>
    /// Each table breaks one rule only. " Slides " clashes with "slides" once spaces and case are
    /// ignored, though the two types differ, and " " is empty once trimmed.
    /// </summary>
    public static TheoryData<string, ActivityDefinition[]> FaultyTables => new()
    {
        { "a type given twice", [BookMinigameActivityDefinition.Definition, BookMinigameActivityDefinition.Definition] },
        {
            "a script name taken by two types",
            [
                SlidesActivityDefinition.Definition,
                new ActivityDefinition<BookMinigameActivity>("Prefabs/A.prefab.yaml", "UI/A.prefab.yaml", null) { ScriptNames = [" Slides "] },
            ]
        },
        { "an empty script name", [new ActivityDefinition<BookMinigameActivity>("Prefabs/A.prefab.yaml", "UI/A.prefab.yaml", null) { ScriptNames = [" "] }] },
    };

    /// <summary>
    /// The names are a plain unknown, a near miss of "books", and "stream", whose activity type is
    /// in the registry but cannot be found by that script name.
    /// </summary>
    [Theory]
    [InlineData("juggling")]
    [InlineData("Bookss")]
    [InlineData("stream")]
    public void An_unknown_name_is_a_check_problem_at_its_line_and_at_run_time_a_logged_error_with_script_and_line_that_ends_the_action(string name)
    {
        var script = ScriptPlayerRig.Parse("/say a|Before|/start " + name + " harbour|/say a|After");
        var problems = new List<ScriptProblem>();
        new ActivityNamesCheck(EmptyIndex()).Check(script, problems);
        Assert.Equal([(3, "no activity is named " + name + " (" + string.Join(", ", GameActivities.Registry.ScriptNames) + ")")], Lines(problems));

        using var rig = new ScriptPlayerRig();
        var started = new List<string>();
        // Registering a handler for each known name means that a loose match, such as "Bookss"
        // taken for "books", would leave an entry in started.
        foreach (var known in GameActivities.Registry.ScriptNames)
        {
            rig.Player.RegisterActivity(known, parameters => started.Add(known + " " + parameters));
        }

        rig.Play(script);
        rig.Host.RunFrames(5);
        // The tap gets past the text "Before", so the unknown start is reached only now; the
        // frames after it let the player go on to "After".
        rig.Tap();
        rig.Host.RunFrames(5);

        // No activity was tried and nothing waits for one: the script went on to the next line.
        Assert.Contains(ScriptTestText.Name + ",3: Couldn't find Activity with name " + name.ToLowerInvariant(), rig.Log.Messages.Select(m => m[(m.IndexOf(']', StringComparison.Ordinal) + 2)..]));
        Assert.Empty(started);
        Assert.Contains("default:text After", rig.Journal);
        Assert.Equal(ScriptWaitKind.Input, rig.Player.CurrentWait);
    }

    [Theory]
    [MemberData(nameof(FaultyTables))]
    public void A_table_with_a_type_or_script_name_twice_or_an_empty_name_is_refused(string fault, ActivityDefinition[] definitions)
    {
        // The label tells the cases apart in the test results; this line merely keeps the
        // parameter in use.
        Assert.NotNull(fault);
        Assert.Throws<ArgumentException>(() => new ActivityRegistry(definitions));
    }

    [Fact]
    public void The_game_registry_holds_the_game_s_four_types_with_their_script_names_unlocks_and_stream_steps()
    {
        var registry = GameActivities.Registry;
        // Equal compares in sequence, so adding, removing or reordering a definition in the game's
        // registry has to be matched here.
        Assert.Equal(["StreamActivity", "ActionSceneActivity", "SlidesActivity", "BookMinigameActivity"], registry.Definitions.Select(d => d.ActivityType.Name));
        Assert.Equal(["action", "slides", "book", "books"], registry.ScriptNames);
        // Lookup ignores surrounding spaces and case, and hands back the very definition that was
        // registered, not an equal one.
        Assert.Same(BookMinigameActivityDefinition.Definition, registry.FindByScriptName(" Books "));
        Assert.Null(registry.FindByScriptName("stream"));
        Assert.Equal(["action scene", "slide show"], registry.Unlockable.Select(d => d.UnlockLabel));
        // A null StreamStep marks a type that no stream reaction starts; these two steps are the
        // ones the nested starters are later expected to offer.
        Assert.Equal([ReactionType.ActionScene, ReactionType.Slides], registry.Definitions.Where(d => d.StreamStep != null).Select(d => d.StreamStep!.Value));

        // Each template is named after its activity class, as the activities manager finds it.
        Assert.All(registry.Definitions, d => Assert.EndsWith("/" + d.ActivityType.Name + ".prefab.yaml", d.ActivityTemplateKey, StringComparison.Ordinal));
    }

    [Fact]
    public void The_content_check_reads_the_names_the_configurations_and_the_unlockable_kinds_from_its_registry()
    {
        // With nothing in the index every uid is unknown, so "harbour" is reported wherever a
        // check gets as far as looking it up.
        var index = EmptyIndex();
        var script = ScriptTestText.Parse("/start scan|/start book|/start slides harbour|/unlock harbour");

        var scanOnly = new List<ScriptProblem>();
        new ActivityNamesCheck(index, ScanOnly).Check(script, scanOnly);
        new UnlockUidsCheck(index, ScanOnly).Check(script, scanOnly);
        Assert.Equal(
            [
                (2, "no activity is named book (scan)"),
                (3, "no activity is named slides (scan)"),
                (4, "nothing to unlock has uid harbour: no storyline"),
            ],
            Lines(scanOnly));

        var game = new List<ScriptProblem>();
        new ActivityNamesCheck(index).Check(script, game);
        new UnlockUidsCheck(index).Check(script, game);
        Assert.Equal(
            [
                (1, "no activity is named scan (" + string.Join(", ", GameActivities.Registry.ScriptNames) + ")"),
                (3, "no SlidesConfig has uid harbour"),
                (4, "nothing to unlock has uid harbour: no storyline, action scene or slide show"),
            ],
            Lines(game));
    }

    [Fact]
    public void The_game_controller_and_the_nested_starters_take_their_activities_from_the_registry()
    {
        Assert.Equal(GameActivities.Registry.ScriptNames, new GameController().ScriptActivities(null).Select(a => a.Name));
        Assert.Equal(["scan"], new GameController { Activities = ScanOnly }.ScriptActivities(null).Select(a => a.Name));

        var game = NestedActivities.Create(new LocalContext());
        Assert.True(game.TryGet(ReactionType.ActionScene, out _));
        Assert.True(game.TryGet(ReactionType.Slides, out _));
        // Say is a reaction but no activity's stream step, so it has no starter.
        Assert.False(game.TryGet(ReactionType.Say, out _));
        // The made-up type sets no StreamStep, so a starter for slides found here would have come
        // from somewhere other than the registry passed in.
        Assert.False(NestedActivities.Create(new LocalContext(), ScanOnly).TryGet(ReactionType.Slides, out _));
    }

    [Fact]
    public void The_preview_holds_and_shows_the_types_of_its_registry()
    {
        Assert.Equal(["slides", "slides-hidden", "books", "books-tutorial"], ActivityPreview.Pages);

        using var log = ErrorLog.BeginCapture();
        using var host = new HeadlessHost(contentFolder: RepositoryFolders.Content);
        ContentServices.Install(host.Host);
        // ScanOnly borrows the book minigame's template keys, so the preview needs the
        // repository's content to build the page, while its own data goes to a file system in
        // memory.
        var preview = ActivityPreview.Build(host.Host, new MemoryFileSystem(), new DataFolders("/data", RepositoryFolders.Content), registry: ScanOnly);
        Assert.Equal(["scan-page"], preview.Names);
        Assert.Null(preview.SlidesConfigs);
        // A page outside the registry gives false and one logged error, not an exception; that
        // message is the only one allowed at the end.
        Assert.False(preview.Show("books"));

        Assert.True(preview.Show("scan-page"));
        Assert.True(host.RunUntil(() => preview.Manager.CurrentActivity is BookMinigameActivity { IsRunning: true } && !preview.Manager.IsStarting, 600));
        Assert.Equal(["[Activities] Couldn't find activity preview books (names: scan-page)"], log.Messages);
    }

    [Theory]
    [InlineData("slides")]
    [InlineData("books")]
    [InlineData("stream1")]
    public void In_the_preview_every_activity_screen_s_menu_button_stops_the_activity(string name)
    {
        using var fx = new MinigamesFixture();
        Assert.True(fx.Preview.Show(name));
        // Waiting for the hidden curtain as well puts the click after the whole start. A stop
        // asked for earlier would first wait for the start and so test another path.
        Assert.True(fx.Host.RunUntil(() => fx.Manager.CurrentActivity is { IsRunning: true } && !fx.Manager.IsStarting && fx.Preview.Curtain.State == Modules.UI.Components.ShowableState.Hidden, 900));
        // The menu button is read from each concrete screen type, so a new activity screen needs
        // its own arm; until then it throws and names the screen it met.
        var menu = fx.Preview.Screens.CurrentScreen switch
        {
            SlidesActivityScreen slides => slides.MenuButton,
            BookMinigameActivityScreen books => books.MenuButton,
            StreamActivityScreen stream => stream.MenuButton,
            var other => throw new InvalidOperationException("unexpected screen " + other),
        };

        // Clicking inside the frame context lets the awaits of the stop it sets off resume in the
        // frames stepped below.
        fx.Host.InFrameContext(() => Assert.True(menu!.Click()));
        Assert.True(fx.Host.RunUntil(() => fx.Manager.CurrentActivity == null && !fx.Manager.IsStopping, 600));
    }

    /// <summary>
    /// Plain tuples compare by value, so the expected lists can be written out as literals. The
    /// order stays that in which the checks added their problems.
    /// </summary>
    private static List<(int Line, string Message)> Lines(IEnumerable<ScriptProblem> problems) => [.. problems.Select(p => (p.Line, p.Message))];

    /// <summary>
    /// Also makes the empty catalogue the one GameContent holds from then on, so a test that needs
    /// real content has to configure it after this call.
    /// </summary>
    private static StoryIndex EmptyIndex()
    {
        var files = new MemoryAssetLocator();
        var catalog = new AssetCatalog(files);
        GameContent.Configure(catalog);
        return StoryIndex.Build(catalog, files);
    }
}
