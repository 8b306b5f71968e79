using System.Collections;
using System.Globalization;
using Modules.Injection;
using Modules.Novel.Time;
using Modules.UI.Components;
using Modules.Utils;
using Modules.Utils.Logging;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.UI;
using CurtainView = Modules.UI.Curtain.Curtain;

namespace Modules.Novel.Locations;

/// <summary>
/// The world: every location, location button and location object under this component. It shows one
/// location at a time behind the curtain, applies schedules, walks the player out of a location that
/// closes, and reports clicks.
/// <list type="number">
/// <item><see cref="Init"/> runs once per run, after the time manager is registered: it collects the views,
/// buttons and objects (inactive ones included), fills what authors left empty, indexes uids (a repeated uid
/// is logged and the first keeps it), captures the authored schedules and follows time changes.</item>
/// <item><see cref="Setup"/> runs at every game start or load with the game state's schedule maps, which it
/// keeps and changes in place; the world stays hidden until the first <see cref="ShowLocation"/>.</item>
/// <item>Entering a location covers the screen (at once on the first entry, by a fade later), switches, then
/// lets the curtain go; entering the shown location again does nothing.</item>
/// <item>On a time change only the shown location is refreshed; if it has closed the player leaves along its
/// leave links (at most 4), else to the first open fallback, else to the first fallback; with no fallback
/// at all the player stays (logged).</item>
/// <item>While an exclusive list is set, only the locations and objects it names can be entered or clicked;
/// anything else calls the locked callback.</item>
/// <item>The back button leads to the shown location's back location; while an exclusive list is set and does not
/// name it, to the first location up the back links (at most 4) that the list names. It is shown whenever such a
/// target exists and no script hides the interface, the same on entry as after a scene.</item>
/// </list>
/// </summary>
public class LocationsManager : Component, IContextInitializable, ITimeChangedListener
{
    /// <summary>How many leave links a closing location is followed along before the fallbacks are tried.</summary>
    public const int MaxLeaveHops = 4;

    [SerializeField]
    private LocationsBlurController? _locationsBlurController;

    [SerializeField]
    private GameObject? _backButtonHolder;

    [SerializeField]
    private Button? _backButton;

    [SerializeField]
    private LocationView?[] _fallbackLocations = [];

    private readonly List<LocationView> _locations = [];
    private readonly List<LocationButton> _locationButtons = [];
    private readonly List<LocationObject> _locationObjects = [];
    private readonly Dictionary<string, LocationView> _locationByUid = new(StringComparer.Ordinal);
    private readonly Dictionary<string, LocationObject> _locationObjectByUid = new(StringComparer.Ordinal);
    private readonly Dictionary<LocationView, LocationSchedule> _locationsDefaultSchedule = [];
    private readonly Dictionary<LocationObject, LocationObjectSchedule> _locationObjectsDefaultSchedule = [];
    private Dictionary<string, LocationSchedule> _locationSchedules = new(StringComparer.Ordinal);
    private Dictionary<string, LocationObjectSchedule> _locationObjectSchedules = new(StringComparer.Ordinal);
    private CurtainView? _curtain;
    private TimeManager? _timeManager;
    private Quillcast.Engine.Scheduling.RoutineHandle? _entering;
    private LocationView? _currentLocation;
    private bool _isScriptMode;
    private HashSet<string>? _exclusivelyUnlocked;
    private Action? _lockedLocationCallback;

    public event Action? LocationChanged;

    /// <summary>Raised as a location is about to be shown, before it reads its schedule and pictures.</summary>
    public event Action? LocationEntering;

    public event Action<LocationObject>? LocationObjectClicked;

    public event Action<LocationButton>? NotScheduledLocationButtonClicked;

    public LocationView? CurrentLocation => _currentLocation;

    public string CurrentLocationUid => _currentLocation?.Uid ?? string.Empty;

    public bool IsScriptMode => _isScriptMode;

    public IReadOnlyList<LocationView> Locations => _locations;

    public IReadOnlyList<LocationButton> LocationButtons => _locationButtons;

    public IReadOnlyList<LocationObject> LocationObjects => _locationObjects;

    public IReadOnlyList<LocationView?> FallbackLocations
    {
        get => _fallbackLocations;
        set => _fallbackLocations = [.. value ?? []];
    }

    public LocationsBlurController? LocationsBlurController
    {
        get => _locationsBlurController;
        set => _locationsBlurController = value;
    }

    public GameObject? BackButtonHolder
    {
        get => _backButtonHolder;
        set => _backButtonHolder = value;
    }

