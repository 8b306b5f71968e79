/*
 * Checks the game calendar: a single integer counts day parts, four to a day and 28 to a week, and
 * TimeManager moves it and tells listeners. The static mappings and WeeklySchedule are tested on
 * plain numbers, the rest on a manager, often from NewTime, which also records each announced
 * time. Refused changes are judged by three signs together: the time stays, no change is announced
 * and a message is logged. The last theory reaches the manager through script variables instead of
 * direct calls.
 */
using Modules.Injection;
using Modules.Novel.Script.ScriptVariables;
using Modules.Novel.ScriptVariables;
using Modules.Novel.Time;
using Quillcast.Engine.Diagnostics;

namespace Quillcast.Game.Tests.World;

public class TimeManagerTests
{
    /// <summary>
    /// The recorder is attached after SetupAbsoluteTime because that call announces a change too;
    /// attached earlier, it would list the start value as well.
    /// </summary>
    private static (TimeManager Time, List<int> Changes) NewTime(int start)
    {
        var time = new TimeManager();
        time.Init(new LocalContext());
        time.SetupAbsoluteTime(start);
        var changes = new List<int>();
        time.TimeChanged += () => changes.Add(time.CurrentAbsoluteTime);
        return (time, changes);
    }

    /// <summary>
    /// The slot is the time modulo 28, kept non-negative; slot / 4 is the day and slot % 4 the day
    /// part. int.MaxValue leaves 15, so day 3 and part 3, Thursday night. int.MinValue leaves -16,
    /// which becomes 12, Thursday morning.
    /// </summary>
    [Theory]
    [InlineData(0, WeekDay.Monday, DayTime.Morning, 0)]
    [InlineData(3, WeekDay.Monday, DayTime.Night, 3)]
    [InlineData(4, WeekDay.Tuesday, DayTime.Morning, 4)]
    [InlineData(27, WeekDay.Sunday, DayTime.Night, 27)]
    [InlineData(28, WeekDay.Monday, DayTime.Morning, 0)]
    [InlineData(int.MaxValue, WeekDay.Thursday, DayTime.Night, 15)]
    [InlineData(-1, WeekDay.Sunday, DayTime.Night, 27)] // an edited save: the day part before the start
    [InlineData(-28, WeekDay.Monday, DayTime.Morning, 0)]
    [InlineData(int.MinValue, WeekDay.Thursday, DayTime.Morning, 12)]
    public void Absolute_time_maps_into_the_week_also_below_zero(int t, WeekDay day, DayTime dayTime, int slot)
    {
        Assert.Equal(day, TimeManager.AbsoluteTimeToWeekDay(t));
        Assert.Equal(dayTime, TimeManager.AbsoluteTimeToDayTime(t));
        Assert.Equal(slot, GameCalendar.WeekSlotOf(t));
        // An enum can hold an undefined number, which a plain remainder of a negative time would
        // produce.
        Assert.True(Enum.IsDefined(day) && Enum.IsDefined(dayTime));
    }

    [Fact]
    public void A_weekly_schedule_is_open_everywhere_by_default_and_shares_the_array_it_was_built_from()
    {
        var open = new WeeklySchedule();
        Assert.All(Enumerable.Range(0, 28), slot => Assert.True(open.IsScheduled(slot)));

        var flags = new bool[28];
        var schedule = new WeeklySchedule(flags);
        // The schedule keeps the caller's array without copying it, so flags changed later take
        // effect, as the next lines use.
        Assert.Same(flags, schedule.Schedule);
        flags[27] = true;
        // Times wrap into the week on both sides: -1 and 55 both land in slot 27.
        Assert.True(schedule.IsScheduled(-1));
        Assert.True(schedule.IsScheduled(55));
        Assert.False(schedule.IsScheduled(0));
    }

    /// <summary>
    /// The advance is the target minus the current day part, plus 4 when that is negative. From 3
    /// to evening: 2 - 3 + 4 = 3, giving 6. From -3, an afternoon, to night: 3 - 1 = 2, giving -1.
    /// For the unchecked 7 from 0 the advance is simply 7.
    /// </summary>
    [Theory]
    [InlineData(1, DayTime.Evening, 2)] // afternoon → evening
    [InlineData(3, DayTime.Evening, 6)] // night → next evening
    [InlineData(2, DayTime.Evening, 2)] // already evening: nothing
    [InlineData(0, (DayTime)7, 7)] // an unchecked target advances by its number
    [InlineData(-3, DayTime.Night, -1)] // below zero the day time still reads right
    public void Fast_forward_advances_to_the_next_occurrence_of_the_day_time(int start, DayTime target, int expected)
    {
        var (time, changes) = NewTime(start);

        time.FastForwardTillDayTime(target);

        Assert.Equal(expected, time.CurrentAbsoluteTime);
        // Already being at the target counts as no change, so listeners must not be called.
        Assert.Equal(expected == start ? [] : new[] { expected }, changes);
    }

