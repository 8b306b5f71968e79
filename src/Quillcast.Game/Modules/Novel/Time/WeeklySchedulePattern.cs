using System.Text;

namespace Modules.Novel.Time;

/// <summary>
/// The authored text of a weekly schedule: "always", "never", or clauses "days: day times" joined by ";",
/// each opening the day times it names on the days it names. Days are "all", "weekdays", "weekend", a day
/// ("mon" or "monday") or a range ("mon-fri"); day times are "all", "morning", "afternoon", "evening" and
/// "night". Words are read without regard to case; "sat, sun: all; mon-fri: evening" opens the weekend and
/// weekday evenings.
/// </summary>
public static class WeeklySchedulePattern
{
    private static readonly string[] DayNames = ["monday", "tuesday", "wednesday", "thursday", "friday", "saturday", "sunday"];
    private static readonly string[] DayTimeNames = ["morning", "afternoon", "evening", "night"];

    /// <summary>Fills <paramref name="slots"/> (28 entries) from the text; false, with the reason, when the text can't be read.</summary>
    public static bool TryParse(string? text, bool[] slots, out string? error)
    {
        ArgumentNullException.ThrowIfNull(slots);
        var parsed = new bool[GameCalendar.DayPartsPerWeek];
        error = null;
        var trimmed = (text ?? string.Empty).Trim().ToLowerInvariant();
        if (trimmed is "always" or "all")
        {
            Array.Fill(parsed, true);
        }
        else if (trimmed != "never")
        {
            foreach (var clause in trimmed.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                if (!TryParseClause(clause, parsed, out error))
                {
                    return false;
                }
            }

            if (trimmed.Length == 0)
            {
                error = "an empty schedule (write \"never\" for one that is never open)";
                return false;
            }
        }

        Array.Copy(parsed, slots, Math.Min(parsed.Length, slots.Length));
        return true;
    }

    /// <summary>The text of a schedule, day by day; reads back to the same slots.</summary>
    public static string Format(bool[] slots)
    {
        ArgumentNullException.ThrowIfNull(slots);
        if (Array.TrueForAll(slots, s => s))
        {
            return "always";
        }

        var text = new StringBuilder();
        for (var day = 0; day < GameCalendar.DaysPerWeek; day++)
        {
            var times = new List<string>();
            for (var time = 0; time < GameCalendar.DayPartsPerDay; time++)
            {
                var slot = (day * GameCalendar.DayPartsPerDay) + time;
                if (slot < slots.Length && slots[slot])
                {
                    times.Add(DayTimeNames[time]);
                }
            }

            if (times.Count > 0)
            {
                text.Append(text.Length > 0 ? "; " : string.Empty).Append(DayNames[day].AsSpan(0, 3)).Append(": ").AppendJoin(", ", times);
            }
        }

        return text.Length == 0 ? "never" : text.ToString();
    }

    private static bool TryParseClause(string clause, bool[] slots, out string? error)
    {
        var colon = clause.IndexOf(':', StringComparison.Ordinal);
        if (colon < 0)
        {
            error = "\"" + clause + "\" needs days and day times, as in \"mon-fri: evening\"";
            return false;
        }

        var days = new bool[GameCalendar.DaysPerWeek];
        foreach (var word in clause[..colon].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (!TryAddDays(word, days))
            {
                error = "unknown days \"" + word + "\"";
                return false;
            }
        }

        var times = new bool[GameCalendar.DayPartsPerDay];
        foreach (var word in clause[(colon + 1)..].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (word == "all")
            {
                Array.Fill(times, true);
            }
            else if (Array.IndexOf(DayTimeNames, word) is var index and >= 0)
            {
                times[index] = true;
            }
            else
            {
                error = "unknown day time \"" + word + "\"";
                return false;
            }
        }

        for (var day = 0; day < days.Length; day++)
        {
            for (var time = 0; time < times.Length; time++)
            {
                if (days[day] && times[time])
                {
                    slots[(day * GameCalendar.DayPartsPerDay) + time] = true;
                }
            }
        }

        error = null;
        return true;
    }

    private static bool TryAddDays(string word, bool[] days)
    {
        switch (word)
        {
            case "all":
                Array.Fill(days, true);
                return true;
            case "weekdays":
                Array.Fill(days, true, 0, 5);
                return true;
            case "weekend":
                days[5] = days[6] = true;
                return true;
        }

        var dash = word.IndexOf('-', StringComparison.Ordinal);
        var first = DayIndex(dash < 0 ? word : word[..dash].Trim());
        var last = dash < 0 ? first : DayIndex(word[(dash + 1)..].Trim());
        if (first < 0 || last < 0 || last < first)
        {
            return false;
        }

        Array.Fill(days, true, first, last - first + 1);
        return true;
    }

    private static int DayIndex(string word) =>
        word.Length < 3 ? -1 : Array.FindIndex(DayNames, d => d == word || (word.Length == 3 && d.StartsWith(word, StringComparison.Ordinal)));
}