    public Button? BackButton
    {
        get => _backButton;
        set => _backButton = value;
    }

    TimeChangedOrder ITimeChangedListener.TimeChangedOrder => TimeChangedOrder.Locations;

    public void Init(IContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        _curtain = context.Get<CurtainView>();

        _locations.Clear();
        _locationButtons.Clear();
        _locationObjects.Clear();
        GameObject.GetComponentsInChildren(true, _locations);
        GameObject.GetComponentsInChildren(true, _locationButtons);
        GameObject.GetComponentsInChildren(true, _locationObjects);
        foreach (var view in _locations)
        {
            view.ApplyAuthoringDefaults();
        }

        foreach (var locationObject in _locationObjects)
        {
            locationObject.ApplyAuthoringDefaults();
        }

        _backButton?.OnClick.SetListener(BackButtonHandler);

        _locationByUid.Clear();
        _locationsDefaultSchedule.Clear();
        foreach (var view in _locations)
        {
            if (!_locationByUid.TryAdd(view.Uid, view))
            {
                Logger.LogError(LogCategory.Locations, "Duplicate location uid: " + view.Uid + " of " + view + "; " + _locationByUid[view.Uid] + " keeps it");
            }

            _locationsDefaultSchedule[view] = view.Schedule;
        }

        _locationObjectByUid.Clear();
        _locationObjectsDefaultSchedule.Clear();
        foreach (var locationObject in _locationObjects)
        {
            if (!_locationObjectByUid.TryAdd(locationObject.Uid, locationObject))
            {
                Logger.LogError(LogCategory.Locations, "Duplicate location object uid: " + locationObject.Uid + " of " + locationObject + "; " + _locationObjectByUid[locationObject.Uid] + " keeps it");
            }

            _locationObjectsDefaultSchedule[locationObject] = locationObject.Schedule;
        }

        if (_timeManager != null)
        {
            _timeManager.RemoveTimeChangedListener(this);
        }

        _timeManager = context.Get<TimeManager>();
        if (_timeManager != null)
        {
            _timeManager.RemoveTimeChangedListener(this);
            _timeManager.AddTimeChangedListener(this);
        }

        _locationsBlurController?.Init(context);
        foreach (var view in _locations)
        {
            view.Init(context);
        }

        foreach (var button in _locationButtons)
        {
            button.Init(LocationButtonHandler);
        }

        foreach (var locationObject in _locationObjects)
        {
            locationObject.Init(_timeManager, LocationObjectHandler);
        }
    }

    /// <summary>
    /// Starts a game with the game state's schedule maps: saved entries win over the authored schedules,
    /// locations and objects the maps lack get theirs, and an entry that is empty is given the authored one
    /// (logged) so the map can always be saved again.
    /// </summary>
    public void Setup(Dictionary<string, LocationSchedule> locationSchedules, Dictionary<string, LocationObjectSchedule> locationObjectSchedules)
    {
        ArgumentNullException.ThrowIfNull(locationSchedules);
        ArgumentNullException.ThrowIfNull(locationObjectSchedules);
        GameObject.SetActive(false);
        _backButtonHolder?.SetActive(false);
        SetScriptMode(false);

        foreach (var view in _locations)
        {
            view.GameObject.SetActive(false);
            view.SetupSchedule(_locationsDefaultSchedule[view]);
        }

        foreach (var locationObject in _locationObjects)
        {
            locationObject.SetupSchedule(_locationObjectsDefaultSchedule[locationObject]);
        }

        _currentLocation = null;
        _locationSchedules = locationSchedules;
        foreach (var view in _locations)
        {
            _locationSchedules.TryAdd(view.Uid, _locationsDefaultSchedule[view]);
        }

        foreach (var (uid, schedule) in _locationSchedules.ToArray())
        {
            if (schedule == null && _locationByUid.TryGetValue(uid, out var view))
            {
                Logger.LogError(LogCategory.Locations, "Saved schedule of location " + uid + " is empty; the authored one is used");
                SetLocationSchedule(uid, _locationsDefaultSchedule[view]);
            }
            else
            {
                SetLocationSchedule(uid, schedule);
            }
        }

        _locationObjectSchedules = locationObjectSchedules;
        foreach (var locationObject in _locationObjects)
        {
            _locationObjectSchedules.TryAdd(locationObject.Uid, _locationObjectsDefaultSchedule[locationObject]);
        }

        foreach (var (uid, schedule) in _locationObjectSchedules.ToArray())
        {
            if (schedule == null && _locationObjectByUid.TryGetValue(uid, out var locationObject))
            {
                Logger.LogError(LogCategory.Locations, "Saved schedule of location object " + uid + " is empty; the authored one is used");
                SetLocationObjectSchedule(uid, _locationObjectsDefaultSchedule[locationObject]);
            }
            else
            {
                SetLocationObjectSchedule(uid, schedule);
            }
        }

        _exclusivelyUnlocked = null;
        _lockedLocationCallback = null;
        RefreshBackButton();
    }