    /// <summary>
    /// In the last row the sum is one more than int.MaxValue; unchecked it would wrap to a large
    /// negative time.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "[None] Attempt to add negative or null time: 0")]
    [InlineData(5, -1, "[None] Attempt to add negative or null time: -1")]
    [InlineData(int.MaxValue - 1, 2, "[None] Attempt to add time past the end of the calendar: 2147483646 + 2")]
    public void Additions_of_nothing_less_or_past_the_largest_count_are_refused(int start, int add, string message)
    {
        var (time, changes) = NewTime(start);
        using var log = ErrorLog.BeginCapture();

        time.AddTime(add);

        Assert.Equal(start, time.CurrentAbsoluteTime);
        Assert.Empty(changes);
        Assert.Equal(message, Assert.Single(log.Messages));
    }

    [Fact]
    public void A_huge_fast_forward_target_is_refused_rather_than_wrapping()
    {
        // The start has to be above zero: 1000 is a morning, so the advance is the full
        // int.MaxValue, which only overflows when added to a positive time.
        var (time, changes) = NewTime(1000);
        using var log = ErrorLog.BeginCapture();

        time.FastForwardTillDayTime((DayTime)int.MaxValue);

        Assert.Equal(1000, time.CurrentAbsoluteTime);
        Assert.Empty(changes);
        Assert.Single(log.Messages);
    }

    [Fact]
    public void Listeners_run_in_the_world_order_whatever_order_they_were_added_in_and_a_failing_one_does_not_stop_the_rest()
    {
        var time = new TimeManager();
        var calls = new List<string>();
        // Added first yet expected last: plain event subscribers run after the ordered listeners.
        time.TimeChanged += () => calls.Add("plain");
        time.AddTimeChangedListener(TimeChangedOrder.TimeWidget, () => calls.Add("widget"));
        time.AddTimeChangedListener(new Listener(TimeChangedOrder.ScriptExecution, calls, "scripts"));
        time.AddTimeChangedListener(new Listener(TimeChangedOrder.Locations, calls, "locations"));
        // Registered ahead of "soundtrack" in the same order group, so that one running proves the
        // loop carries on past an exception.
        time.AddTimeChangedListener(TimeChangedOrder.GameController, () => throw new InvalidOperationException("boom"));
        time.AddTimeChangedListener(TimeChangedOrder.GameController, () => calls.Add("soundtrack"));
        using var log = ErrorLog.BeginCapture();

        // Setting up a time announces it even when it is 0, which triggers the one round of calls.
        time.SetupAbsoluteTime(0);

        Assert.Equal(["soundtrack", "locations", "scripts", "widget", "plain"], calls);
        Assert.StartsWith("[Novel] Time changed listener failed: System.InvalidOperationException: boom", Assert.Single(log.Messages), StringComparison.Ordinal);
    }

    [Fact]
    public void A_removed_listener_no_longer_runs()
    {
        var time = new TimeManager();
        var calls = 0;
        // A local function is used because each mention of it makes a delegate equal to the
        // others, so removal finds the added one. Two separate lambdas would not match.
        void Count() => calls++;
        time.AddTimeChangedListener(TimeChangedOrder.TimeWidget, Count);
        time.RemoveTimeChangedListener(Count);

        time.SetupAbsoluteTime(1);

        Assert.Equal(0, calls);
    }

    /// <summary>
    /// Each row starts from 4, Tuesday morning. Setting a day part moves forward to its next
    /// occurrence, so "2" gives 6, while adding "3" gives 4 + 3 = 7. Removing 1 arrives at the
    /// manager as adding -1, hence that message.
    /// </summary>
    [Theory]
    [InlineData("set", " Noon ", 5, "")] // the next afternoon
    [InlineData("set", "dusk", 4, "[Novel] Couldn't parse day time: dusk")]
    [InlineData("set", "2", 6, "")] // a number is the integer handler's day time
    [InlineData("set", "7", 4, "[Novel] Couldn't set time to day time 7: day times are 0 to 3")] // no day time: refused
    [InlineData("set", "-1", 4, "[Novel] Couldn't set time to day time -1: day times are 0 to 3")]
    [InlineData("add", "3", 7, "")]
    [InlineData("add", "evening", 4, "")] // read by the word handler, which has no add
    [InlineData("remove", "1", 4, "[None] Attempt to add negative or null time: -1")]
    public void The_time_variables_reach_the_time_manager(string operation, string value, int expected, string message)
    {
        var (time, _) = NewTime(4);
        var registry = new ScriptVariablesRegistry();
        WorldScriptVariables.RegisterTime(registry, time);
        using var log = ErrorLog.BeginCapture();

        switch (operation)
        {
            case "set":
                // The capital T differs from the other two operations, so the variable's name has
                // to match regardless of case.
                registry.SetValue("Time", value);
                break;
            case "add":
                registry.AddValue("time", value);
                break;
            default:
                registry.RemoveValue("time", value);
                break;
        }

        Assert.Equal(expected, time.CurrentAbsoluteTime);
        // Joining no messages gives an empty string, so rows with an empty message also require
        // that nothing was logged.
        Assert.Equal(message, string.Join("\n", log.Messages));
    }

    /// <summary>
    /// Covers the overload that takes an object carrying its own order, next to the one that takes
    /// an order and a delegate.
    /// </summary>
    private sealed class Listener(TimeChangedOrder order, List<string> calls, string name) : ITimeChangedListener
    {
        public TimeChangedOrder TimeChangedOrder => order;

        public void OnTimeChanged() => calls.Add(name);
    }
}
