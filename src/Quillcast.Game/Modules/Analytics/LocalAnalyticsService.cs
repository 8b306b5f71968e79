using System.Text;
using System.Text.Json;
using Modules.Utils.Logging;

namespace Modules.Analytics;

/// <summary>
/// The analytics service of this build: nothing leaves the machine. It keeps the most recent events in a ring
/// (for tests and debug tools) and, when given a writer, writes each event as one line of JSON:
/// <c>{"event":"user_interaction","params":{"category":"ui_interaction",...}}</c>.
/// <list type="number">
/// <item><see cref="Initialize"/> and <see cref="CheckConsents"/> complete at once; events that arrive before
/// initialisation, or while consent is withheld, are dropped.</item>
/// <item>Recording never throws: a writer that fails is logged once and not used again; the ring goes on.</item>
/// <item>The service does not own the writer; whoever opened it closes it.</item>
/// </list>
/// </summary>
public sealed class LocalAnalyticsService : IAnalyticsService
{
    public const int DefaultCapacity = 256;

    private readonly AnalyticsRecord?[] _ring;
    private readonly StringBuilder _line = new();
    private TextWriter? _jsonLines;
    private int _next;
    private int _count;

    public LocalAnalyticsService(int capacity = DefaultCapacity, TextWriter? jsonLines = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _ring = new AnalyticsRecord?[capacity];
        _jsonLines = jsonLines;
    }

    public bool IsInitialized { get; private set; }

    public string EnvironmentName { get; private set; } = string.Empty;

    /// <summary>The player's consent to recording; on by default, as nothing is sent anywhere.</summary>
    public bool ConsentGiven { get; set; } = true;

    public int Capacity => _ring.Length;

    /// <summary>The events kept, oldest first.</summary>
    public IReadOnlyList<AnalyticsRecord> RecentEvents
    {
        get
        {
            var events = new AnalyticsRecord[_count];
            var start = _next - _count;
            for (var i = 0; i < _count; i++)
            {
                events[i] = _ring[(start + i + _ring.Length) % _ring.Length]!;
            }

            return events;
        }
    }

    public void Initialize(string environmentName)
    {
        EnvironmentName = environmentName ?? string.Empty;
        IsInitialized = true;
    }

    public bool CheckConsents() => ConsentGiven;

    public void RecordEvent(string eventName) => Record(eventName, []);

    public void RecordEvent(string eventName, IReadOnlyDictionary<string, object> parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        Record(eventName, [.. parameters]);
    }

    public void Clear()
    {
        Array.Clear(_ring);
        _next = 0;
        _count = 0;
    }

    private void Record(string eventName, KeyValuePair<string, object>[] parameters)
    {
        if (!IsInitialized || !ConsentGiven)
        {
            return;
        }

        var record = new AnalyticsRecord(eventName ?? string.Empty, parameters);
        _ring[_next] = record;
        _next = (_next + 1) % _ring.Length;
        _count = Math.Min(_count + 1, _ring.Length);
        WriteLine(record);
    }

    private void WriteLine(AnalyticsRecord record)
    {
        if (_jsonLines == null)
        {
            return;
        }

        _line.Clear();
        _line.Append("{\"event\":").Append(JsonSerializer.Serialize(record.Name)).Append(",\"params\":{");
        for (var i = 0; i < record.Parameters.Count; i++)
        {
            var (key, value) = record.Parameters[i];
            if (i > 0)
            {
                _line.Append(',');
            }

            _line.Append(JsonSerializer.Serialize(key)).Append(':').Append(value switch
            {
                int number => number.ToString(System.Globalization.CultureInfo.InvariantCulture),
                string text => JsonSerializer.Serialize(text),
                _ => JsonSerializer.Serialize(Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? string.Empty),
            });
        }

        _line.Append("}}");
        try
        {
            _jsonLines.Write(_line.Append('\n'));
            _jsonLines.Flush();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            Logger.LogError(LogCategory.Analytics, "Couldn't write analytics event log, it is switched off: " + e.Message);
            _jsonLines = null;
        }
    }
}
