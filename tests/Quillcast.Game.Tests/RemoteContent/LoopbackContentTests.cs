using Modules.Utils.RemoteContent;
using Quillcast.Engine.Platform;

namespace Quillcast.Game.Tests.RemoteContent;

/// <summary>The loader and the image over the real HTTP client, against a server on 127.0.0.1 in this process.</summary>
public sealed class LoopbackContentTests : IDisposable
{
    // An answer held back longer than any test lasts; the server drops it when it stops.
    private static readonly TimeSpan Withheld = TimeSpan.FromHours(1);

    private readonly LoopbackHttpServer _server = new();

    // A client time-out no wait here reaches, so under load an answer is never cut off by the client's own
    // clock and a load that gives up does so on the loader's (the client's time-out is tested on its own).
    private readonly HttpWebRequests _web = new(TimeSpan.FromHours(1));

    public void Dispose()
    {
        _web.Dispose();
        _server.Dispose();
    }

    [Fact]
    public void A_served_png_and_gif_are_downloaded_then_taken_from_memory_and_in_the_next_run_from_the_cache()
    {
        _server.Serve("/still.png", 200, RemoteContentFixture.Png(12, 7));
        _server.Serve("/moving.gif", 200, RemoteContentFixture.Gif());
        var folder = Path.Combine(Path.GetTempPath(), "quillcast-remote-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = new RemoteContentFixture(_web, folder))
            {
                var still = first.Image();
                var moving = first.Image();
                still.LoadImage(_server.UrlOf("/still.png"));
                moving.LoadImage(_server.UrlOf("/moving.gif"));
                Assert.True(first.RunUntil(() => !still.IsBusy && !moving.IsBusy));
                Assert.Equal((ContentSource.Remote, 12, 7), (still.LastSource!.Value, still.StillTexture!.Width, still.StillTexture.Height));
                Assert.Equal((ContentSource.Remote, 3), (moving.LastSource!.Value, moving.GifFrames.Count));

                var again = first.Image();
                again.LoadImage(_server.UrlOf("/still.png"));
                Assert.Equal(ContentSource.Ram, again.LastSource);
                Assert.True(first.RunUntil(() => !again.IsBusy));
                Assert.Equal(12, again.StillTexture!.Width);
            }

            using var second = new RemoteContentFixture(_web, folder);
            var cached = second.Image();
            cached.LoadImage(_server.UrlOf("/moving.gif"));
            Assert.True(second.RunUntil(() => !cached.IsBusy));
            Assert.Equal((ContentSource.Local, 3), (cached.LastSource!.Value, cached.GifFrames.Count));
            Assert.Equal(1, _server.RequestsOf("/moving.gif"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    public static TheoryData<string, int, int, bool, string> Failures => new()
    {
        { "/missing", 404, 10, true, "ProtocolError Error: HTTP 404 Not Found" },
        { "/broken", 500, 10, true, "ProtocolError Error: HTTP 500 Internal Server Error" },
        { "/huge-announced", 200, (int)ContentLoader.MaxBodyBytes + 1, true, "DataProcessingError Error: The answer is larger than 16777216 bytes" },
        { "/huge-unannounced", 200, (int)ContentLoader.MaxBodyBytes + 1, false, "DataProcessingError Error: The answer is larger than 16777216 bytes" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void An_error_status_or_an_oversized_body_is_an_error_and_caches_nothing(string path, int status, int length, bool sendLength, string error)
    {
        _server.Serve(path, status, new byte[length], sendLength: sendLength);
        using var run = new RemoteContentFixture(_web);
        run.Ask("a", new object(), _server.UrlOf(path));
        Assert.True(run.RunUntil(() => run.Told.Count == 1));
        Assert.Equal(["a error " + error], run.Told);
        Assert.False(Directory.Exists(run.CacheFolder) && Directory.EnumerateFiles(run.CacheFolder).Any());
    }

    [Fact]
    public async Task A_slow_answer_runs_into_the_client_timeout_and_the_loader_gives_up_on_its_own_clock()
    {
        _server.Serve("/slow", 200, RemoteContentFixture.Png(2, 2), delay: Withheld);
        _server.Serve("/slow-for-the-loader", 200, RemoteContentFixture.Png(2, 2), delay: Withheld);
        using (var quick = new HttpWebRequests(TimeSpan.FromMilliseconds(300)))
        {
            var response = await quick.GetAsync(new Uri(_server.UrlOf("/slow")), 100, CancellationToken.None);
            Assert.Equal((WebRequestResult.ConnectionError, "No answer within 0.3 s"), (response.Result, response.Error));
        }

        // The loader's request reaches the server (a path of its own: a quick request given up before it was
        // sent is never counted), and then only the loader's clock moves.
        using var run = new RemoteContentFixture(_web);
        run.Ask("a", new object(), _server.UrlOf("/slow-for-the-loader"));
        Assert.True(run.RunUntil(() => _server.RequestsOf("/slow-for-the-loader") == 1));
        run.Host.Clock.Advance(ContentLoader.RequestTimeoutSeconds);
        run.Host.Step();
        Assert.Equal(["a error ConnectionError Error: No answer within 15 s"], run.Told);
    }
}
