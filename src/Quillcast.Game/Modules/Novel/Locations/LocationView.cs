using Modules.Injection;
using Modules.Novel.Time;
using Modules.Utils.Logging;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.UI;

namespace Modules.Novel.Locations;

/// <summary>
/// One place of the world: its day and night backgrounds, the buttons that lead elsewhere, its objects and
/// parallax layers, and the weekly schedule that opens it.
/// <list type="number">
/// <item><see cref="ApplyAuthoringDefaults"/> fills what an author left empty (uid, name, holders, thumbnail)
/// and collects the buttons, objects and parallax layers among its descendants, inactive ones included
/// (not those of a location nested inside it).</item>
/// <item><see cref="Init"/> takes the time manager, collects again and initialises the parallax layers.</item>
/// <item>The first time it is enabled without a day background it logs that.</item>
/// <item><see cref="SetupSchedule"/> replaces the schedule and refreshes; a null schedule is refused and logged.</item>
/// <item><see cref="RefreshView"/> shows the day background in the morning and afternoon and the night one
/// in the evening and at night, tints its objects and parallax layers with the night tint in the evening and at
/// night (<see cref="NightTint"/>), then refreshes its buttons and objects.</item>
/// </list>
/// </summary>
public class LocationView : Component, IContextInitializable
{
    [SerializeField]
    private string _uid = string.Empty;

    [SerializeField]
    private string _name = string.Empty;

    [SerializeField]
    private Sprite? _thumbnail;

    [SerializeField]
    private GameObject? _dayHolder;

    [SerializeField]
    private GameObject? _nightHolder;

    [SerializeField]
    private LocationSchedule _schedule = new();

    [SerializeField]
    private LocationView? _backLocation;

    [SerializeField]
    private LocationView? _leaveLocation;

    [SerializeField]
    private Color _nightTint = NightTint.DefaultTint;

    private readonly List<LocationButton> _locationButtons = [];
    private readonly List<LocationObject> _locationObjects = [];
    private readonly List<ParallaxView> _parallaxViews = [];
    private readonly NightTint _tint = new();
    private TimeManager? _timeManager;
    private bool _backgroundChecked;

    public string Uid
    {
        get => _uid;
        set => _uid = value ?? string.Empty;
    }

    public new string Name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    public Sprite? Thumbnail
    {
        get => _thumbnail;
        set => _thumbnail = value;
    }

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

    public LocationView? BackLocation
    {
        get => _backLocation;
        set => _backLocation = value;
    }

    /// <summary>Where the player goes when this location closes: the leave link, else the back link.</summary>
    public LocationView? LeaveLocation
    {
        get => _leaveLocation ?? _backLocation;
        set => _leaveLocation = value;
    }

    public LocationSchedule Schedule => _schedule;

    public IReadOnlyList<LocationButton> LocationButtons => _locationButtons;

    public IReadOnlyList<LocationObject> LocationObjects => _locationObjects;

    public IReadOnlyList<ParallaxView> ParallaxViews => _parallaxViews;

    /// <summary>
    /// Fills what an author left empty: an empty uid becomes the object's name trimmed and lower-cased (so a
    /// location the game names by a fixed uid needs that uid written out), an empty name the object's name;
    /// missing holders are the first direct children named "Day…" and "Night…", and a missing thumbnail is
    /// the day background's picture.
    /// </summary>
    public void ApplyAuthoringDefaults()
    {
        if (string.IsNullOrEmpty(_uid))
        {
            _uid = GameObject.Name.Trim().ToLowerInvariant();
        }

        if (string.IsNullOrEmpty(_name))
        {
            _name = GameObject.Name;
        }

        CollectParts();
        _dayHolder ??= FirstChildNamed("Day");
        _nightHolder ??= FirstChildNamed("Night");
        if (_dayHolder != null && _thumbnail == null)
        {
            _thumbnail = _dayHolder.GetComponent<Image>()?.Sprite;
        }
    }

    public void Init(IContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        _timeManager = context.Get<TimeManager>();
        CollectParts();
        foreach (var parallax in _parallaxViews)
        {
            parallax.Init(context);
        }
    }

    public void SetupSchedule(LocationSchedule? schedule)
    {
        if (schedule == null)
        {
            Logger.LogError(LogCategory.Locations, "Attempt to set null location schedule to location: " + this);
            return;
        }

        _schedule = schedule;
        RefreshView();
    }

    public bool IsScheduled() => _schedule.WeeklySchedule.IsScheduled(_timeManager?.CurrentAbsoluteTime ?? 0);

    public void RefreshView()
    {
        var day = (_timeManager?.CurrentDayTime ?? DayTime.Morning) is DayTime.Morning or DayTime.Afternoon;
        _dayHolder?.SetActive(day);
        _nightHolder?.SetActive(!day);
        _tint.Apply(!day, _nightTint, _locationObjects, _parallaxViews);
        foreach (var button in _locationButtons)
        {
            button.RefreshView();
        }

        foreach (var locationObject in _locationObjects)
        {
            locationObject.RefreshView();
        }
    }

    public override string ToString() => "LocationView: " + _name;

    protected override void OnEnable()
    {
        if (_backgroundChecked)
        {
            return;
        }

        _backgroundChecked = true;
        if ((_dayHolder ?? FirstChildNamed("Day")) == null)
        {
            Logger.LogError(LogCategory.Locations, "Location view: " + _uid + " should have at least day background");
        }
    }

    private GameObject? FirstChildNamed(string prefix)
    {
        foreach (var child in GameObject.Children)
        {
            if (child.Name.StartsWith(prefix, StringComparison.Ordinal))
            {
                return child;
            }
        }

        return null;
    }

    private void CollectParts()
    {
        _locationButtons.Clear();
        _locationObjects.Clear();
        _parallaxViews.Clear();
        Collect(GameObject);
    }

    /// <summary>Gathers parts in hierarchy order, leaving out those of a location nested inside this one.</summary>
    private void Collect(GameObject node)
    {
        foreach (var component in node.Components)
        {
            switch (component)
            {
                case LocationButton button:
                    _locationButtons.Add(button);
                    break;
                case LocationObject locationObject:
                    _locationObjects.Add(locationObject);
                    break;
                case ParallaxView parallax:
                    _parallaxViews.Add(parallax);
                    break;
            }
        }

        foreach (var child in node.Children)
        {
            if (child.GetComponent<LocationView>() == null)
            {
                Collect(child);
            }
        }
    }
}
