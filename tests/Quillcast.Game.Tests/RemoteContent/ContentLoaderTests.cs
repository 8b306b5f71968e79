/*
 * Exercises ContentLoader through its static calls: shared downloads, the choice between memory,
 * cache file and web, listeners that switch or stop, refused answers and addresses, the time-out
 * and failing files. Most tests build a RemoteContentFixture over a FakeWebRequests, ask on behalf
 * of a listener object, and step frames until Told holds the expected number of lines, which are
 * then compared as text. A response given with Set serves all requests for its address, while
 * Answer serves one, so tests that must hold a load open use Answer. The static calls reach the
 * loader of the current scene, so the fixture has to exist before an ask.
 */
using Modules.Utils.RemoteContent;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Platform;

namespace Quillcast.Game.Tests.RemoteContent;

public sealed class ContentLoaderTests
{
    /// <summary>
    /// Only a key into the fake web's tables, which compare the address as text; no connection is
    /// made.
    /// </summary>
    private const string Url = "http://127.0.0.1:9/news/picture.png";

    [Fact]
    public void Listeners_asking_while_it_loads_share_one_download_and_a_later_one_gets_it_from_memory_at_once()
    {
        var web = new FakeWebRequests();
        using var run = new RemoteContentFixture(web);
        run.Ask("a", new object(), Url);
        run.Ask("b", new object(), Url);
        web.Answer(Url, WebResponse.Succeeded(200, [1, 2, 3]));
        Assert.True(run.RunUntil(() => run.Told.Count == 2));
        Assert.Equal(["a Remote 3", "b Remote 3"], run.Told);

        // No frame is stepped between this ask and the check, so a result in memory is delivered
        // inside the call itself.
        run.Ask("c", new object(), Url);
        Assert.Equal("c Ram 3", run.Told[^1]);
        Assert.Single(web.Requests);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(run.Loader.CachePathOf(Url)));
    }

    [Fact]
    public void The_cache_name_is_a_stable_64_bit_hash_and_a_second_run_over_the_same_folder_reads_the_cache()
    {
        // The number is pinned because a later process must find the same file name. A hash that
        // varies by process, as string.GetHashCode does, would make each new run miss its cache.
        Assert.Equal("cache_6137030050716977252", ContentCacheName.Of("https://example.invalid/a.png"));
        var web = new FakeWebRequests();
        web.Set(Url, WebResponse.Succeeded(200, [7, 7]));
        string folder;
        // A folder passed in is not owned by the fixture, so it outlives this block and the second
        // run can read it.
        using (var first = new RemoteContentFixture(web, Path.Combine(Path.GetTempPath(), "quillcast-remote-" + Guid.NewGuid().ToString("N"))))
        {
            folder = first.DataFolder;
            first.Ask("a", new object(), Url);
            Assert.True(first.RunUntil(() => first.Told.Count == 1));
        }

        try
        {
            // Declared inside the try block, so the host is disposed before the finally block
            // deletes its folder.
            using var second = new RemoteContentFixture(web, folder);
            second.Ask("b", new object(), Url);
            Assert.True(second.RunUntil(() => second.Told.Count == 1));
            Assert.Equal(["b Local 2"], second.Told);
            // Both runs use the same fake web, so a single request in total means the second run
            // sent none.
            Assert.Single(web.Requests);
            // Cutting six characters and putting the prefix back makes this hold only for names
            // that begin with it. The comparison also fails if a second file, such as a temporary
            // one, is left in the folder.
            Assert.Equal(["cache_" + ContentCacheName.Of(Url)[6..]], Directory.GetFiles(second.CacheFolder).Select(Path.GetFileName));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_listener_that_switches_to_another_address_or_stops_never_receives_the_first_result()
    {
        var web = new FakeWebRequests();
        using var run = new RemoteContentFixture(web);
        var switching = new object();
        var stopping = new object();
        run.Ask("switching", switching, Url);
        run.Ask("stopping", stopping, Url);
        // The same listener object asks again, which replaces its first ask instead of adding to
        // it. The answers differ in length, so the 2 in the expected text identifies the second
        // address.
        run.Ask("switching", switching, Url + "?other");
        ContentLoader.StopLoading(stopping);
        web.Answer(Url, WebResponse.Succeeded(200, [1]));
        web.Answer(Url + "?other", WebResponse.Succeeded(200, [1, 2]));
        // Waiting for both handlers to finish matters: with the count alone, a wrong callback for
        // the first address could still arrive after the check.
        Assert.True(run.RunUntil(() => run.Told.Count == 1 && !run.Loader.Handlers.Values.Any(h => h.IsLoading)));
        Assert.Equal(["switching Remote 2"], run.Told);
    }

    [Fact]
    public void A_callback_that_stops_a_later_listener_of_the_same_round_keeps_it_from_being_called()
    {
        var web = new FakeWebRequests();
        using var run = new RemoteContentFixture(web);
        var second = new object();
        ContentLoader.LoadContent(new object(), Url, (_, _) =>
        {
            run.Told.Add("first");
            ContentLoader.StopLoading(second);
        }, null);
        run.Ask("second", second, Url);
        web.Answer(Url, WebResponse.Succeeded(200, [1]));
        // The first callback fills Told while its round is still going on. Waiting for the handler
        // to stop loading ensures that the second listener's turn has passed before its absence is
        // checked.
        Assert.True(run.RunUntil(() => run.Told.Count > 0 && !run.Loader.Handlers.Values.Single().IsLoading));
        Assert.Equal(["first"], run.Told);
    }

    [Fact]
    public void An_ask_made_from_an_error_callback_starts_a_fresh_load_that_answers_it()
    {
        var web = new FakeWebRequests();
        using var run = new RemoteContentFixture(web);
        ContentLoader.LoadContent(new object(), Url, null, error =>
        {
            run.Told.Add("first error");
            run.Ask("retry", new object(), Url);
        });
        web.Answer(Url, WebResponse.Failed(WebRequestResult.ConnectionError, "refused"));
        Assert.True(run.RunUntil(() => run.Told.Count == 1));
        // The retry's request may not have reached the web yet. Answer then keeps the response for
        // the next request, so either order works.
        web.Answer(Url, WebResponse.Succeeded(200, [5]));
        Assert.True(run.RunUntil(() => run.Told.Count == 2));
        Assert.Equal(["first error", "retry Remote 1"], run.Told);
        // Two requests show that the retry was not attached to the load that had just failed.
        Assert.Equal(2, web.Requests.Count);
    }

    [Theory]
    [InlineData(404, "ProtocolError Error: HTTP 404")]
    [InlineData(500, "ProtocolError Error: HTTP 500")]
    [InlineData(302, "ProtocolError Error: HTTP 302")]
    public void Only_a_2xx_answer_is_content_and_any_other_caches_nothing_and_leaves_the_next_ask_to_load_again(int status, string error)
    {
        var web = new FakeWebRequests();
        // The transport result is Success and the body is not empty, so the status alone can make
        // the loader reject this answer.
        web.Set(Url, new WebResponse(WebRequestResult.Success, status, "<html>error page</html>"u8.ToArray(), string.Empty));
        using var run = new RemoteContentFixture(web);
        using var log = ErrorLog.BeginCapture();
        run.Ask("a", new object(), Url);
        Assert.True(run.RunUntil(() => run.Told.Count == 1));
        Assert.Equal(["a error " + error], run.Told);
        Assert.Equal(["[Utils] " + error], log.Messages);
        // EnumerateFiles throws on a missing directory, and the folder need not exist when nothing
        // was cached, so existence is tested first.
        Assert.False(Directory.Exists(run.CacheFolder) && Directory.EnumerateFiles(run.CacheFolder).Any());
        Assert.False(run.Loader.Handlers.Values.Single().HasResult);

        run.Ask("b", new object(), Url);
        Assert.True(run.RunUntil(() => run.Told.Count == 2));
        Assert.Equal(2, web.Requests.Count);
    }

    /// <summary>
    /// The limit is inclusive: 16 x 1024 x 1024 = 16777216 bytes are delivered and cached, and one
    /// byte more is refused.
    /// </summary>
    [Theory]
    [InlineData(ContentLoader.MaxBodyBytes + 1, "b error DataProcessingError Error: The answer is larger than 16777216 bytes")]
    [InlineData(ContentLoader.MaxBodyBytes, "b Remote 16777216")]
    public void A_body_over_16_MiB_is_refused_and_not_cached(long length, string told)
    {
        var web = new FakeWebRequests();
        // The fake ignores the maximum size it is passed, so the refusal has to come from the
        // loader's own check of the body length.
        web.Set(Url, WebResponse.Succeeded(200, new byte[length]));
        using var run = new RemoteContentFixture(web);
        run.Ask("b", new object(), Url);
        Assert.True(run.RunUntil(() => run.Told.Count == 1));
        Assert.Equal([told], run.Told);
        Assert.Equal(length <= ContentLoader.MaxBodyBytes, File.Exists(run.Loader.CachePathOf(Url)));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/picture.png")]
    [InlineData("javascript:alert(1)")]
    [InlineData("pictures/local.png")]
    [InlineData("")]
    public void Only_http_and_https_addresses_are_asked_for_and_a_refused_one_is_an_error_callback(string url)
    {
        var web = new FakeWebRequests();
        using var run = new RemoteContentFixture(web);
        using var log = ErrorLog.BeginCapture();
        // A refused address must be reported through the error callback; an exception here would
        // reach the caller that asked.
        var error = Record.Exception(() => run.Ask("a", new object(), url));
        Assert.Null(error);
        Assert.True(run.RunUntil(() => run.Told.Count == 1));
        Assert.StartsWith("a error ConnectionError Error: Refused address", run.Told[0], StringComparison.Ordinal);
        Assert.Empty(web.Requests);
        Assert.Single(log.Messages);
    }

    [Fact]
    public void A_request_without_an_answer_for_15_seconds_is_given_up_and_its_late_answer_is_ignored()
    {
        var web = new FakeWebRequests();
        using var run = new RemoteContentFixture(web);
        run.Ask("a", new object(), Url);

        // The request goes out from a worker; the clock stands still meanwhile.
        Assert.True(WorkerWait.Until(() => !web.Requests.IsEmpty));
        // With a frame time of zero a step adds nothing to the clock, so the two checks fall at 14
        // s and at 14 + 1.1 = 15.1 s, on either side of the 15 s limit.
        run.Host.FrameTime = 0;
        run.Host.Clock.Advance(14);
        run.Host.Step();
        Assert.Empty(run.Told);

        run.Host.Clock.Advance(1.1);
        run.Host.Step();
        Assert.Equal(["a error ConnectionError Error: No answer within 15 s"], run.Told);
        Assert.True(web.Tokens.Single().IsCancellationRequested);

        // The fake does not watch its cancellation token, so this answer still completes the
        // abandoned task. The five frames give it time to arrive, and neither a callback nor a
        // stored result may follow.
        web.Answer(Url, WebResponse.Succeeded(200, [1]));
        run.Host.RunFrames(5);
        Assert.Single(run.Told);
        Assert.False(run.Loader.Handlers.Values.Single().HasResult);
    }

    [Fact]
    public void A_cache_write_that_fails_leaves_no_partial_file_and_still_delivers_the_bytes_and_is_logged()
    {
        var web = new FakeWebRequests();
        web.Set(Url, WebResponse.Succeeded(200, [1, 2, 3, 4, 5, 6]));
        var files = new MemoryFileSystem { FailWrites = true };
        using var run = new RemoteContentFixture(web, files: files);
        using var log = ErrorLog.BeginCapture();
        run.Ask("a", new object(), Url);
        Assert.True(run.RunUntil(() => run.Told.Count == 1));
        Assert.Equal(["a Remote 6"], run.Told);
        Assert.Equal(["[Utils] Couldn't write to cache: No space left on device"], log.Messages);
        // A failed write costs only the cache entry. A partial file left here could be taken for
        // the complete content by a later run.
        Assert.Empty(files.Files);
    }

    [Fact]
    public void A_cache_file_that_cannot_be_read_is_an_error_and_is_deleted_so_the_next_ask_downloads()
    {
        var web = new FakeWebRequests();
        web.Set(Url, WebResponse.Succeeded(200, [9]));
        var files = new MemoryFileSystem();
        using var run = new RemoteContentFixture(web, files: files);
        var path = run.Loader.CachePathOf(Url);
        files.CreateDirectory(run.CacheFolder);
        // The file is planted before the ask so that the loader chooses the cache over the web,
        // and the lock then makes that read fail.
        files.WriteAllBytes(path, [1]);
        files.LockedForReading.Add(path);
        run.Ask("a", new object(), Url);
        Assert.True(run.RunUntil(() => run.Told.Count == 1));
        Assert.Equal(["a error Couldn't read from cache: The file is in use by another process"], run.Told);
        Assert.False(files.FileExists(path));

        files.LockedForReading.Clear();
        run.Ask("b", new object(), Url);
        Assert.True(run.RunUntil(() => run.Told.Count == 2));
        // Had the file merely been unlocked and not deleted, this ask would have found it and
        // reported Local.
        Assert.Equal("b Remote 1", run.Told[1]);
    }

    [Fact]
    public void The_first_scene_holds_the_runs_loader_beside_the_engine_utilities()
    {
        // The fixture adds its components by hand, so this test loads the real first scene to
        // check that it holds them too.
        using var host = new Quillcast.Engine.Hosting.Headless.HeadlessHost(contentFolder: RepositoryFolders.Content);
        var first = Modules.Utils.AssetHandles.GameContent.StartFirstScene(host.Host, RepositoryFolders.Content)!;
        Assert.Same(first.GetComponent<ContentLoader>(), ContentLoader.Instance);
        Assert.NotNull(first.GetComponent<Modules.Utils.EngineUtils>());
    }

    [Fact]
    public void Without_a_loader_in_the_scene_an_ask_is_an_error_callback_and_a_missing_cache_reset_is_logged()
    {
        var told = new List<string>();
        using var log = ErrorLog.BeginCapture();
        using (var host = new Quillcast.Engine.Hosting.Headless.HeadlessHost())
        {
            host.Scene.CreateObject("Utilities").AddComponent<Modules.Utils.EngineUtils>();
            // No frame is stepped before the host is disposed, so the error callback has to run
            // within this call.
            ContentLoader.LoadContent(new object(), Url, null, told.Add);
        }

        Assert.Equal([ContentLoader.MissingInstanceMessage], told);

        using var run = new RemoteContentFixture(new FakeWebRequests());
        ContentLoader.ResetContentCache(Url);
        // One capture spans both hosts: the first message comes from the ask without a loader, the
        // second from resetting an address that was never cached.
        Assert.Equal(["[Utils] " + ContentLoader.MissingInstanceMessage, "[Utils] Attempt to delete non existing content cache: " + Url], log.Messages);
    }
}
