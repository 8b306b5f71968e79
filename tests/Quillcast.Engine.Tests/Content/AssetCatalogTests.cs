/*
 * Checks the asset catalog from key listing to unloading. Most tests fill a MemoryAssetLocator,
 * build a catalog over it and load by key. An immediate catalog finishes a load inside the call,
 * while a deferred one keeps it pending until a host frame, DeliverPending or WaitForCompletion
 * completes it. Loads of one key share the asset and are counted, so Release matters as much as
 * Load. Tests that expect errors open an ErrorLog capture before the load that causes them.
 */
using System.Numerics;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Engine.Platform;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.Tests.Content.Fixtures;

namespace Quillcast.Engine.Tests.Content;

public class AssetCatalogTests
{
    [Fact]
    public void Keys_are_paths_under_the_content_folder_with_their_extension_without_companions_or_hidden_files()
    {
        // Uses real files, since ForFolder reads a directory. The unique temporary folder keeps
        // parallel runs apart, and the finally block removes it even when an assert fails.
        var folder = Directory.CreateTempSubdirectory("quillcast-content-");
        try
        {
            Directory.CreateDirectory(Path.Combine(folder.FullName, "Prefabs", "Ui"));
            Directory.CreateDirectory(Path.Combine(folder.FullName, ".cache"));
            File.WriteAllText(Path.Combine(folder.FullName, "Prefabs", "Ui", "Button.prefab.yaml"), "name: B\n");
            File.WriteAllBytes(Path.Combine(folder.FullName, "Logo.png"), TestPng.Solid(1, 1, 0, 0, 0, 255));
            File.WriteAllText(Path.Combine(folder.FullName, "Logo.png.import.yaml"), "pivot: [0, 0]\n");
            File.WriteAllText(Path.Combine(folder.FullName, ".cache", "junk.txt"), "x");

            var catalog = AssetCatalog.ForFolder(folder.FullName);

            // Keys use forward slashes on every platform. The .import.yaml companion and the
            // contents of .cache are left out.
            Assert.Equal(["Logo.png", "Prefabs/Ui/Button.prefab.yaml"], catalog.Keys);
            Assert.True(catalog.Contains("Prefabs/Ui/Button.prefab.yaml"));
            // Lookup is case-sensitive even where the file system is not, so a key with the wrong
            // case fails the same way on each platform.
            Assert.False(catalog.Contains("prefabs/ui/button.prefab.yaml"));
            Assert.False(catalog.Contains("Logo.png.import.yaml"));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_load_completes_on_the_main_thread_in_a_later_frame()
    {
        using var host = new HeadlessHost();
        var catalog = new AssetCatalog(new MemoryAssetLocator().Add("T.prefab.yaml", "name: Loaded\n"));
        // Ties the catalog to the host: it can then be found among the services, and host.Step
        // completes its loads with no DeliverPending call here.
        ContentServices.Install(host.Host, catalog);
        Assert.Same(catalog, host.Services.Get<AssetCatalog>());

        var operation = catalog.LoadAsync<Template>("T.prefab.yaml");
        Assert.False(operation.IsDone);
        string? resumedWith = null;
        var thread = Environment.CurrentManagedThreadId;
        // No managed thread has the id -1, so the assert on it fails if the continuation never
        // runs.
        var resumedOnThread = -1;
        long resumedInFrame = -1;
        async Task AwaitIt()
        {
            var template = await operation;
            resumedWith = template?.Name;
            resumedOnThread = Environment.CurrentManagedThreadId;
            resumedInFrame = host.FrameCount;
        }

        // Game code awaits inside a frame, where the host's frame context is current.
        var startedInFrame = host.FrameCount;
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(host.Host.SynchronizationContext);
        try
        {
            // AwaitIt runs synchronously up to its await, so the host's context has to be current
            // only for this call. The task is dropped, but a failure inside it would leave
            // resumedWith null and be caught by the asserts below.
            _ = AwaitIt();
        }
        finally
        {
            // Restored before the asserts, so that the rest of the test doesn't run under the
            // host's context.
            SynchronizationContext.SetSynchronizationContext(previous);
        }

        Assert.Null(resumedWith);
        host.Step();

        Assert.True(operation.IsDone);
        Assert.Equal("Loaded", resumedWith);
        Assert.Equal(thread, resumedOnThread);
        // A strictly later frame number shows that the continuation waited for the step instead of
        // running inside LoadAsync or the await.
        Assert.True(resumedInFrame > startedInFrame);
    }

    [Fact]
    public void Immediate_mode_and_waiting_complete_at_once()
    {
        var files = new MemoryAssetLocator().Add("T.prefab.yaml", "name: Loaded\n");
        var immediate = ContentFixtures.Catalog(files);
        Assert.True(immediate.LoadAsync<Template>("T.prefab.yaml").IsDone);
        Assert.True(immediate.InitializeAsync().IsCompleted);

        var deferred = ContentFixtures.Catalog(files, immediate: false);
        Assert.False(deferred.InitializeAsync().IsCompleted);
        var operation = deferred.LoadAsync<Template>("T.prefab.yaml");
        // Completes the load on the spot, with no frame and no DeliverPending, and leaves nothing
        // queued.
        operation.WaitForCompletion();
        Assert.Equal("Loaded", operation.Result!.Name);
        Assert.Equal(0, deferred.PendingCount);
    }

    [Fact]
    public void Loads_are_shared_and_counted_and_the_last_release_unloads_with_dependencies()
    {
        var files = BindingTests.Files().Add("P.prefab.yaml", "components:\n  - SampleComponent: { Picture: Art/Dot.png }\n");
        var catalog = ContentFixtures.Catalog(files);

        var first = catalog.Load<Template>("P.prefab.yaml");
        var second = catalog.Load<Template>("P.prefab.yaml");
        Assert.Same(first.Result, second.Result);
        Assert.Equal(2, catalog.ReferenceCount("P.prefab.yaml"));
        // The picture is counted once for the loaded template that uses it, not once for each load
        // of that template.
        Assert.Equal(1, catalog.ReferenceCount("Art/Dot.png"));

        first.Release();
        // A second Release of the same operation has no effect. If it counted, the template would
        // unload here while the second operation still holds it.
        first.Release();
        Assert.Equal(1, catalog.ReferenceCount("P.prefab.yaml"));
        Assert.True(catalog.IsLoaded("Art/Dot.png"));

        // The last release drops the template and with it the only hold on the picture, so both
        // unload.
        second.Release();
        Assert.False(catalog.IsLoaded("P.prefab.yaml"));
        Assert.False(catalog.IsLoaded("Art/Dot.png"));
        Assert.Equal(0, catalog.LoadedCount);
    }

    [Fact]
    public async Task An_operation_released_before_its_frame_gives_nothing()
    {
        var catalog = ContentFixtures.Catalog(new MemoryAssetLocator().Add("T.prefab.yaml", "name: T\n"), immediate: false);
        var operation = catalog.LoadAsync<Template>("T.prefab.yaml");
        operation.Release();
        // The operation was released while still pending, so delivery must not load the file. It
        // ends as Failed, and awaiting it gives null instead of throwing.
        catalog.DeliverPending();
        Assert.Equal(AssetLoadStatus.Failed, operation.Status);
        Assert.Null(await operation);
        Assert.Equal(0, catalog.LoadedCount);
    }

    [Fact]
    public void Pictures_load_as_sprites_with_premultiplied_alpha_and_their_import_settings()
    {
        var files = new MemoryAssetLocator()
            .Add("Plain.png", TestPng.Solid(8, 4, 200, 100, 50, 128))
            .Add("Panel.png", TestPng.Solid(32, 32, 255, 255, 255, 255))
            .Add("Panel.png.import.yaml", "pivot: [0, 1]\npixelsPerUnit: 32\nborder: [4, 5, 6, 7]\nrect: [0, 0, 16, 16]\n");
        var catalog = ContentFixtures.Catalog(files);

        var plain = catalog.Load<Sprite>("Plain.png").Result!;
        // With no companion file the defaults apply: a centred pivot, 100 pixels per unit and no
        // border.
        Assert.Equal((new Vector2(0.5f, 0.5f), 100f, false), (plain.Pivot, plain.PixelsPerUnit, plain.HasBorder));
        var pixels = ((Texture2D)plain.Texture).Pixels;
        // Each colour is multiplied by alpha / 255, so 200 * 128 / 255 gives 100, and likewise 100
        // gives 50 and 50 gives 25. Alpha stays 128.
        Assert.Equal(new byte[] { 100, 50, 25, 128 }, pixels[..4].ToArray());

        var panel = catalog.Load<Sprite>("Panel.png").Result!;
        Assert.Equal(new Vector2(0, 1), panel.Pivot);
        Assert.Equal(32f, panel.PixelsPerUnit);
        Assert.Equal(new Vector4(4, 5, 6, 7), panel.Border);
        Assert.Equal(new RectangleF(0, 0, 16, 16), panel.Rect);
        // The sprite and the plain texture load share one texture object, even though the sprite's
        // rect covers only a quarter of the picture.
        Assert.Same(panel.Texture, catalog.Load<Texture2D>("Panel.png").Result);
    }

    [Fact]
    public void Bad_import_settings_are_reported_against_the_companion_file_and_defaults_are_kept()
    {
        var files = new MemoryAssetLocator()
            .Add("Panel.png", TestPng.Solid(4, 4, 255, 255, 255, 255))
            .Add("Panel.png.import.yaml", "pivot: left\nborder: [1, 1, 1, 1]\n");
        var catalog = ContentFixtures.Catalog(files);
        using var log = ErrorLog.BeginCapture();
        var sprite = catalog.Load<Sprite>("Panel.png").Result!;
        // The error names the companion file and the line of the bad value, not the picture that
        // was asked for.
        Assert.Equal("[Content] Panel.png.import.yaml:1: field 'import.Pivot': expected [x, y], got 'left'", Assert.Single(log.Messages));
        Assert.Equal(new Vector2(0.5f, 0.5f), sprite.Pivot);
        // The faulty pivot costs only its own field; the border on the next line is still applied.
        Assert.Equal(Vector4.One, sprite.Border);
    }

    [Fact]
    public void Text_files_load_as_strings_or_as_a_registered_text_asset_type()
    {
        var files = new MemoryAssetLocator().Add("Scripts/Intro.txt", "Hello");
        var catalog = ContentFixtures.Catalog(files);
        Assert.Equal("Hello", catalog.Load<string>("Scripts/Intro.txt").Result);

        var typed = ContentFixtures.Catalog(files);
        // AssetName is the key without folder or extension, so Scripts/Intro.txt arrives as Intro.
        typed.RegisterTextAssetType(typeof(SampleConfig), source => new SampleConfig { Title = source.AssetName + ":" + source.Text });
        Assert.Equal("Intro:Hello", typed.Load<SampleConfig>("Scripts/Intro.txt").Result!.Title);
        // Registering a type doesn't take the file away from string loads: the same key now serves
        // both types.
        Assert.Equal("Hello", typed.Load<string>("Scripts/Intro.txt").Result);
    }

    [Fact]
    public void Post_load_callbacks_see_every_loaded_asset_once()
    {
        var catalog = ContentFixtures.Catalog(BindingTests.Files());
        var seen = new List<string>();
        catalog.AddPostLoad((key, asset) => seen.Add(key + "=" + asset.GetType().Name));
        catalog.Load<SampleConfig>("Configs/First.asset.yaml");
        // The asset is already loaded, so this call shares it and must not run the callback again.
        catalog.Load<SampleConfig>("Configs/First.asset.yaml");
        // First pulls in Second, and a dependency is reported before the asset that needs it.
        Assert.Equal(["Configs/Second.asset.yaml=SampleConfig", "Configs/First.asset.yaml=SampleConfig"], seen);
    }

    [Fact]
    public void A_scene_file_is_started_as_a_live_root_of_the_scene()
    {
        using var host = new HeadlessHost();
        var catalog = ContentFixtures.Catalog(new MemoryAssetLocator().Add("Scenes/First.scene.yaml", "name: First\ncomponents:\n  - LinkTarget: { Note: here }\n"));
        var root = ContentServices.LoadScene(host.Scene, catalog, "Scenes/First.scene.yaml");
        Assert.NotNull(root);
        Assert.True(root.IsLive);
        Assert.Contains(root, host.Scene.Roots);

        // Capture starts only after the good load, so the messages belong to the missing scene.
        // LoadScene then returns null and logs instead of throwing.
        using var log = ErrorLog.BeginCapture();
        Assert.Null(ContentServices.LoadScene(host.Scene, catalog, "Scenes/Missing.scene.yaml"));
        Assert.Contains("[Content] Couldn't start the scene Scenes/Missing.scene.yaml", log.Messages);
    }
}
