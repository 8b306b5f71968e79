/*
 * Checks how the first scene starts the application: the bootstrap controller loads the
 * application template, gives it the run's context and activates it, or ends in a logged error.
 * One test runs the real content folder up to a drawn main menu. The others build tiny scenes in
 * memory and load them with `LoadFirstScene`, which skips the platform step. Loading takes frames,
 * so each test runs the host before looking at the result.
 */
using Modules.Injection;
using Modules.Utils;
using Modules.Utils.AssetHandles;
using Quillcast.Engine.Core;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.UI;
using Quillcast.Screens.MainMenu;
using Quillcast.Scripts;

namespace Quillcast.Game.Tests.AssetHandles;

public class BootstrapTests
{
    [Fact]
    public void The_first_scene_brings_up_the_application_with_its_main_menu_headless()
    {
        // Uses the repository's real content, so broken prefabs or links on the way to the main
        // menu fail this test as well.
        using var host = new HeadlessHost(contentFolder: RepositoryFolders.Content);
        using var log = ErrorLog.BeginCapture();

        AppComposition.StartGame(host.Host);
        var bootstrap = host.Scene.FindFirstObjectByType<BootstrapController>()!;
        Assert.NotNull(bootstrap);
        // The application object appears only after its template has loaded, and its controller
        // needs further frames to start, so the two are awaited separately.
        Assert.True(host.RunUntil(() => bootstrap.ApplicationController != null, maxFrames: 10));

        var app = bootstrap.ApplicationController!;
        Assert.True(app.ActiveInHierarchy);
        Assert.Equal("ApplicationController", app.Name);
        Assert.True(AssetCatalogManager.IsAssetNameValid("applicationcontroller"));
        var controller = app.GetComponent<AppController>()!;
        Assert.True(host.RunUntil(() => controller.IsStarted, maxFrames: 10));
        // The controller must use the run's own context. A second one would split the registered
        // services.
        Assert.Same(host.Services.RunContext(), controller.AppContext);

        var camera = Camera.FindMain(host.Scene)!;
        Assert.Equal("#1C293DFF", camera.BackgroundColor.ToHex());
        Assert.IsType<MainMenuScreen>(controller.ScreensManager!.CurrentScreen);
        host.RunFrames(30);
        Assert.Contains("Quillcast", host.Renderer.DrawnTexts());
        Assert.Contains("New game", host.Renderer.DrawnTexts());

        // A first run finds none of the settings files.
        Assert.All(log.Messages, m => Assert.EndsWith("null should be handled", m, StringComparison.Ordinal));
        // The roots are copied first because destroying them can change the collection being
        // walked.
        foreach (var root in host.Scene.Roots.ToArray())
        {
            GameObject.Destroy(root);
        }
    }

