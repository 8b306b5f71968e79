namespace Modules.Settings.Types;

/// <summary>
/// A setting description: what the view shows and whether it can be used. It holds no value; concrete
/// settings read and write their group's record through a getter and a setter.
/// </summary>
public abstract class BaseSetting
{
    private readonly List<BaseSetting> _childSettings = [];
    private bool _isInteractable = true;
    private Action<bool>? _interactableStateChangedCallback;
    private bool _parentInteractable = true;
    private bool _selfInteractable = true;

    protected BaseSetting(string title, string description)
    {
        Title = title;
        Description = description;
    }

    public virtual string Title { get; }

    public virtual string Description { get; }

    public abstract SettingType ViewType { get; }

    public bool IsInteractable => _isInteractable;

    public IReadOnlyList<BaseSetting> ChildSettings => _childSettings;

    /// <summary>Stores the view's callback and calls it with the current state at once.</summary>
    public void SubscribeToInteractableState(Action<bool> callback)
    {
        _interactableStateChangedCallback = callback;
        RefreshInteractableState();
    }

    public void SetInteractable(bool interactable)
    {
        _selfInteractable = interactable;
        RefreshInteractableState();
    }

    public void SetParentInteractable(bool interactable)
    {
        _parentInteractable = interactable;
        RefreshInteractableState();
    }

    /// <summary>Adds a setting that can be used only while this one can.</summary>
    public void AddChildSetting(BaseSetting child)
    {
        ArgumentNullException.ThrowIfNull(child);
        _childSettings.Add(child);
        child.SetParentInteractable(_isInteractable);
    }

    public void RefreshInteractableState()
    {
        _isInteractable = _selfInteractable && _parentInteractable;
        foreach (var child in _childSettings)
        {
            child.SetParentInteractable(_isInteractable);
        }

        _interactableStateChangedCallback?.Invoke(_isInteractable);
    }
}
