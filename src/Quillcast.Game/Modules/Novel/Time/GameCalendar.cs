namespace Modules.Novel.Time;

/// <summary>
/// The arithmetic of absolute time (a count of day parts since Monday morning of a new game). Remainders are
/// floored, so a negative count (an edited save, say) still maps into the week instead of giving a negative
/// slot; for counts of zero and above this is the plain remainder.
/// </summary>
public static class GameCalendar
{
    public const int DayPartsPerDay = 4;
    public const int DaysPerWeek = 7;
    public const int DayPartsPerWeek = DayPartsPerDay * DaysPerWeek;

    public static DayTime DayTimeOf(int absoluteTime) => (DayTime)FloorMod(absoluteTime, DayPartsPerDay);

    public static WeekDay WeekDayOf(int absoluteTime) => (WeekDay)FloorMod(FloorDiv(absoluteTime, DayPartsPerDay), DaysPerWeek);

    /// <summary>The day part of the week: week day × 4 + day time, 0 (Monday morning) to 27 (Sunday night).</summary>
    public static int WeekSlotOf(int absoluteTime) => FloorMod(absoluteTime, DayPartsPerWeek);

    internal static int FloorMod(int value, int divisor)
    {
        var r = value % divisor;
        return r < 0 ? r + divisor : r;
    }

    private static int FloorDiv(int value, int divisor)
    {
        var q = value / divisor;
        return (value % divisor) < 0 ? q - 1 : q;
    }
}
