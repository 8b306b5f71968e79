/*
 * Checks decoding pictures ahead on a worker: which ones a template leads to, how a load takes
 * them, and what happens when a load or a release arrives while the worker is busy.
 * PrefetchPicturesOf returns a task to await, and PrefetchedPictureCount tells how many decoded
 * pictures are still waiting for a load. The tests of overlapping work use GatedLocator, which
 * stops the worker inside one read so that the order of events is fixed. Two events link them: the
 * worker sets reading when it arrives, and the test sets release to let it go on.
 */
using Quillcast.Engine.Content;
using Quillcast.Engine.Rendering;

namespace Quillcast.Engine.Tests.Content;

/// <summary>Pictures a template names, decoded ahead on a worker and taken by their load.</summary>
public class PicturePrefetchTests
{
    /// <summary>
    /// Game leads to two pictures that exist: room.png through a child, and street.png through the
    /// nested template. The missing one is named only in a comment and must be passed over. The
    /// broken one is reached only from Other, so it does not disturb the counts for Game.
    /// </summary>
    private static MemoryAssetLocator Files() => new MemoryAssetLocator()
        .Add("Game.prefab.yaml", "name: Game\nchildren:\n  - name: Room\n    components:\n      - Quillcast.Engine.Rendering.SpriteRenderer: { Sprite: Art/room.png }\n  - name: Street\n    template: Parts/Street.prefab.yaml\n")
        .Add("Parts/Street.prefab.yaml", "name: Street\ncomponents:\n  - Quillcast.Engine.Rendering.SpriteRenderer: { Sprite: Art/street.png }\n# Art/missing.png is named but not there\n")
        .Add("Art/room.png", TestPng.Solid(4, 2, 255, 0, 0, 255))
        .Add("Art/street.png", TestPng.Solid(2, 2, 0, 0, 255, 255))
        .Add("Art/broken.png", [1, 2, 3])
        .Add("Other.prefab.yaml", "name: Other\ncomponents:\n  - Quillcast.Engine.Rendering.SpriteRenderer: { Sprite: Art/broken.png }\n");

    [Fact]
    public async Task The_pictures_a_template_names_through_its_files_are_decoded_ahead_and_each_load_takes_its_own()
    {
        var catalog = ContentFixtures.Catalog(Files());
        // Loaded before decoding ahead starts and held across it, so the worker has a picture it
        // must skip.
        var street = catalog.Load<Sprite>("Art/street.png");
        await catalog.PrefetchPicturesOf("Game.prefab.yaml");

        // The street picture is loaded already, so only the room is decoded ahead.
        Assert.Equal(1, catalog.PrefetchedPictureCount);
        street.Release();

        var room = catalog.Load<Sprite>("Art/room.png");
        // The load has taken the decoded copy out, so the count falls from 1 to 0 and the picture
        // is not kept twice.
        Assert.Equal(0, catalog.PrefetchedPictureCount);
        var texture = Assert.IsType<Texture2D>(room.Result!.Texture);
        Assert.Equal((4, 2), (texture.Width, texture.Height));
        Assert.Equal(255, texture.Pixels[0]);
        room.Release();
    }

