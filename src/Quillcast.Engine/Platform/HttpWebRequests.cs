using System.Globalization;
using System.Net.Http;

namespace Quillcast.Engine.Platform;

/// <summary>
/// The real web, through one <see cref="HttpClient"/> for the host's lifetime.
/// <list type="number">
/// <item>Only absolute http and https addresses are asked for; anything else is refused as a connection error.</item>
/// <item>A request gets <see cref="Timeout"/> (15 s unless told) from sending to the last byte of the body.</item>
/// <item>Only a 2xx answer is read; any other status is a protocol error and its body is left unread.</item>
/// <item>A body over the caller's limit (announced or counted while reading) is a data-processing error.</item>
/// </list>
/// </summary>
public sealed class HttpWebRequests : IWebRequests, IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(15);

    private readonly HttpClient _client;

    public HttpWebRequests(TimeSpan? timeout = null, HttpMessageHandler? handler = null)
    {
        Timeout = timeout ?? DefaultTimeout;
        handler ??= new SocketsHttpHandler
        {
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = 5,
            ConnectTimeout = Timeout,

            // The client lives as long as its host; pooled connections are renewed so address changes are seen.
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        };

        // The request's own token carries the timeout, so the client's is off.
        _client = new HttpClient(handler, disposeHandler: true) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
    }

    public TimeSpan Timeout { get; }

    public async Task<WebResponse> GetAsync(Uri address, long maxBodyBytes, CancellationToken cancellation)
    {
        ArgumentNullException.ThrowIfNull(address);
        if (!WebAddress.IsSafe(address.OriginalString))
        {
            return WebResponse.Failed(WebRequestResult.ConnectionError, "Refused address (only absolute http and https addresses are fetched)");
        }

        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        timeout.CancelAfter(Timeout);
        try
        {
            using var response = await _client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            if (!WebResponse.IsSuccessStatus(status))
            {
                return WebResponse.Failed(WebRequestResult.ProtocolError, "HTTP " + status.ToString(CultureInfo.InvariantCulture) + " " + response.ReasonPhrase, status);
            }

            if (response.Content.Headers.ContentLength is { } announced && announced > maxBodyBytes)
            {
                return TooLarge(maxBodyBytes, status);
            }

            using var body = await response.Content.ReadAsStreamAsync(timeout.Token).ConfigureAwait(false);
            using var bytes = new MemoryStream();
            var buffer = new byte[81920];
            int read;
            while ((read = await body.ReadAsync(buffer, timeout.Token).ConfigureAwait(false)) > 0)
            {
                if (bytes.Length + read > maxBodyBytes)
                {
                    return TooLarge(maxBodyBytes, status);
                }

                bytes.Write(buffer, 0, read);
            }

            return WebResponse.Succeeded(status, bytes.ToArray());
        }
        catch (OperationCanceledException) when (!cancellation.IsCancellationRequested)
        {
            return WebResponse.Failed(WebRequestResult.ConnectionError, "No answer within " + Timeout.TotalSeconds.ToString(CultureInfo.InvariantCulture) + " s");
        }
        catch (OperationCanceledException)
        {
            return WebResponse.Failed(WebRequestResult.InProgress, "The request was given up");
        }
        catch (HttpRequestException e)
        {
            return WebResponse.Failed(WebRequestResult.ConnectionError, e.Message);
        }
        catch (IOException e)
        {
            return WebResponse.Failed(WebRequestResult.DataProcessingError, e.Message);
        }
    }

    public void Dispose() => _client.Dispose();

    private static WebResponse TooLarge(long maxBodyBytes, int status) =>
        WebResponse.Failed(WebRequestResult.DataProcessingError, "The answer is larger than " + maxBodyBytes.ToString(CultureInfo.InvariantCulture) + " bytes", status);
}
