/*
 * Starts each run mode on a headless host and compares the services registered in its LocalContext
 * with lists of type names written out here. Modes pairs each mode with its expected contexts; the
 * theory hands the mode to Compose, which wraps a second Compose in a temporary data folder and an
 * error capture. The inner one picks the route: a transcript session for the script and story
 * modes, otherwise the mode object from DesktopModes, started with the arguments from ArgsOf. The
 * streaming edition has its own test because it runs the same Game mode with another edition.
 * Scene roots are destroyed before their host is disposed, and the data folder is deleted last.
 */
using Modules.Injection;
using Quillcast.Desktop.CommandLine;
using Quillcast.Desktop.Modes;
using Quillcast.Desktop.Tests.Graphics;
using Quillcast.Engine.Core;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Previews;
using Quillcast.Scripts;
using Quillcast.Transcripts;

namespace Quillcast.Desktop.Tests.Modes;

/// <summary>
/// Every run mode's services, built by the mode's own start on the headless host (the transcript tools by
/// the sessions they run): the set and its order of registration.
/// </summary>
public sealed class RunModeServicesTests
{
    /// <summary>
    /// Names are compared as a sequence, so moving a registration fails the test just as adding or
    /// dropping one does. An interface name means the service is registered under that interface.
    /// The game and the autosave benchmark share this list.
    /// </summary>
    private static readonly string[] Application =
    [
        "AppStateManager", "SettingsManager", "PlatformSettingsTarget", "DisplayManager", "ReadingSettings", "AnalyticsProxy",
        "EngineUtils",
        "RunLogFeed", "AudioManager", "Curtain", "StreamConfigsProvider", "ActionSceneConfigsProvider", "SlidesConfigsProvider",
        "NotificationsManager", "ProgressManager", "IConfigUnlocker", "IReadLines", "SavesManager", "MainCameraController",
        "ICustomCameraController", "LinksManager", "ScreensManager", "ModalsManager", "NestedActivityStarters",
        "ActivitiesManager", "IActivityMenu", "OstPlayer", "NewsConfig",
    ];

    /// <summary>The streaming edition's: the game's without saves and the day/night soundtrack, with the video service last.</summary>
    private static readonly string[] StreamsApplication =
    [
        "AppStateManager", "SettingsManager", "PlatformSettingsTarget", "DisplayManager", "ReadingSettings", "AnalyticsProxy",
        "EngineUtils",
        "AudioManager", "Curtain", "StreamConfigsProvider", "ActionSceneConfigsProvider", "SlidesConfigsProvider",
        "NotificationsManager", "ProgressManager", "IConfigUnlocker", "MainCameraController",
        "ICustomCameraController", "LinksManager", "ScreensManager", "ModalsManager", "NestedActivityStarters",
        "ActivitiesManager", "IActivityMenu", "NewsConfig", "VideoPlayerManager",
    ];

    /// <summary>
    /// The whole context of PlayScript, and also the opening part of the first story context, so a
    /// change here alters the expectation for the story modes too.
    /// </summary>
    private static readonly string[] ScriptStage =
    [
        "Curtain", "ItemConfigsProvider", "SpineCharactersProvider", "MainCameraController", "NotificationsManager",
        "TimeManager", "WalletManager", "CharacterHeartsManager", "InventoryManager", "LocationsManager",
        "ScriptParser", "ScriptsProvider",
    ];

    /// <summary>
    /// Used as it stands by the activity preview, and with one more registration by the story
    /// session.
    /// </summary>
    private static readonly string[] ActivityPreview =
    [
        "ICustomCameraController", "Curtain", "ScreensManager", "ModalsManager", "NotificationsManager",
        "WalletManager", "ProgressManager", "IConfigUnlocker", "AnalyticsProxy", "StreamConfigsProvider",
        "ActionSceneConfigsProvider", "SlidesConfigsProvider", "NestedActivityStarters", "ActivitiesManager", "IActivityMenu",
    ];

    private static readonly string[] StageView =
    [
        "ItemConfigsProvider", "SpineCharactersProvider", "NotificationsManager", "WalletManager",
        "InventoryManager", "CharacterHeartsManager",
    ];

