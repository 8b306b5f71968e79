using System.Globalization;
using Modules.Novel.Time;
using Modules.UI.Components;
using Modules.Utils.Logging;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.UI;

namespace Modules.Novel.Locations;

/// <summary>
/// A clickable thing in a location (a person, a door, an item), shown and clickable by its weekly schedule.
/// <list type="number">
/// <item><see cref="ApplyAuthoringDefaults"/> gives an empty uid or name the scene object's name (unchanged).</item>
/// <item><see cref="Init"/> takes the time manager and the click callback, finds its holder (the object itself
/// unless authored) and its button, and binds the button's click, replacing earlier handlers; the button grows a
/// little under the pointer (<see cref="HoverHighlight"/>), so the player sees what can be clicked, and its
/// disabled tint is made opaque, so an object shown but not clickable is drawn solid.</item>
/// <item><see cref="SetupSchedule"/> replaces the schedule and refreshes; a null schedule is refused and logged.</item>
/// <item><see cref="RefreshView"/> applies the rule at the current time: scheduled, shown and clickable;
/// otherwise by <see cref="NonScheduledType"/> (hidden, shown but not clickable, or shown and clickable).</item>
/// <item>A person's figure names its character (<see cref="CharacterUid"/>); while <see cref="SetOnStage"/> says
/// that character stands on a scene's stage the figure is hidden, so they are not seen twice (on stage and in
/// the blurred place behind it). Taken off the stage, the schedule's rule applies again.</item>
/// </list>
/// </summary>
public class LocationObject : Component
{
    [SerializeField]
    private string _uid = string.Empty;

    [SerializeField]
    private string _name = string.Empty;

    [SerializeField]
    private LocationObjectSchedule _schedule = new();

    [SerializeField]
    private GameObject? _holder;

    [SerializeField]
    private Button? _button;

    [SerializeField]
    private string _characterUid = string.Empty;

    private TimeManager? _timeManager;
    private bool _onStage;
    private Action<LocationObject>? _locationObjectClickCallback;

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

    public LocationObjectSchedule Schedule => _schedule;

    public GameObject? Holder
    {
        get => _holder;
        set => _holder = value;
    }

    public Button? Button
    {
        get => _button;
        set => _button = value;
    }

    /// <summary>The character this figure shows, as scripts name it; empty for things.</summary>
    public string CharacterUid
    {
        get => _characterUid;
        set => _characterUid = value ?? string.Empty;
    }

    /// <summary>Whether the figure's character stands on a scene's stage now (the figure is hidden then).</summary>
    public bool IsOnStage => _onStage;

    public void ApplyAuthoringDefaults()
    {
        if (string.IsNullOrEmpty(_uid))
        {
            _uid = GameObject.Name;
        }

        if (string.IsNullOrEmpty(_name))
        {
            _name = GameObject.Name;
        }
    }

    public void Init(TimeManager? timeManager, Action<LocationObject>? clickCallback)
    {
        _timeManager = timeManager;
        _locationObjectClickCallback = clickCallback;
        _holder ??= GameObject;
        _button ??= GameObject.GetComponentInChildren<Button>(includeInactive: true);
        _button?.OnClick.SetListener(OnButtonClicked);
        if (_button != null)
        {
            // Shown but not clickable still draws solid: a closed news stand is not a ghost.
            _button.Colors = _button.Colors with { Disabled = new Color(0.86f, 0.86f, 0.86f) };
        }

        if (_button != null && _button.GetComponent<HoverHighlight>() == null)
        {
            _button.GameObject.AddComponent<HoverHighlight>();
        }
    }

    public void SetupSchedule(LocationObjectSchedule? schedule)
    {
        if (schedule == null)
        {
            Logger.LogError(LogCategory.Locations, string.Format(CultureInfo.InvariantCulture, "Attempt to set null LocationObjectSchedule to LocationObject: {0}", this));
            return;
        }

        _schedule = schedule;
        RefreshView();
    }

    /// <summary>Whether the schedule is open at the current time.</summary>
    public bool IsScheduled() => _schedule.WeeklySchedule.IsScheduled(_timeManager?.CurrentAbsoluteTime ?? 0);

    /// <summary>Hides the figure while its character is on stage, or gives it back to its schedule.</summary>
    public void SetOnStage(bool onStage)
    {
        if (_onStage == onStage)
        {
            return;
        }

        _onStage = onStage;
        RefreshView();
    }

    public void RefreshView()
    {
        var scheduled = IsScheduled();
        var type = _schedule.NonScheduledType;
        _holder?.SetActive(!_onStage && (scheduled || type != NonScheduledType.Disabled));
        if (_button != null)
        {
            _button.Interactable = scheduled || type != NonScheduledType.NonInteractable;
        }
    }

    public override string ToString() => "LocationObject: " + _name + ", " + (GameObject?.Name ?? "?");

    private void OnButtonClicked() => _locationObjectClickCallback?.Invoke(this);
}
