namespace Quillcast.Engine.Platform;

/// <summary>
/// HTTP GET for content the game fetches by address (remote pictures). Injected through the engine services so
/// tests answer from a fake or a loopback server and a host without a network refuses everything.
/// </summary>
public interface IWebRequests
{
    /// <summary>
    /// Fetches <paramref name="address"/>. Never throws: a refused address, a failed connection, a non-2xx
    /// status or a body over <paramref name="maxBodyBytes"/> is a failed response with its text.
    /// </summary>
    Task<WebResponse> GetAsync(Uri address, long maxBodyBytes, CancellationToken cancellation);
}
