namespace Modules.Analytics;

/// <summary>The back end of analytics: initialisation, the consent check, and recording custom events.</summary>
public interface IAnalyticsService
{
    bool IsInitialized { get; }

    void Initialize(string environmentName);

    /// <summary>Whether the player's consents allow recording; events are dropped while they do not.</summary>
    bool CheckConsents();

    void RecordEvent(string eventName);

    void RecordEvent(string eventName, IReadOnlyDictionary<string, object> parameters);
}
