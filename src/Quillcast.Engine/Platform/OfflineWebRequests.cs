namespace Quillcast.Engine.Platform;

/// <summary>The web of a host that has none (headless tools and tests, unless they install one): every request is a connection error.</summary>
public sealed class OfflineWebRequests : IWebRequests
{
    public static readonly OfflineWebRequests Instance = new();

    public const string Message = "This host has no network access";

    public Task<WebResponse> GetAsync(Uri address, long maxBodyBytes, CancellationToken cancellation) =>
        Task.FromResult(WebResponse.Failed(WebRequestResult.ConnectionError, Message));
}
