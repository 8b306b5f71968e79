namespace Quillcast.Engine.UI;

/// <summary>The visual state of an interactive widget, in priority order from the last.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}