    [Fact]
    public async Task A_picture_that_cannot_be_decoded_is_dropped_and_its_load_reports_as_without_a_prefetch()
    {
        var catalog = ContentFixtures.Catalog(Files());
        catalog.CollectProblems = true;
        await catalog.PrefetchPicturesOf("Other.prefab.yaml");
        // The failed decode leaves nothing behind and is not the final word: the load below reads
        // the file itself and records the problem.
        Assert.Equal(0, catalog.PrefetchedPictureCount);

        var broken = catalog.Load<Sprite>("Art/broken.png");
        Assert.Null(broken.Result);
        broken.Release();
        Assert.Contains(catalog.Problems, p => p.Message.Contains("not a picture", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_load_that_comes_while_the_worker_decodes_its_picture_waits_for_it_and_leaves_no_decoded_copy_behind()
    {
        using var reading = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        // The worker's copy of the room is green, the file red: the load's picture says whose decode it is.
        var locator = new GatedLocator(Files(), "Art/room.png", reading, release) { WorkerBytes = TestPng.Solid(4, 2, 0, 255, 0, 255) };
        var catalog = new AssetCatalog(locator) { CompleteImmediately = true };

        var prefetch = catalog.PrefetchPicturesOf("Game.prefab.yaml");
        // Waits until the worker is inside its read of the room, so that the load below meets a
        // decode in progress. The limit keeps a worker that never arrives from hanging the test.
        Assert.True(reading.Wait(TimeSpan.FromSeconds(30)));

        // The worker is let go while the load waits for it (or just before: the load then finds it decoded).
        var letGo = Task.Run(async () =>
        {
            await Task.Delay(50);
            release.Set();
        });
        // This call blocks until the worker has finished, so the release has to come from another
        // task; setting it after this line would be too late.
        var room = catalog.Load<Sprite>("Art/room.png");
        Assert.NotNull(room.Result);
        // The second byte is green: 255 in the worker's copy, 0 in the red file. It therefore
        // proves that the load used the worker's decode and did not make its own.
        Assert.Equal(255, Assert.IsType<Texture2D>(room.Result.Texture).Pixels[1]);
        room.Release();

        await letGo;
        // The worker must be finished before the count is read and before the events it uses are
        // disposed.
        await prefetch;
        // The one left is street.png; a second would mean that the room's copy was kept after its
        // load had taken it.
        Assert.Equal(1, catalog.PrefetchedPictureCount);
        var street = catalog.Load<Sprite>("Art/street.png");
        Assert.Equal(0, catalog.PrefetchedPictureCount);
        street.Release();
    }

    [Fact]
    public async Task Released_pictures_are_dropped_and_their_loads_decode_them_again_as_without_a_prefetch()
    {
        var catalog = ContentFixtures.Catalog(Files());
        await catalog.PrefetchPicturesOf("Game.prefab.yaml");
        Assert.Equal(2, catalog.PrefetchedPictureCount);

        // The return value is the number of pictures dropped, here the room and the street.
        Assert.Equal(2, catalog.ReleasePrefetched());
        Assert.Equal(0, catalog.PrefetchedPictureCount);
        // With the copies gone the load decodes the file itself, and the caller sees no difference
        // in the result.
        var room = catalog.Load<Sprite>("Art/room.png");
        Assert.Equal((4, 2), (room.Result!.Texture.Width, room.Result.Texture.Height));
        room.Release();

        // Asked again, the pictures are decoded again.
        await catalog.PrefetchPicturesOf("Game.prefab.yaml");
        Assert.Equal(2, catalog.PrefetchedPictureCount);
    }

    [Fact]
    public async Task A_release_while_the_worker_decodes_stops_it_from_keeping_what_it_decodes()
    {
        using var reading = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var catalog = new AssetCatalog(new GatedLocator(Files(), "Art/room.png", reading, release)) { CompleteImmediately = true };

        var prefetch = catalog.PrefetchPicturesOf("Game.prefab.yaml");
        Assert.True(reading.Wait(TimeSpan.FromSeconds(30)));
        // Called while the worker is held inside its read, so there is nothing finished to drop
        // yet; the release must also apply to what the worker decodes afterwards.
        catalog.ReleasePrefetched();
        release.Set();
        await prefetch;
        // Neither the room, whose read was under way, nor the street may be kept.
        Assert.Equal(0, catalog.PrefetchedPictureCount);
    }

    /// <summary>Holds the worker's read of one key until released (the main thread's reads go through).</summary>
    private sealed class GatedLocator(MemoryAssetLocator inner, string gatedKey, ManualResetEventSlim reading, ManualResetEventSlim release) : IAssetLocator
    {
        /// <summary>
        /// Remembers the thread that creates the locator, so it must be created on the thread that
        /// later loads the gated key. The load of the room comes before the first await, after
        /// which a test may continue on another thread.
        /// </summary>
        private readonly int _mainThread = Environment.CurrentManagedThreadId;

        /// <summary>What the worker reads for the gated key instead of its file, to tell its decode from the load's own.</summary>
        public byte[]? WorkerBytes { get; init; }

        public string Name => inner.Name;

        public IReadOnlyList<string> Keys => inner.Keys;

        public bool Contains(string key) => inner.Contains(key);

        public bool TryRead(string key, out byte[] bytes, out string error)
        {
            if (key == gatedKey && Environment.CurrentManagedThreadId != _mainThread)
            {
                // Set before waiting; the other way round, the test and the worker would wait for
                // each other until a limit ran out.
                reading.Set();
                // The result is not used: after 30 seconds the read simply goes on, so a failing
                // test ends instead of hanging.
                release.Wait(TimeSpan.FromSeconds(30));
                if (WorkerBytes is { } replaced)
                {
                    bytes = replaced;
                    error = string.Empty;
                    return true;
                }
            }

            // Reached by reads of other keys, by reads on the creating thread, and by the gated
            // read when no WorkerBytes are set.
            return inner.TryRead(key, out bytes, out error);
        }
    }
}
