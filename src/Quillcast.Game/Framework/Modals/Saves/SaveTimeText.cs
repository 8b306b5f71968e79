using System.Globalization;

namespace Framework.Modals.Saves;

/// <summary>A save's time stamp as the saves list shows it: local time, month/day/year and a 24-hour clock.</summary>
public static class SaveTimeText
{
    /// <summary>
    /// The time stamp (seconds since 1970-01-01 UTC) in <paramref name="zone"/> as "MM/dd/yyyy HH:mm:ss";
    /// empty when it is not a number or outside the dates that can be shown.
    /// </summary>
    public static string Format(double timestamp, TimeZoneInfo zone)
    {
        ArgumentNullException.ThrowIfNull(zone);
        if (!TryGetUtc(timestamp, out var utc))
        {
            return string.Empty;
        }

        try
        {
            return TimeZoneInfo.ConvertTimeFromUtc(utc, zone).ToString("G", CultureInfo.InvariantCulture);
        }
        catch (ArgumentException)
        {
            // The last hours before the end of the calendar cannot be moved into a zone ahead of UTC.
            return string.Empty;
        }
    }

    public static bool TryGetUtc(double timestamp, out DateTime utc)
    {
        utc = default;
        var min = (DateTime.MinValue - DateTime.UnixEpoch).TotalSeconds;
        var max = (DateTime.MaxValue - DateTime.UnixEpoch).TotalSeconds;
        if (!double.IsFinite(timestamp) || timestamp < min || timestamp > max)
        {
            return false;
        }

        var ticks = DateTime.UnixEpoch.Ticks + (long)Math.Floor(timestamp * TimeSpan.TicksPerSecond);
        if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks)
        {
            return false;
        }

        utc = new DateTime(ticks, DateTimeKind.Utc);
        return true;
    }
}
