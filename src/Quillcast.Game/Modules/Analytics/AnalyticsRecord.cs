namespace Modules.Analytics;

/// <summary>One event as the analytics service recorded it: its name and a copy of its parameters.</summary>
public sealed record AnalyticsRecord(string Name, IReadOnlyList<KeyValuePair<string, object>> Parameters)
{
    /// <summary>The parameter's value, or null.</summary>
    public object? this[string key]
    {
        get
        {
            foreach (var pair in Parameters)
            {
                if (string.Equals(pair.Key, key, StringComparison.Ordinal))
                {
                    return pair.Value;
                }
            }

            return null;
        }
    }
}
