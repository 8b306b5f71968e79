using System.Collections;
using System.Globalization;
using Modules.Injection;
using Modules.UI.Components;
using Modules.Utils.Logging;
using CurtainView = Modules.UI.Curtain.Curtain;

namespace Modules.Novel.Time;

/// <summary>
/// Owns the game's calendar: one counter of day parts (0 is Monday morning), changed only through its
/// operations, each of which announces the change to the listeners.
/// <list type="number">
/// <item>Created once per run and registered in the context; <see cref="Init"/> looks up the curtain.</item>
/// <item>Every game start or load sets the stored time with <see cref="SetupAbsoluteTime"/>, which announces it.</item>
/// <item>During play the counter only grows: additions of zero, less, or past the largest count are refused and logged.</item>
/// <item>Listeners run by <see cref="TimeChangedOrder"/>, then in the order added; one that fails is logged and the rest still run.</item>
/// </list>
/// </summary>
public class TimeManager : IContextInitializable
{
    private readonly List<Listener> _listeners = [];
    private CurtainView? _curtain;

    /// <summary>Raised after every change of the counter; plain subscribers run after the ordered listeners.</summary>
    public event Action? TimeChanged
    {
        add => AddTimeChangedListener(TimeChangedOrder.Other, value);
        remove => RemoveTimeChangedListener(value);
    }

    public int CurrentAbsoluteTime { get; private set; }

    public DayTime CurrentDayTime => AbsoluteTimeToDayTime(CurrentAbsoluteTime);

    public WeekDay CurrentWeekDay => AbsoluteTimeToWeekDay(CurrentAbsoluteTime);

    public static DayTime AbsoluteTimeToDayTime(int absoluteTime) => GameCalendar.DayTimeOf(absoluteTime);

    public static WeekDay AbsoluteTimeToWeekDay(int absoluteTime) => GameCalendar.WeekDayOf(absoluteTime);

    public void Init(IContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        _curtain = context.Get<CurtainView>();
    }

    /// <summary>Adds a listener at its place in the order. The same callback added twice runs twice.</summary>
    public void AddTimeChangedListener(TimeChangedOrder order, Action? listener)
    {
        if (listener == null)
        {
            return;
        }

        var index = _listeners.Count;
        while (index > 0 && _listeners[index - 1].Order > order)
        {
            index--;
        }

        _listeners.Insert(index, new Listener(order, listener));
    }

    public void AddTimeChangedListener(ITimeChangedListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        AddTimeChangedListener(listener.TimeChangedOrder, listener.OnTimeChanged);
    }

    /// <summary>Removes the last-added entry of that callback, if any.</summary>
    public void RemoveTimeChangedListener(Action? listener)
    {
        if (listener == null)
        {
            return;
        }

        var index = _listeners.FindLastIndex(l => l.Callback == listener);
        if (index >= 0)
        {
            _listeners.RemoveAt(index);
        }
    }

    public void RemoveTimeChangedListener(ITimeChangedListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        RemoveTimeChangedListener(listener.OnTimeChanged);
    }

    /// <summary>Sets the counter to any value (a new game's 0, a save's stored time) and announces it.</summary>
    public void SetupAbsoluteTime(int absoluteTime)
    {
        CurrentAbsoluteTime = absoluteTime;
        RaiseTimeChanged();
    }

    public void AddTime(int time)
    {
        if (CanAdd(time))
        {
            Advance(time);
        }
    }

    /// <summary>
    /// Covers the screen with the curtain, adds the time while it is covered, then lets the curtain go. The
    /// wait lasts only while the curtain is on its way in: should something hide it first, the time is added
    /// at once rather than at some later, unrelated show.
    /// </summary>
    public void AddTimeWithCurtain(int time)
    {
        if (!CanAdd(time))
        {
            return;
        }

        var routines = _curtain is { IsDestroyed: false } && _curtain.GameObject.IsLive ? _curtain.Engine.Routines : null;
        if (_curtain == null || routines == null)
        {
            AddTime(time);
            return;
        }

        routines.Start(AddBehindCurtain(_curtain, time), "Time skip");
    }

    /// <summary>Advances to the next occurrence of that day time; nothing happens when it is the current one.</summary>
    public void FastForwardTillDayTime(DayTime dayTime)
    {
        // The target is not checked against the four day times: 7 in the morning advances 7 day parts. The
        // difference is taken in 64 bits so a huge target cannot wrap round to a small step.
        var delta = (long)dayTime - (long)CurrentDayTime;
        if (delta < 0)
        {
            delta += GameCalendar.DayPartsPerDay;
        }

        if (delta <= 0)
        {
            return;
        }

        if (delta > int.MaxValue)
        {
            LogOverflow(delta);
            return;
        }

        AddTime((int)delta);
    }

    private bool CanAdd(int time)
    {
        if (time <= 0)
        {
            Logger.LogError(string.Format(CultureInfo.InvariantCulture, "Attempt to add negative or null time: {0}", time));
            return false;
        }

        if ((long)CurrentAbsoluteTime + time > int.MaxValue)
        {
            LogOverflow(time);
            return false;
        }

        return true;
    }

    private void LogOverflow(long time) =>
        Logger.LogError(string.Format(CultureInfo.InvariantCulture, "Attempt to add time past the end of the calendar: {0} + {1}", CurrentAbsoluteTime, time));

    private IEnumerator AddBehindCurtain(CurtainView curtain, int time)
    {
        curtain.Show();
        while (!curtain.IsDestroyed && curtain.State == ShowableState.Showing)
        {
            yield return null;
        }

        var covered = !curtain.IsDestroyed && curtain.State == ShowableState.Shown;
        AddTime(time);
        if (covered)
        {
            curtain.Hide();
        }
    }

    private void Advance(int time)
    {
        CurrentAbsoluteTime += time;
        RaiseTimeChanged();
    }

    private void RaiseTimeChanged()
    {
        // A copy, so listeners added or removed by a listener apply from the next change.
        foreach (var listener in _listeners.ToArray())
        {
            try
            {
                listener.Callback();
            }
#pragma warning disable CA1031 // One failing listener must not keep the others from the new time.
            catch (Exception e)
#pragma warning restore CA1031
            {
                Logger.LogError(LogCategory.Novel, "Time changed listener failed: " + e);
            }
        }
    }

    private readonly record struct Listener(TimeChangedOrder Order, Action Callback);
}
