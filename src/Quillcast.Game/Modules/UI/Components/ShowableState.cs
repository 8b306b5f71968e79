namespace Modules.UI.Components;

/// <summary>Where a showable element is in its show/hide cycle.</summary>
public enum ShowableState
{
    Showing = 0,
    Shown = 1,
    Hiding = 2,
    Hidden = 3,
}
