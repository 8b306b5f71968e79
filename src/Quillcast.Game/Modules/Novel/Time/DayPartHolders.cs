using Modules.Injection;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;

namespace Modules.Novel.Time;

/// <summary>
/// A day and a night version of the same picture (an activity's backdrop, say), shown by the run's clock as
/// the locations show theirs: the day holder in the morning and afternoon, the night holder in the evening
/// and at night.
/// <list type="number">
/// <item><see cref="Init"/> reads the clock once, if the run has one, and shows one holder; without a clock
/// (a preview, the menu's gallery before any game) it is day.</item>
/// <item>The clock is not followed afterwards: the time of day does not change while an activity runs.</item>
/// <item><see cref="Show"/> overrides the clock, for a run that has a fixed time of its own (a replay from the
/// gallery is by day, whatever game was played last).</item>
/// </list>
/// </summary>
public class DayPartHolders : Component, IContextInitializable
{
    [SerializeField]
    private GameObject? _dayHolder;

    [SerializeField]
    private GameObject? _nightHolder;

    public GameObject? DayHolder
    {
        get => _dayHolder;
        set => _dayHolder = value;
    }

    public GameObject? NightHolder
    {
        get => _nightHolder;
        set => _nightHolder = value;
    }

    /// <summary>Whether the night holder is the one shown.</summary>
    public bool ShowsNight { get; private set; }

    public void Init(IContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var time = context.GetOptional<TimeManager>();
        Show(night: time != null && time.CurrentDayTime is DayTime.Evening or DayTime.Night);
    }

    /// <summary>Shows the night holder or the day holder.</summary>
    public void Show(bool night)
    {
        ShowsNight = night;
        _dayHolder?.SetActive(!night);
        _nightHolder?.SetActive(night);
    }
}
