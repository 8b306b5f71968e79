namespace Modules.Novel.Time;

/// <summary>The four parts of a day; the member names are shown to the player in save descriptions.</summary>
#pragma warning disable CA1008 // Morning (0) is the first day part of the calendar; there is no "none".
public enum DayTime
#pragma warning restore CA1008
{
    Morning = 0,
    Afternoon = 1,
    Evening = 2,
    Night = 3,
}