    public void ShowLocation(string? locationUid, bool checkForScriptLock)
    {
        var view = GetLocation(locationUid);
        if (view == null)
        {
            return;
        }

        if (checkForScriptLock && _exclusivelyUnlocked != null && !_exclusivelyUnlocked.Contains(view.Uid))
        {
            _lockedLocationCallback?.Invoke();
            return;
        }

        EnterLocation(view);
    }

    public LocationView? GetLocation(string? uid)
    {
        if (uid != null && _locationByUid.TryGetValue(uid, out var view))
        {
            return view;
        }

        Logger.LogError(LogCategory.Locations, "Couldn't find location with uid: " + uid);
        return null;
    }

    public LocationObject? GetLocationObject(string? uid)
    {
        if (uid != null && _locationObjectByUid.TryGetValue(uid, out var locationObject))
        {
            return locationObject;
        }

        Logger.LogError(LogCategory.Locations, "Couldn't find location object with uid: " + uid);
        return null;
    }

    /// <summary>Replaces a location's schedule in the game state and on the view; a null schedule is refused before anything is stored.</summary>
    public void SetLocationSchedule(string? locationUid, LocationSchedule? schedule)
    {
        var view = GetLocation(locationUid);
        if (view == null)
        {
            return;
        }

        if (schedule == null)
        {
            view.SetupSchedule(null);
            return;
        }

        _locationSchedules[view.Uid] = schedule;
        view.SetupSchedule(schedule);
    }

    /// <summary>Replaces an object's schedule in the game state and on the object; a null schedule is refused before anything is stored.</summary>
    public void SetLocationObjectSchedule(string? locationObjectUid, LocationObjectSchedule? schedule)
    {
        var locationObject = GetLocationObject(locationObjectUid);
        if (locationObject == null)
        {
            return;
        }

        if (schedule == null)
        {
            locationObject.SetupSchedule(null);
            return;
        }

        _locationObjectSchedules[locationObject.Uid] = schedule;
        locationObject.SetupSchedule(schedule);
    }

    public void SetExclusivelyUnlocked(IEnumerable<string>? unlocked, Action? lockedLocationCallback)
    {
        _exclusivelyUnlocked = unlocked == null ? null : new HashSet<string>(unlocked, StringComparer.Ordinal);
        _lockedLocationCallback = lockedLocationCallback;
        RefreshBackButton();
    }

    public void ReleaseExclusivelyUnlocked()
    {
        _exclusivelyUnlocked = null;
        _lockedLocationCallback = null;
        RefreshBackButton();
    }

    public void SetScriptMode(bool isScriptMode)
    {
        _isScriptMode = isScriptMode;
        SetBlurEnabled(isScriptMode);
        RefreshBackButton();
    }

    public void SetBlurEnabled(bool enabled) => _locationsBlurController?.SetBlurEnabled(enabled);

    /// <summary>
    /// The characters standing on a scene's stage now (uids as scripts name them, compared sanitised): their
    /// figures in every place are hidden and the others shown by their schedules, and the blurred picture is
    /// drawn again.
    /// </summary>
    public void SetCharactersOnStage(IReadOnlyCollection<string> characterUids)
    {
        ArgumentNullException.ThrowIfNull(characterUids);
        var changed = false;
        foreach (var locationObject in _locationObjects)
        {
            var onStage = locationObject.CharacterUid.Length > 0 && characterUids.Contains(locationObject.CharacterUid.Sanitize());
            changed |= onStage != locationObject.IsOnStage;
            locationObject.SetOnStage(onStage);
        }

        if (changed)
        {
            _locationsBlurController?.Refresh();
        }
    }

    void ITimeChangedListener.OnTimeChanged() => OnTimeChanged();

    protected override void OnDestroy() => _timeManager?.RemoveTimeChangedListener(this);

