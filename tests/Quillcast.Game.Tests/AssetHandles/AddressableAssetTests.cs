/*
 * Checks how asset handles load, share and give back assets, using an in-memory catalog whose
 * reference count per key shows who still holds what. Each test installs its catalog through
 * `GameContentFixtures.UseCatalog` before it makes a handle, because a handle checks its key on
 * construction. Tests about overlapping work ask for deferred loading, deliver the results by hand
 * and then pump the host's frame context so the awaiting code resumes. The main rule throughout is
 * that one loaded handle holds one reference until it is released.
 */
using Modules.Utils.AssetHandles;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Engine.Rendering;

namespace Quillcast.Game.Tests.AssetHandles;

public class AddressableAssetTests
{
    /// <summary>
    /// The holder prefab gives both of its handle fields as plain keys, which the reference test
    /// needs to see turned into asset references.
    /// </summary>
    private static MemoryAssetLocator Files() => new MemoryAssetLocator()
        .Add("Art/Quill.png", GameContentFixtures.Picture)
        .Add("Prefabs/Thing.prefab.yaml", "name: Thing\n")
        .Add("Prefabs/Holder.prefab.yaml", "components:\n  - Quillcast.Game.Tests.AssetHandles.Fixtures.HandleHolder: { Sprite: Art/Quill.png, Template: Prefabs/Thing.prefab.yaml }\n");

    [Fact]
    public void A_key_naming_a_missing_asset_is_logged_at_construction_and_when_loaded()
    {
        GameContentFixtures.UseCatalog(Files());
        using var log = ErrorLog.BeginCapture();

        var handle = new AddressableSprite("Art/Missing.png");
        // `Assert.Single` also proves that construction logs the bad key once and does not try to
        // load it. The failed load below adds its own message.
        Assert.Equal("[AssetHandles] Invalid asset key: Art/Missing.png", Assert.Single(log.Messages));

        Assert.Null(handle.Load());
        Assert.Contains("[AssetHandles] Couldn't load asset: Sprite: Art/Missing.png", log.Messages);
    }

    [Fact]
    public void A_key_handle_loads_by_simplified_name_once_until_released_and_can_load_again()
    {
        var catalog = GameContentFixtures.UseCatalog(Files());
        using var log = ErrorLog.BeginCapture();
        // Upper and lower case and outer spaces are ignored when a name is matched, so " quill "
        // finds Art/Quill.png.
        var handle = new AddressableSprite(" quill ");

        var sprite = handle.Load();
        Assert.NotNull(sprite);
        // A second load returns the sprite already held and takes no further reference, so the
        // count stays at 1.
        Assert.Same(sprite, handle.Load());
        Assert.Equal(1, catalog.ReferenceCount("Art/Quill.png"));

        handle.Release();
        Assert.Null(handle.Asset);
        Assert.Equal(0, catalog.ReferenceCount("Art/Quill.png"));
        // Releasing an empty handle must do nothing: the count stays at zero, and the load that
        // follows still works.
        handle.Release();

        Assert.NotNull(handle.Load());
        Assert.Equal(1, catalog.ReferenceCount("Art/Quill.png"));
        Assert.Empty(log.Messages);
        // The text keeps the key as it was given, so its leading space follows the separator and
        // makes two spaces.
        Assert.Equal("Sprite:  quill ", handle.ToString());
    }

    [Fact]
    public async Task Reference_handles_are_written_as_keys_in_content_and_load_asynchronously()
    {
        var catalog = GameContentFixtures.UseCatalog(Files());
        var holder = catalog.Load<Template>("Prefabs/Holder.prefab.yaml").Result!.Build().GetComponent<Fixtures.HandleHolder>()!;

        Assert.Equal(AddressableAsset<Sprite>.ReferenceType.AssetReference, holder.Sprite!.Type);
        Assert.Equal("Sprite: Art/Quill.png", holder.Sprite.ToString());
        var sprite = await holder.Sprite.LoadAsync();
        Assert.NotNull(sprite);
        Assert.Same(sprite, holder.Sprite.AssetReference!.Asset);

        Sprite? received = null;
        var called = false;
        // A separate handle on the same key receives the same sprite but takes its own reference,
        // which this test never gives back.
        await new AddressableSprite("Art/Quill.png").LoadAsyncWithCallback(s => (received, called) = (s, true));
        Assert.Same(sprite, received);

        using var log = ErrorLog.BeginCapture();
        // A handle with no key still runs its callback, passing null, so `received` changes from
        // the sprite to null.
        await new AddressableSprite().LoadAsyncWithCallback(s => (received, called) = (s, true));
        Assert.True(called);
        Assert.Null(received);
        Assert.Equal("[AssetHandles] Couldn't load asset: Sprite: ", Assert.Single(log.Messages));

        holder.Sprite.Release();
        // Two handles held the sprite, the holder's and the unnamed one above, so one reference
        // remains.
        Assert.Equal(1, catalog.ReferenceCount("Art/Quill.png"));
    }

