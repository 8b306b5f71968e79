/*
 * Starts the whole desktop game on a headless host and checks that start-up and the running
 * application share one context and the same services. StartGame returns that context; frames are
 * then run until the bootstrap has its application controller, and later until AppController
 * reports that it has started. Services taken between those two points are compared with the ones
 * found afterwards. At the end the scene's roots are destroyed first, then the log capture and the
 * host are disposed, and Dispose removes the data folder last.
 */
using System.Collections;
using Framework;
using Modules.Display;
using Modules.Injection;
using Modules.Saves;
using Modules.Settings;
using Modules.Utils;
using Modules.Utils.AssetHandles;
using Quillcast.Desktop.Tests.Graphics;
using Quillcast.Engine.Core;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Scripts;

namespace Quillcast.Desktop.Tests.Platform;

/// <summary>
/// The executable's start-up on the headless host. It shares the game's process-wide state (the asset index,
/// the engine utilities) with the reference frames, so it runs in their collection, one at a time.
/// </summary>
[Collection(GraphicsCollection.Name)]
public sealed class DesktopStartupTests : IDisposable
{
    /// <summary>
    /// A fresh name for each test instance keeps settings saved by another run out of the way; the
    /// messages expected at the end depend on a first run.
    /// </summary>
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "quillcast-startup-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder is only named here, not created, so it may not exist if the test fails early.
        if (Directory.Exists(_dataFolder))
        {
            Directory.Delete(_dataFolder, recursive: true);
        }
    }

    [Fact]
    public void Start_up_leaves_one_context_with_the_utilities_and_platform_settings_and_routines_run_through_it()
    {
        using var host = new HeadlessHost(_dataFolder, GameThreadFixture.ContentPath);
        // Begun before StartGame, so the exact list compared at the end covers start-up as well as
        // the frames run later.
        using var log = ErrorLog.BeginCapture();
        try
        {
            var returned = AppComposition.StartGame(host.Host, commandLineMode: null).Context;
            var bootstrap = host.Scene.FindFirstObjectByType<BootstrapController>()!;
            // The application controller appears only as frames run; the limit of 30 turns a
            // stalled start-up into a failed assertion instead of an endless wait.
            Assert.True(host.RunUntil(() => bootstrap.ApplicationController != null, maxFrames: 30));
            // Held from here so that the check after the application has started can tell the same
            // instances from replaced ones.
            var settings = returned.Get<SettingsManager>();
            var display = returned.Get<DisplayManager>();

            var context = host.Services.Get<LocalContext>();
            Assert.Same(returned, context);
            var utils = context!.Get<EngineUtils>();
            Assert.NotNull(utils);
            Assert.Same(EngineUtils.Instance, utils);
            // The utilities live on the bootstrap's own object, so destroying that object takes
            // them with it.
            Assert.Same(bootstrap.GameObject, utils.GameObject);
            Assert.NotNull(context.Get<SettingsManager>());
            Assert.NotNull(context.Get<DisplayManager>());
            var physics = host.Services.Get<Quillcast.Engine.Physics2D.PhysicsWorld2D>();
            Assert.NotNull(physics);
            // The physics world must have received its step from the platform settings, not kept a
            // value of its own.
            Assert.Equal(context.Get<PlatformSettingsTarget>()!.PhysicsStep, physics.FixedTimeStep);

            var frames = new List<long>();
            // Records one frame number on each side of the yield, so two entries show that the
            // routine was resumed and ran to its end.
            IEnumerator Routine()
            {
                frames.Add(host.FrameCount);
                yield return null;
                frames.Add(host.FrameCount);
            }

            var handle = EngineUtils.StartCoroutine(Routine());
            host.RunFrames(2);
            Assert.NotNull(handle);
            Assert.True(handle.IsCompleted);
            Assert.Equal(2, frames.Count);

            // The application kept the platform settings start-up brought up and added its own services.
            var app = bootstrap.ApplicationController!.GetComponent<AppController>()!;
            Assert.True(host.RunUntil(() => app.IsStarted, maxFrames: 10));
            Assert.Same(settings, context.Get<SettingsManager>());
            Assert.Same(display, context.Get<DisplayManager>());
            Assert.NotNull(context.Get<AppStateManager>());
            Assert.NotNull(context.Get<SavesManager>());

            // A first run finds no display, reading or audio settings file; nothing else is reported.
            Assert.Equal(
                [
                    "[PersistentData] Couldn't load Modules.Display.DisplaySettingsDto, null should be handled",
                    "[PersistentData] Couldn't load Modules.Novel.Script.Reading.ReadingSettingsDto, null should be handled",
                    "[PersistentData] Couldn't load Modules.Audio.AudioSettingsDto, null should be handled",
                ],
                log.Messages);
        }
        finally
        {
            // ToArray takes a copy first, because destroying a root may change the scene's list
            // during the loop.
            foreach (var root in host.Scene.Roots.ToArray())
            {
                GameObject.Destroy(root);
            }
        }
    }
}