    private void OnTimeChanged()
    {
        var current = _currentLocation;
        if (current == null)
        {
            return;
        }

        current.RefreshView();
        if (current.IsScheduled())
        {
            return;
        }

        var next = current.LeaveLocation;
        for (var hop = 0; hop < MaxLeaveHops && next != null; hop++)
        {
            if (next.IsScheduled())
            {
                EnterLocation(next);
                return;
            }

            next = next.LeaveLocation;
        }

        foreach (var fallback in _fallbackLocations)
        {
            if (fallback != null && fallback.IsScheduled())
            {
                EnterLocation(fallback);
                return;
            }
        }

        var first = _fallbackLocations.Length > 0 ? _fallbackLocations[0] : null;
        if (first == null)
        {
            Logger.LogError(LogCategory.Locations, "No fallback location to leave " + current + " for; the player stays");
            return;
        }

        EnterLocation(first);
    }

    private void EnterLocation(LocationView? view)
    {
        if (view == null)
        {
            Logger.LogError(LogCategory.Locations, "Attempt to enter none location");
            return;
        }

        GameObject.SetActive(true);
        if (view == _currentLocation)
        {
            return;
        }

        if (_currentLocation == null || _curtain == null || _curtain.IsDestroyed || !GameObject.IsLive)
        {
            _curtain?.ForceShow();
            SwitchTo(view);
            return;
        }

        _entering = StartRoutine(EnterBehindCurtain(view, _curtain), "Enter " + view.Uid);
    }

    /// <summary>Shows the location at once, without the curtain's fade in between (a rollback puts the place back);
    /// an entry still on its way behind the curtain is dropped, and the curtain it brought let go.</summary>
    public void ShowLocationAtOnce(string? locationUid)
    {
        var view = GetLocation(locationUid);
        if (view == null)
        {
            return;
        }

        var wasEntering = _entering is { IsRunning: true };
        _entering?.Stop();
        _entering = null;
        GameObject.SetActive(true);
        if (view != _currentLocation)
        {
            _currentLocation?.GameObject.SetActive(false);
            SwitchTo(view);
        }
        else if (wasEntering && _curtain is { IsDestroyed: false })
        {
            _curtain.Hide();
        }
    }

    private IEnumerator EnterBehindCurtain(LocationView view, CurtainView curtain)
    {
        curtain.Show();
        while (!curtain.IsDestroyed && curtain.State == ShowableState.Showing)
        {
            yield return null;
        }

        if (view == _currentLocation)
        {
            // Another entry reached it while the curtain came in.
            curtain.Hide();
            yield break;
        }

        _currentLocation?.GameObject.SetActive(false);
        SwitchTo(view);
    }

    private void SwitchTo(LocationView view)
    {
        LocationEntering?.Invoke();
        view.RefreshView();
        view.GameObject.SetActive(true);
        _locationsBlurController?.Refresh();
        _currentLocation = view;
        RefreshBackButton();
        LocationChanged?.Invoke();
        if (_curtain is { IsDestroyed: false })
        {
            _curtain.Hide();
        }
    }

    /// <summary>Where the back button leads now: the shown location's back location, or while an exclusive list is
    /// set, the first location up the back links that the list names; none when there is no such location.</summary>
    public LocationView? BackTarget
    {
        get
        {
            var back = _currentLocation?.BackLocation;
            for (var hop = 0; back != null && hop <= MaxLeaveHops; hop++)
            {
                if (_exclusivelyUnlocked == null || _exclusivelyUnlocked.Contains(back.Uid))
                {
                    return back;
                }

                back = back.BackLocation;
            }

            return null;
        }
    }

    private void RefreshBackButton() => _backButtonHolder?.SetActive(!_isScriptMode && BackTarget != null);

    private void LocationObjectHandler(LocationObject locationObject)
    {
        if (_exclusivelyUnlocked == null || _exclusivelyUnlocked.Contains(locationObject.Uid))
        {
            LocationObjectClicked?.Invoke(locationObject);
        }
        else
        {
            _lockedLocationCallback?.Invoke();
        }
    }

    private void LocationButtonHandler(LocationButton button)
    {
        var target = button.TargetLocation;
        if (target == null)
        {
            Logger.LogError(LogCategory.Locations, "Location button has no target location: " + button);
            return;
        }

        if (_exclusivelyUnlocked != null && !_exclusivelyUnlocked.Contains(target.Uid))
        {
            _lockedLocationCallback?.Invoke();
            return;
        }

        if (target.IsScheduled())
        {
            EnterLocation(target);
        }
        else
        {
            NotScheduledLocationButtonClicked?.Invoke(button);
        }
    }

    private void BackButtonHandler()
    {
        var back = BackTarget;
        if (back == null)
        {
            Logger.LogError(LogCategory.Locations, string.Format(CultureInfo.InvariantCulture, "Back location is clickable even though _currentLocation {0} or _currentLocation.BackLocation is not null {1}", _currentLocation, back));
            return;
        }

        EnterLocation(back);
    }
}