    /// <summary>
    /// The contexts stand in the order in which Compose returns them: the scripts' first, then the
    /// activities'. WalletManager appears twice in the second one, since a repeated registration is
    /// listed again at the place where it happens.
    /// </summary>
    private static readonly string[][] StorySession =
    [
        [.. ScriptStage, "SequenceConfigsProvider", "AnalyticsProxy", "IStoryScriptPlayer", "IStoryWorld", "SequencesManager", "ScriptExecutionController", "ModalsManager"],
        [.. ActivityPreview, "WalletManager"],
    ];

    /// <summary>Each mode with the contexts it builds, each as the types registered in order.</summary>
    public static TheoryData<string, string[][]> Modes => new()
    {
        { nameof(RunMode.Game), [Application] },
        { nameof(RunMode.BenchAutosave), [Application] },
        { nameof(RunMode.Help), [] },
        { nameof(RunMode.CheckContent), [] },
        { nameof(RunMode.RefreshAnimationConfigs), [] },
        { nameof(RunMode.ResetAnimationConfigs), [] },
        { nameof(RunMode.SkeletonPreview), [] },
        { nameof(RunMode.WidgetGallery), [] },
        { nameof(RunMode.PlayScript), [ScriptStage] },
        { nameof(RunMode.PlayStory), StorySession },

        // One story session for each fixture replayed.
        { nameof(RunMode.StoryCoverage), StorySession },
        { nameof(RunMode.StoryMap), [] },
        {
            nameof(RunMode.WorldPreview),
            [["Curtain", "AnalyticsProxy", "NotificationsManager", "ItemConfigsProvider", "SpineCharactersProvider", "MainCameraController", "TimeManager", "WalletManager", "CharacterHeartsManager", "LocationsManager"]]
        },
        { nameof(RunMode.ModalGallery), [["SettingsManager", "SavesManager", "NewsConfig", "ItemConfigsProvider", "ModalsManager"]] },
        { nameof(RunMode.StagePreview), [StageView] },
        { nameof(RunMode.BenchScene), [StageView] },
        { nameof(RunMode.ActivityPreview), [ActivityPreview] },
        { nameof(RunMode.LoadImage), [] },
    };

