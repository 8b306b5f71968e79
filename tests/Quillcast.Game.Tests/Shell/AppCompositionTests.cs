/*
 * Checks that composition refuses to go on when something it needs is missing, logging one line
 * that names it and registering nothing of the failed part. The tests cover a first scene without
 * platform services, an application object without its services and previews without their
 * providers. Each captures the error log and compares its messages exactly, so an additional
 * message would fail the test too.
 */
using Modules.Activities;
using Modules.Utils.AssetHandles;
using Quillcast.Engine.Core;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Engine.UI;
using Quillcast.Game.Tests.AssetHandles;
using Quillcast.Scripts;

namespace Quillcast.Game.Tests.Shell;

/// <summary>Start-up that cannot compose the application stops at once and says why in one line.</summary>
public sealed class AppCompositionTests
{
    [Fact]
    public void A_first_scene_started_without_the_platform_services_does_not_start_the_application()
    {
        using var host = new HeadlessHost(contentFolder: RepositoryFolders.Content);
        using var log = ErrorLog.BeginCapture();
        EventSystem.Install(host.Host);
        try
        {
            // Starts the scene directly, without the StartPlatform call the next test makes, so
            // the controller comes up with no platform to find.
            var bootstrap = GameContent.StartFirstScene(host.Host)!.GetComponent<BootstrapController>()!;
            Assert.True(host.RunUntil(() => bootstrap.ApplicationController != null, maxFrames: 10));
            var app = bootstrap.ApplicationController!.GetComponent<AppController>()!;
            // Gives the controller ten more frames in which it could start, so that IsStarted
            // being false means something.
            host.RunFrames(10);

            Assert.False(app.IsStarted);
            Assert.Null(app.Services);
            Assert.Equal(["[None] " + AppComposition.NoPlatformMessage], log.Messages);
        }
        finally
        {
            // Runs before the log and the host are disposed, as their using declarations end after
            // this block. The roots are copied so that destroying them cannot disturb the loop.
            foreach (var root in host.Scene.Roots.ToArray())
            {
                GameObject.Destroy(root);
            }
        }
    }

    [Fact]
    public void An_application_object_without_a_service_is_named_and_nothing_of_it_is_registered()
    {
        using var host = new HeadlessHost(contentFolder: RepositoryFolders.Content);
        var platform = AppComposition.StartPlatform(host.Host);
        // Counted after the platform has registered its own services, so the later comparison
        // shows what the failed composition added: nothing.
        var registered = platform.Context.Registrations.Count;
        using var log = ErrorLog.BeginCapture();

        // Nearly everything is missing here, yet the single message names just the audio manager.
        var scene = new AppSceneServices(new GameObject("app"), null, null, [], null, null, null, null, null, null, null, null);
        var app = AppComposition.ComposeApplication(host.Services, scene, new NoMenu());

        Assert.Null(app);
        Assert.Null(host.Services.Get<AppServices>());
        Assert.Equal(registered, platform.Context.Registrations.Count);
        Assert.Equal(["[None] Couldn't start the application: the application object has no audio manager"], log.Messages);
        // A second start hands back the first platform and adds a log line instead of building
        // another.
        Assert.Same(platform, AppComposition.StartPlatform(host.Host));
        Assert.Equal("[None] Attempt to bring up the platform services twice in one run", log.Messages[^1]);
    }

    [Fact]
    public void A_preview_whose_providers_lack_one_is_named_and_nothing_of_it_is_registered()
    {
        var context = new Modules.Injection.LocalContext();
        using var log = ErrorLog.BeginCapture();
        var providers = new GameObject("providers");
        // With the item configurations present, both previews report the character skeletons as
        // what is missing.
        providers.AddComponent<Modules.Novel.Items.ItemConfigsProvider>();

        Assert.Null(HostComposition.ComposeStageView(context, providers));
        Assert.Null(HostComposition.ComposeWorldHud(context, new Modules.UI.Curtain.Curtain(), providers));
        Assert.Empty(context.Registrations);
        Assert.Equal(
            ["[None] Couldn't start the stage preview: it has no character skeletons", "[None] Couldn't start the world HUD preview: it has no character skeletons"],
            log.Messages);
    }

    private sealed class NoMenu : IActivityMenu
    {
        public void ShowMenu()
        {
        }
    }
}