    [Fact]
    public void A_missing_application_controller_ends_start_up_with_a_logged_error()
    {
        // The template's key exists but its YAML has an unclosed bracket, so the failure comes
        // from parsing and not from an absent file.
        var files = new Quillcast.Engine.Content.MemoryAssetLocator()
            .Add(GameContent.FirstSceneKey, "components:\n  - BootstrapController: { _applicationControllerTemplate: Prefabs/Gone.prefab.yaml }\n")
            .Add("Prefabs/Gone.prefab.yaml", "name: [broken\n");
        using var host = new HeadlessHost();
        using var log = ErrorLog.BeginCapture();
        var bootstrap = LoadFirstScene(host, files);
        host.RunFrames(5);

        // Start-up must still run to completion with no application, leaving two log entries: one
        // from the handle and one that gives the file and position.
        Assert.True(bootstrap.Startup!.IsCompleted);
        Assert.Null(bootstrap.ApplicationController);
        Assert.Contains("[AssetHandles] Couldn't load asset: Template: Prefabs/Gone.prefab.yaml", log.Messages);
        Assert.Contains(log.Messages, m => m.StartsWith("[Content] Prefabs/Gone.prefab.yaml:2: malformed YAML", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("name: ApplicationController\ncomponents:\n  - Quillcast.Scripts.AppController: {\n")] // cut short: no template
    [InlineData("name: ApplicationController\ncomponents:\n  - Quillcast.Scripts.AppController: { _curtain: Curtain Canvas/Curtain }\n")] // loads, a link to nothing
    public void A_broken_application_template_leaves_a_plain_error_screen_with_the_first_problem_and_a_failed_run(string template)
    {
        // The font is read from the real content folder, since the failure screen needs it to draw
        // its text and the in-memory files hold nothing else.
        var files = new Quillcast.Engine.Content.MemoryAssetLocator()
            .Add(GameContent.FirstSceneKey, "components:\n  - BootstrapController: { _applicationControllerTemplate: Prefabs/ApplicationController.prefab.yaml }\n")
            .Add("Prefabs/ApplicationController.prefab.yaml", template)
            .Add(StartupFailureScreen.FontKey, File.ReadAllBytes(Path.Combine(RepositoryFolders.Content, "Fonts", "DejaVuSans.ttf")));
        using var host = new HeadlessHost();
        using var log = ErrorLog.BeginCapture();
        var bootstrap = LoadFirstScene(host, files);
        host.RunFrames(5);

        var screen = bootstrap.FailureScreen;
        Assert.NotNull(screen);
        Assert.Null(bootstrap.ApplicationController);
        // A half-built application object may still be listed until its destruction is carried
        // out, so one that is pending destruction is accepted.
        Assert.DoesNotContain(host.Scene.Roots, r => r.Name == "ApplicationController" && !r.IsPendingDestroy);
        var failure = host.Services.Get<StartupFailure>();
        Assert.NotNull(failure);
        // Later errors can follow from the first, so the recorded problem must be the earliest
        // content message, and the screen is built from that same text.
        Assert.Equal(log.Messages.First(m => m.StartsWith("[Content] ", StringComparison.Ordinal)), failure.Problem);
        Assert.StartsWith("[Content] Prefabs/ApplicationController.prefab.yaml:", failure.Problem, StringComparison.Ordinal);
        Assert.Equal(StartupFailureScreen.Describe(failure.Problem, Path.Combine(host.Services.Folders.PersistentDataPath, "Logs")), screen.Message);
        // The drawn texts are joined so that the check does not depend on which text element holds
        // the words.
        Assert.Contains(StartupFailureScreen.Title, string.Join("\n", host.Renderer.DrawnTexts()), StringComparison.Ordinal);
        Assert.Contains("Logs", string.Join("\n", host.Renderer.DrawnTexts()), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_bootstrap_hands_the_run_context_to_the_application_object_before_activating_it(bool rootOwnsContext)
    {
        const string probe = "Quillcast.Game.Tests.AssetHandles.Fixtures.ContextProbe";
        // In the second case the root also carries a component that adopts the context itself,
        // which changes who initialises the probes.
        var rootComponents = rootOwnsContext ? "Quillcast.Game.Tests.AssetHandles.Fixtures.ContextOwnerProbe, " + probe : probe;
        var files = new Quillcast.Engine.Content.MemoryAssetLocator()
            .Add(GameContent.FirstSceneKey, "components:\n  - BootstrapController: { _applicationControllerTemplate: Prefabs/App.prefab.yaml }\n")
            .Add("Prefabs/App.prefab.yaml", "name: App\ncomponents: [" + rootComponents + "]\nchildren:\n  - name: Hidden\n    active: false\n    components: [" + probe + "]\n");
        using var host = new HeadlessHost();
        // Taken before the scene loads, so the checks below can tell whether the bootstrap passed
        // on this instance or made another.
        var context = host.Services.RunContext();
        using var log = ErrorLog.BeginCapture();
        var bootstrap = LoadFirstScene(host, files);
        Assert.True(host.RunUntil(() => bootstrap.ApplicationController != null, maxFrames: 10));

        var app = bootstrap.ApplicationController!;
        Assert.True(app.ActiveInHierarchy);
        var probes = app.GetComponentsInChildren<Fixtures.ContextProbe>(includeInactive: true);
        Assert.Equal(2, probes.Count);
        Assert.False(app.Find("Hidden")!.ActiveSelf);
        if (rootOwnsContext)
        {
            var owner = app.GetComponent<Fixtures.ContextOwnerProbe>()!;
            Assert.Same(context, owner.Adopted);
            Assert.True(owner.AdoptedWhileInactive);
            // When the root adopts the context, the bootstrap leaves initialising the children to
            // it, so the probes have received nothing.
            Assert.All(probes, p => Assert.Empty(p.Inits));
        }
        else
        {
            // Without an owner, the bootstrap initialises each probe exactly once with the run's
            // context, the hidden one included.
            Assert.All(probes, p => Assert.Equal([context], p.Inits));
            // Injection has to come before activation, or a component would be enabled without its
            // services.
            Assert.True(probes[0].InitBeforeEnable);
        }

        // The scene had no utilities object: the bootstrap added one, and it is the context's.
        var utils = context.Get<EngineUtils>();
        Assert.NotNull(utils);
        Assert.Same(EngineUtils.Instance, utils);
        Assert.Same(host.Services.RunContext(), context);
        // Neither route may log anything, including while the missing utilities object is added.
        Assert.Empty(log.Messages);

        foreach (var r in host.Scene.Roots.ToArray())
        {
            GameObject.Destroy(r);
        }
    }

    /// <summary>The first scene of <paramref name="files"/> on <paramref name="host"/> without the run's platform step, so the bootstrap meets it alone.</summary>
    private static BootstrapController LoadFirstScene(HeadlessHost host, Quillcast.Engine.Content.MemoryAssetLocator files)
    {
        var catalog = new Quillcast.Engine.Content.AssetCatalog(files);
        Quillcast.Engine.Content.ContentServices.Install(host.Host, catalog);
        // The catalog must be configured before the scene loads, because the bootstrap's template
        // handle looks up its key there.
        GameContent.Configure(catalog);
        var root = Quillcast.Engine.Content.ContentServices.LoadScene(host.Scene, catalog, GameContent.FirstSceneKey)!;
        return root.GetComponent<BootstrapController>()!;
    }
}
