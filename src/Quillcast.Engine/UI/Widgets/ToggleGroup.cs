using Quillcast.Engine.Core;

namespace Quillcast.Engine.UI;

/// <summary>
/// Keeps at most one of its toggles on. With <see cref="AllowSwitchOff"/> off, the group also turns its first
/// toggle on when it starts with none on.
/// </summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> _toggles = [];

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => _toggles;

    public bool AnyTogglesOn()
    {
        foreach (var t in _toggles)
        {
            if (t.IsOn)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The toggle that is on, if any.</summary>
    public Toggle? ActiveToggle()
    {
        foreach (var t in _toggles)
        {
            if (t.IsOn)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>Turns every toggle off (even when switching off is not allowed), raising their events.</summary>
    public void SetAllTogglesOff()
    {
        foreach (var t in _toggles.ToArray())
        {
            t.SetFromGroup(false, notify: true);
        }
    }

    protected internal override void Start()
    {
        if (!AllowSwitchOff && !AnyTogglesOn() && _toggles.Count > 0)
        {
            _toggles[0].IsOn = true;
        }
    }

    internal void Register(Toggle toggle)
    {
        if (!_toggles.Contains(toggle))
        {
            _toggles.Add(toggle);
        }
    }

    internal void Unregister(Toggle toggle) => _toggles.Remove(toggle);

    internal void NotifyToggleOn(Toggle toggle, bool notify)
    {
        foreach (var t in _toggles.ToArray())
        {
            if (!ReferenceEquals(t, toggle))
            {
                t.SetFromGroup(false, notify);
            }
        }
    }
}
