/*
 * Serves canned answers over a real socket so that HTTP client code can be tested without leaving
 * the machine. The constructor binds the port and starts a background accept loop, which hands
 * each connection to its own task; that task reads one request, counts it, looks up its route and
 * writes the reply. Test threads and connection tasks share the route and count tables, which are
 * concurrent dictionaries, so routes can be added or replaced while requests arrive. One
 * cancellation source ends the loop, the reads, the delays and the writes on disposal.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Quillcast.TestSupport;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 at a port the system picks, answering GET requests from a table of
/// paths; every answer closes its connection. Only loopback is ever listened on or answered.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    /// <summary>
    /// Keys are compared exactly, case and query string included; serving a path again replaces its
    /// route for later requests.
    /// </summary>
    private readonly ConcurrentDictionary<string, LoopbackRoute> _routes = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, int> _requests = new(StringComparer.Ordinal);
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _accepting;

    public LoopbackHttpServer()
    {
        _listener.Start();
        // The system assigns the real port when the listener starts, so this must come after
        // Start.
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _accepting = Task.Run(AcceptAsync);
    }

    public int Port { get; }

    public string UrlOf(string path) => "http://127.0.0.1:" + Port.ToString(CultureInfo.InvariantCulture) + path;

    /// <summary>Answers <paramref name="path"/> with the status and body; with a delay before anything is sent; without a length header the end of the body is the connection's close.</summary>
    public void Serve(string path, int status, byte[] body, TimeSpan? delay = null, bool sendLength = true) =>
        _routes[path] = new LoopbackRoute(status, body, delay ?? TimeSpan.Zero, sendLength);

    /// <summary>How many requests reached <paramref name="path"/>.</summary>
    public int RequestsOf(string path) => _requests.TryGetValue(path, out var count) ? count : 0;

    public void Dispose()
    {
        // Cancelling comes first so that pending delays and reads end too, not just the accept.
        // Only the accept loop is waited for: an answer still running may meet the disposed
        // source, and AnswerAsync catches the ObjectDisposedException.
        _stop.Cancel();
        _listener.Stop();
        try
        {
            _accepting.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
            // The accept loop ends with the listener.
        }

        _stop.Dispose();
    }

    private async Task AcceptAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            // Not awaited, so a route with a long delay does not hold up other connections.
            _ = Task.Run(() => AnswerAsync(client));
        }
    }

    private async Task AnswerAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var path = await ReadRequestPathAsync(stream).ConfigureAwait(false);
                if (path == null)
                {
                    return;
                }

                // Counted before the lookup and the delay, so unknown paths and requests the
                // client later abandons count as well.
                _requests.AddOrUpdate(path, 1, (_, n) => n + 1);
                var route = _routes.TryGetValue(path, out var found) ? found : new LoopbackRoute(404, Encoding.ASCII.GetBytes("no such page"), TimeSpan.Zero, true);
                if (route.Delay > TimeSpan.Zero)
                {
                    await Task.Delay(route.Delay, _stop.Token).ConfigureAwait(false);
                }

                var head = new StringBuilder()
                    .Append("HTTP/1.1 ").Append(route.Status.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(Reason(route.Status)).Append("\r\n")
                    .Append("Content-Type: application/octet-stream\r\n")
                    .Append("Connection: close\r\n");
                if (route.SendLength)
                {
                    head.Append("Content-Length: ").Append(route.Body.Length.ToString(CultureInfo.InvariantCulture)).Append("\r\n");
                }

                head.Append("\r\n");
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), _stop.Token).ConfigureAwait(false);
                await stream.WriteAsync(route.Body, _stop.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
            {
                // The client went away (a cap reached, a timeout) or the server is stopping.
            }
        }
    }

    private async Task<string?> ReadRequestPathAsync(NetworkStream stream)
    {
        var request = new StringBuilder();
        var buffer = new byte[1024];
        // The limit is checked before each read, so the text can reach 16383 + 1024 characters
        // before the loop gives up.
        while (request.Length < 16384)
        {
            var read = await stream.ReadAsync(buffer, _stop.Token).ConfigureAwait(false);
            if (read == 0)
            {
                return null;
            }

            request.Append(Encoding.ASCII.GetString(buffer, 0, read));
            var text = request.ToString();
            // The whole text so far is searched because the blank line may be split between two
            // reads.
            if (text.Contains("\r\n\r\n", StringComparison.Ordinal))
            {
                // "GET /a?b=1 HTTP/1.1" yields "/a?b=1". Another method yields null, which closes
                // the connection unanswered and uncounted.
                var parts = text[..text.IndexOf("\r\n", StringComparison.Ordinal)].Split(' ');
                return parts.Length >= 2 && parts[0] == "GET" ? parts[1] : null;
            }
        }

        return null;
    }

    private static string Reason(int status) => status switch
    {
        200 => "OK",
        404 => "Not Found",
        500 => "Internal Server Error",
        _ => "Status",
    };

    private sealed record LoopbackRoute(int Status, byte[] Body, TimeSpan Delay, bool SendLength);
}