    [Fact]
    public async Task Releasing_a_template_handle_destroys_the_instance_it_created()
    {
        using var host = new HeadlessHost();
        var catalog = GameContentFixtures.UseCatalog(Files(), host.Scene);
        var handle = new AddressableTemplate("Thing");

        var instance = await handle.InstantiateAsync();

        Assert.NotNull(instance);
        Assert.True(instance.IsLive);
        // Instances arrive inactive, which lets the caller set them up before they are enabled.
        Assert.False(instance.ActiveSelf);
        Assert.Contains(instance, host.Scene.Roots);
        Assert.Same(instance, handle.InstantiatedAsset);

        var parent = host.Scene.CreateObject("Parent");
        var child = await new AddressableTemplate("Thing").InstantiateAsync(parent);
        Assert.Same(parent, child!.Parent);

        handle.Release();
        Assert.True(instance.IsDestroyed);
        Assert.Null(handle.InstantiatedAsset);
        // Releasing the first handle leaves the second one's reference alone: 2 - 1 = 1.
        Assert.Equal(1, catalog.ReferenceCount("Prefabs/Thing.prefab.yaml"));
    }

    [Fact]
    public async Task Two_loads_started_before_either_completes_keep_the_later_and_give_the_earlier_back()
    {
        using var host = new HeadlessHost();
        var catalog = GameContentFixtures.UseCatalog(Files(), host.Scene, immediate: false);
        var handle = new AddressableSprite("Art/Quill.png");

        // Started as game code starts them: inside a frame, resuming when the frame context is pumped.
        var (first, second) = host.InFrameContext(() => (handle.LoadAsync(), handle.LoadAsync()));
        // Neither load has finished, so the handle has nothing to share yet and each call takes
        // its own reference.
        Assert.Equal(2, catalog.ReferenceCount("Art/Quill.png"));
        // Delivery completes the catalog's side, and the pump then runs the continuations waiting
        // on the frame context. Both are needed before the tasks can be complete.
        catalog.DeliverPending();
        host.Host.SynchronizationContext.Pump();
        Assert.True(first.IsCompleted && second.IsCompleted);

        Assert.Same(await first, await second);
        // Both callers get the same sprite, but the surplus reference has been returned, so a
        // single release brings the count to zero.
        Assert.Equal(1, catalog.ReferenceCount("Art/Quill.png"));
        handle.Release();
        Assert.Equal(0, catalog.ReferenceCount("Art/Quill.png"));
    }

    [Fact]
    public async Task A_handle_released_while_loading_gives_nothing_and_holds_nothing()
    {
        using var host = new HeadlessHost();
        var catalog = GameContentFixtures.UseCatalog(Files(), host.Scene, immediate: false);
        var handle = new AddressableSprite("Art/Quill.png");
        using var log = ErrorLog.BeginCapture();

        var load = host.InFrameContext(handle.LoadAsync);
        // The release comes while the load is in flight. The late result must be given back and
        // the caller gets null, without a logged failure, since nothing went wrong.
        handle.Release();
        catalog.DeliverPending();
        host.Host.SynchronizationContext.Pump();
        Assert.True(load.IsCompleted);

        Assert.Null(await load);
        Assert.Empty(log.Messages);
        Assert.Equal(0, catalog.ReferenceCount("Art/Quill.png"));
    }

    [Fact]
    public void Releasing_a_sequence_of_handles_releases_each()
    {
        var catalog = GameContentFixtures.UseCatalog(Files());
        // The null entry checks that releasing a sequence skips gaps and still reaches the handles
        // after them.
        var handles = new IAddressableAsset?[] { new AddressableSprite("Art/Quill.png"), null, new AddressableTemplate("Thing") };
        ((AddressableSprite)handles[0]!).Load();
        ((AddressableTemplate)handles[2]!).Load();

        handles.Release();

        Assert.Equal(0, catalog.LoadedCount);
    }
}
