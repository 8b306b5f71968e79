namespace Modules.Analytics;

/// <summary>A named analytics event with its parameters (texts or whole numbers), built by a sender and handed over at once.</summary>
public abstract class BaseAnalyticsEvent
{
    public abstract string EventName { get; }

    /// <summary>The parameters in the order they were added; empty unless the event sets some.</summary>
    public Dictionary<string, object> EventParams { get; } = new(StringComparer.Ordinal);
}
