namespace Modules.Activities.ActionScene.Options;

/// <summary>
/// One choice of an option group: a label, the skin it contributes while selected and the options of the same
/// group it switches off when it is switched on. Its uid is its name without spaces.
/// <para>Rules:</para>
/// <list type="number">
/// <item><see cref="Setup"/> drops empty entries and the option's own uid from
/// <see cref="OptionsToDeselectWhenSelected"/> (an option never deselects itself) and stores its group's
/// toggle handler.</item>
/// <item>Taps and other options never change the state directly: they ask the group through
/// <see cref="TryToToggleState"/> or <see cref="TryToSetState"/>, and the group's rule decides.</item>
/// <item><see cref="SetSelected"/> is the group's own switch; <see cref="StateChanged"/> follows every call.</item>
/// </list>
/// </summary>
public sealed class Option
{
    private Action<Option>? _toggleCallback;

    public string Name { get; set; } = string.Empty;

    public bool IsSelectedByDefault { get; set; }

    /// <summary>The skin shown while the option is selected.</summary>
    public string SkinToSet { get; set; } = string.Empty;

    /// <summary>Uids of options of the same group switched off when this one is switched on.</summary>
    public List<string> OptionsToDeselectWhenSelected { get; set; } = [];

    /// <summary>The name with every space removed; empty without a name.</summary>
    public string Uid => string.IsNullOrEmpty(Name) ? string.Empty : Name.Replace(" ", string.Empty, StringComparison.Ordinal);

    public bool IsSelected { get; private set; }

    /// <summary>Raised after every change made through <see cref="SetSelected"/>.</summary>
    public event Action<Option>? StateChanged;

    public void Setup(Action<Option> toggleCallback)
    {
        ArgumentNullException.ThrowIfNull(toggleCallback);
        var uid = Uid;
        OptionsToDeselectWhenSelected ??= [];
        OptionsToDeselectWhenSelected.RemoveAll(entry => string.IsNullOrEmpty(entry) || string.Equals(entry, uid, StringComparison.Ordinal));
        _toggleCallback = toggleCallback;
    }

    public void SetSelected(bool selected)
    {
        IsSelected = selected;
        StateChanged?.Invoke(this);
    }

    /// <summary>Asks the group to switch the option to <paramref name="selected"/>, if that is a change.</summary>
    public void TryToSetState(bool selected)
    {
        if (selected != IsSelected)
        {
            _toggleCallback?.Invoke(this);
        }
    }

    /// <summary>Asks the group to switch the option over (a tap on its view).</summary>
    public void TryToToggleState() => _toggleCallback?.Invoke(this);

    public override string ToString() => Uid;
}
