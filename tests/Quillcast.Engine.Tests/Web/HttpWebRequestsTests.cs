/*
 * Runs the HTTP client against a loopback server and checks which result it reports for refused
 * addresses, oversized bodies and cancelled requests. Tests that need an answer first register a
 * path with the server, then request its address with a byte limit and a cancellation token. These
 * failures come back as a result in the response, not as an exception.
 */
using Quillcast.Engine.Platform;

namespace Quillcast.Engine.Tests.Web;

public sealed class HttpWebRequestsTests : IDisposable
{
    private readonly LoopbackHttpServer _server = new();

    // A time-out no test here reaches, so under load an answer is never cut off by the client's clock.
    private readonly HttpWebRequests _web = new(TimeSpan.FromHours(1));

    public void Dispose()
    {
        _web.Dispose();
        _server.Dispose();
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/a.png")]
    public async Task Only_http_and_https_addresses_are_asked_for(string url)
    {
        var response = await _web.GetAsync(new Uri(url), 100, CancellationToken.None);
        Assert.Equal(WebRequestResult.ConnectionError, response.Result);
        Assert.StartsWith("Refused address", response.Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// The limit is 10 bytes and inclusive: 10 pass, 11 fail. Without an announced length the
    /// client can only notice the excess while reading, yet it must report the same result and hand
    /// over no partial body.
    /// </summary>
    [Theory]
    [InlineData(10, true, WebRequestResult.Success)]
    [InlineData(11, true, WebRequestResult.DataProcessingError)]
    [InlineData(11, false, WebRequestResult.DataProcessingError)]
    public async Task A_body_is_taken_up_to_the_callers_limit_announced_or_not(int length, bool sendLength, WebRequestResult result)
    {
        _server.Serve("/body", 200, new byte[length], sendLength: sendLength);
        var response = await _web.GetAsync(new Uri(_server.UrlOf("/body")), 10, CancellationToken.None);
        Assert.Equal((result, result == WebRequestResult.Success ? length : 0), (response.Result, response.Body?.Length ?? 0));
    }

    [Fact]
    public async Task A_request_given_up_by_its_caller_ends_in_progress()
    {
        // The answer waits 30 seconds and the client's own time-out is an hour, so the caller's
        // token, after 200 milliseconds, is what ends the request.
        _server.Serve("/slow", 200, [1], delay: TimeSpan.FromSeconds(30));
        using var cancel = new CancellationTokenSource(TimeSpan.FromMilliseconds(200));
        var response = await _web.GetAsync(new Uri(_server.UrlOf("/slow")), 10, cancel.Token);
        Assert.Equal(WebRequestResult.InProgress, response.Result);
    }
}
