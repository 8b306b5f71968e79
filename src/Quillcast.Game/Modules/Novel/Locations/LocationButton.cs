using System.Globalization;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.UI;

namespace Modules.Novel.Locations;

/// <summary>
/// A way from one location to another, open or closed by the target location's own schedule.
/// <list type="number">
/// <item><see cref="Init"/> takes the click callback, finds its holder (the object itself unless authored) and
/// its button, and binds the button's click, replacing earlier handlers.</item>
/// <item><see cref="RefreshView"/>: a scheduled target shows the scheduled holders and is clickable; a closed
/// target, or none, shows the closed holders and follows <see cref="NonScheduledType"/> (hidden, shown but
/// not clickable, or clickable).</item>
/// <item>A click refreshes first, so the schedule is read at click time, and reaches the callback only while
/// the button is interactable.</item>
/// </list>
/// </summary>
public class LocationButton : Component
{
    [SerializeField]
    private LocationView? _targetLocation;

    [SerializeField]
    private NonScheduledType _nonScheduledType = NonScheduledType.NonInteractable;

    [SerializeField]
    private GameObject?[] _scheduledHolders = [];

    [SerializeField]
    private GameObject?[] _nonScheduledHolders = [];

    [SerializeField]
    private GameObject? _holder;

    [SerializeField]
    private Button? _button;

    private Action<LocationButton>? _locationButtonClickCallback;

    public LocationView? TargetLocation
    {
        get => _targetLocation;
        set => _targetLocation = value;
    }

    public NonScheduledType NonScheduledType
    {
        get => _nonScheduledType;
        set => _nonScheduledType = value;
    }

    public IReadOnlyList<GameObject?> ScheduledHolders
    {
        get => _scheduledHolders;
        set => _scheduledHolders = [.. value ?? []];
    }

    public IReadOnlyList<GameObject?> NonScheduledHolders
    {
        get => _nonScheduledHolders;
        set => _nonScheduledHolders = [.. value ?? []];
    }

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

    public void Init(Action<LocationButton>? clickCallback)
    {
        _locationButtonClickCallback = clickCallback;
        _holder ??= GameObject;
        _button ??= GameObject.GetComponentInChildren<Button>(includeInactive: true);
        _button?.OnClick.SetListener(OnButtonClicked);
    }

    public void RefreshView()
    {
        if (_targetLocation != null && _targetLocation.IsScheduled())
        {
            SetAll(_nonScheduledHolders, false);
            SetAll(_scheduledHolders, true);
            SetInteractable(true);
            _holder?.SetActive(true);
            return;
        }

        var shown = _nonScheduledType != NonScheduledType.Disabled;
        if (shown)
        {
            SetAll(_nonScheduledHolders, true);
            SetAll(_scheduledHolders, false);
        }

        _holder?.SetActive(shown);
        SetInteractable(_nonScheduledType != NonScheduledType.NonInteractable);
    }

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "LocationButton: {0}, to {1}", GameObject?.Name ?? "?", _targetLocation);

    private void SetInteractable(bool interactable)
    {
        if (_button != null)
        {
            _button.Interactable = interactable;
        }
    }

    private static void SetAll(GameObject?[] holders, bool active)
    {
        foreach (var holder in holders)
        {
            holder?.SetActive(active);
        }
    }

    private void OnButtonClicked()
    {
        RefreshView();
        // A button that the refresh has just hidden takes no click either.
        if (_button == null || (_button.Interactable && _button.IsActiveAndEnabled))
        {
            _locationButtonClickCallback?.Invoke(this);
        }
    }
}
