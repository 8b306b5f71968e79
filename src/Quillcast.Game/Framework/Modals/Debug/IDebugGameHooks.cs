namespace Framework.Modals.Debug;

/// <summary>What the debug tools ask of the running game: whether one runs, and the bracket around a crawl.</summary>
public interface IDebugGameHooks
{
    bool IsGameRunning { get; }

    /// <summary>Why a crawl can't start now (a scene of the story is playing), or nothing.</summary>
    string? CrawlBlockedReason();

    /// <summary>A crawl starts: saves and autosaves are held off until it ends.</summary>
    void CrawlStarted();

    /// <summary>The crawl is over: saves come back and the world's view returns to its default.</summary>
    void CrawlFinished();
}