    [Fact]
    public void The_table_covers_every_run_mode_and_every_mode_has_its_object()
    {
        // Sorting both sides makes the order of rows free, while a missing or repeated mode still
        // fails.
        Assert.Equal(Enum.GetValues<RunMode>().Order(), Modes.Select(row => Enum.Parse<RunMode>((string)row[0])).Order());
        // GetValues already returns the modes sorted by value, so only the dictionary's keys need
        // ordering.
        Assert.Equal(Enum.GetValues<RunMode>(), DesktopModes.All.Keys.Order());
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void Each_mode_builds_its_services_once_in_their_order(string mode, string[][] expected)
    {
        var built = Compose(Enum.Parse<RunMode>(mode), out var problems);

        // The outer arrays are compared as well, so the number of contexts counts: a mode with []
        // must build none, while PlayStory must build exactly two.
        Assert.Equal(expected, built.Select(c => c.Registrations.Select(t => t.Name).ToArray()).ToArray());
        // Logged messages pass only with this ending; an empty log passes too. Another error
        // during the start fails the mode even when its registrations are right.
        Assert.All(problems, m => Assert.EndsWith("null should be handled", m, StringComparison.Ordinal));
    }

    [Fact]
    public void The_streaming_editions_start_builds_its_services_once_in_their_order()
    {
        var data = Directory.CreateTempSubdirectory("quillcast-modes-live-");
        try
        {
            // The capture opens before the host is created, so messages from building the host are
            // included. Locals declared with using are disposed in reverse, the host first and
            // then the capture.
            using var log = ErrorLog.BeginCapture();
            using var host = new HeadlessHost(data.FullName, GameThreadFixture.ContentPath);
            var run = new DesktopToolContext(Quillcast.Webcam.Desktop.LiveEdition.Edition, DesktopCommandLine.Parse([]).Options, data.FullName, GameThreadFixture.ContentPath, TextWriter.Null, TextWriter.Null);
            try
            {
                var context = ((GameMode)DesktopModes.For(RunMode.Game)).Compose(host.Host, run, analyticsLog: null);
                // Compose returns the context at once, but StreamsAppServices is found only after
                // frames have run, so the host is stepped until it appears, for at most 60 frames.
                Assert.True(host.RunUntil(() => host.Services.Get<Quillcast.Webcam.Scripts.StreamsAppServices>() != null, maxFrames: 60));
                var app = host.Services.Get<Quillcast.Webcam.Scripts.StreamsAppServices>()!;

                // The running application must hold the very context that Compose returned;
                // otherwise the list below would describe a different set of services.
                Assert.Same(context, app.Context);
                Assert.Equal(StreamsApplication, context.Registrations.Select(t => t.Name));
                // The game's own services must be absent, which shows that this edition starts in
                // place of the game and not on top of it.
                Assert.Null(host.Services.Get<AppServices>());
                Assert.All(log.Messages, m => Assert.EndsWith("null should be handled", m, StringComparison.Ordinal));
            }
            finally
            {
                // The roots are copied to an array first, because destroying objects may change
                // the collection being walked.
                foreach (var root in host.Scene.Roots.ToArray())
                {
                    GameObject.Destroy(root);
                }
            }
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Runs one mode in a fresh data folder and hands back its contexts with the messages logged
    /// meanwhile. The contexts outlive the host or session that built them, so callers should only
    /// read their lists of registrations.
    /// </summary>
    private static List<LocalContext> Compose(RunMode mode, out IReadOnlyList<string> problems)
    {
        var data = Directory.CreateTempSubdirectory("quillcast-modes-");
        // Taken before the mode starts, so that cleanup can tell this run's folders from those
        // already there. If A exists now and A and B exist afterwards, Except leaves B, and only B
        // is deleted.
        var scratch = ScratchFolders();
        try
        {
            using var log = ErrorLog.BeginCapture();
            var built = Compose(mode, data.FullName);
            // Copied while the capture is still open, since the log is disposed when this block is
            // left.
            problems = [.. log.Messages];
            return built;
        }
        finally
        {
            data.Delete(recursive: true);
            foreach (var folder in ScratchFolders().Except(scratch))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    /// <summary>
    /// Chooses how a mode is started and returns its contexts in the order they are expected. An
    /// assertion that fails in here still reaches the cleanup of both methods.
    /// </summary>
    private static List<LocalContext> Compose(RunMode mode, string dataFolder)
    {
        // This mode and the story modes return before ArgsOf is called, which has no arguments for
        // them and would throw.
        if (mode == RunMode.PlayScript)
        {
            using var session = new ScriptTranscriptSession(GameThreadFixture.ContentPath);
            return [session.Context];
        }

        // Both modes share one case because coverage replays each fixture in a story session; a
        // single session is enough to see its two contexts.
        if (mode is RunMode.PlayStory or RunMode.StoryCoverage)
        {
            using var session = new StoryTranscriptSession(GameThreadFixture.ContentPath);
            return [session.Scripts.Context, session.Activities.Preview.Context];
        }

        var parsed = DesktopCommandLine.Parse(ArgsOf(mode));
        Assert.Null(parsed.Error);
        // Guards ArgsOf: a line that parsed to another mode would otherwise build that mode's
        // services under this one's name.
        Assert.Equal(mode, parsed.Options.Mode);
        using var host = new HeadlessHost(dataFolder, GameThreadFixture.ContentPath);
        var run = new DesktopToolContext(GameEdition.Edition, parsed.Options, dataFolder, GameThreadFixture.ContentPath, TextWriter.Null, TextWriter.Null);
        LocalContext? context = null;
        try
        {
            switch (DesktopModes.For(mode))
            {
                case GameMode game:
                    context = game.Compose(host.Host, run, analyticsLog: null);
                    // The context exists already, but AppServices must still be found among the
                    // host's services, which takes some frames; more than 60 fails the test.
                    Assert.True(host.RunUntil(() => host.Services.Get<AppServices>() != null, maxFrames: 60));
                    var app = host.Services.Get<AppServices>()!;
                    Assert.Same(context, app.Context);
                    // The two lists are matched by position, so a new property needs its
                    // context.Get at the same index. Comparing by reference proves that the
                    // application uses the registered instance and not an equal or second one.
                    Assert.Equal(
                        [app.AppState, app.Settings, app.Display, app.Audio, app.Curtain, app.Notifications, app.Progress, app.Saves, app.Screens, app.Modals, app.Activities, app.Soundtrack, app.News],
                        [context.Get<Framework.AppStateManager>(), context.Get<Modules.Settings.SettingsManager>(), context.Get<Modules.Display.DisplayManager>(), context.Get<Modules.Audio.AudioManager>(), context.Get<Modules.UI.Curtain.Curtain>(), context.Get<Modules.UI.Notifications.NotificationsManager>(), context.Get<Framework.Progression.ProgressManager>(), context.Get<Modules.Saves.SavesManager>(), context.Get<Modules.UI.Screens.ScreensManager>(), context.Get<Modules.UI.Modals.ModalsManager>(), context.Get<Modules.Activities.ActivitiesManager>(), context.Get<Framework.OstPlayer>(), context.Get<Framework.Modals.NewsModal.NewsConfig>()],
                        ReferenceEqualityComparer.Instance);
                    break;
                case PreviewMode preview:
                    context = preview.Compose(host.Host, run);
                    // The frames run inside the caller's error capture, so what a preview logs
                    // just after its start is checked as well.
                    host.RunFrames(2);
                    break;
                default:
                    // Tools and the skeleton preview register no services.
                    Assert.IsNotType<PreviewMode>(DesktopModes.For(mode));
                    break;
            }
        }
        finally
        {
            // Done while the host is still alive, since its using disposes it only after this
            // block, and done even when an assertion above has failed.
            foreach (var root in host.Scene.Roots.ToArray())
            {
                GameObject.Destroy(root);
            }
        }

        // The context stays null for modes that took the default branch, such as Help, and the
        // empty list then matches their [] row.
        return context == null ? [] : [context];
    }

    /// <summary>The previews' own scratch folders under the system's temporary folder.</summary>
    private static string[] ScratchFolders() =>
        [.. Directory.GetDirectories(Path.GetTempPath(), "quillcast-activity-preview-*"), .. Directory.GetDirectories(Path.GetTempPath(), "quillcast-modal-gallery-*")];

    /// <summary>
    /// Gives the shortest line that selects each mode. Values such as "a.asset.yaml" only have to
    /// satisfy the parser, as the modes taking them are never composed here. A mode added to the
    /// enum throws until it has a line or a route of its own in Compose.
    /// </summary>
    private static string[] ArgsOf(RunMode mode) => mode switch
    {
        RunMode.Game => [],
        RunMode.Help => ["--help"],
        RunMode.CheckContent => ["--check-content"],
        RunMode.RefreshAnimationConfigs => ["--refresh-animation-configs", "a.asset.yaml"],
        RunMode.ResetAnimationConfigs => ["--reset-animation-configs", "a.asset.yaml"],
        RunMode.SkeletonPreview => ["--preview-skeleton", "Characters/Demo"],
        RunMode.WidgetGallery => ["--widget-gallery"],
        RunMode.WorldPreview => ["--world-preview"],
        RunMode.ModalGallery => ["--modal-gallery", ModalGallery.Pages[0]],
        RunMode.StagePreview => ["--stage-preview"],
        RunMode.ActivityPreview => ["--activity-preview", "stream1"],
        RunMode.BenchScene => ["--bench-scene"],
        RunMode.BenchAutosave => ["--bench-autosave"],
        RunMode.LoadImage => ["--load-image", "http://127.0.0.1:9/a.png"],
        RunMode.StoryMap => ["--story-map", "map.svg"],
        _ => throw new ArgumentOutOfRangeException(nameof(mode)),
    };
}
