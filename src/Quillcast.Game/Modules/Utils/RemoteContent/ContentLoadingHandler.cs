namespace Modules.Utils.RemoteContent;

/// <summary>
/// One address the loader has been asked for: its result once loaded and the listeners waiting on it.
/// <list type="number">
/// <item>Idle, then loading while a load runs, then holding a result, or idle again after an error (a later ask loads anew).</item>
/// <item>A dropped result (<see cref="ContentLoader.DropContent"/>) makes it idle again.</item>
/// </list>
/// </summary>
public sealed class ContentLoadingHandler
{
    public ContentLoadingHandler(string url, string urlHash)
    {
        Url = url;
        UrlHash = urlHash;
    }

    public string Url { get; }

    public string UrlHash { get; }

    public bool IsLoading { get; internal set; }

    public byte[]? Result { get; internal set; }

    public bool HasResult => Result != null;

    public Dictionary<object, ContentLoadingCallback> CallbacksByListener { get; } = new(ReferenceEqualityComparer.Instance);

    /// <summary>Counts the loads started, so the outcome of one given up on (timed out) is told apart from the current one's.</summary>
    internal int Generation { get; set; }

    /// <summary>The clock reading when the current load started.</summary>
    internal double StartedAt { get; set; }

    internal CancellationTokenSource? Cancellation { get; set; }
}
