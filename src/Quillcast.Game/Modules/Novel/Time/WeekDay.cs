namespace Modules.Novel.Time;

/// <summary>The days of the in-game week; a new game starts on Monday. Names are shown to the player.</summary>
#pragma warning disable CA1008 // Monday (0) is the first day of the calendar; there is no "none".
public enum WeekDay
#pragma warning restore CA1008
{
    Monday = 0,
    Tuesday = 1,
    Wednesday = 2,
    Thursday = 3,
    Friday = 4,
    Saturday = 5,
    Sunday = 6,
}
