using Quillcast.Engine.Core;

namespace Quillcast.Engine.UI;

/// <summary>
/// Marks the blocker behind an open drop-down list, so whatever answers the back key can close the list
/// first (<see cref="CloseOpenList"/>) instead of the window the list was opened from.
/// </summary>
public sealed class DropdownBlocker : Component
{
    public DropdownBlocker(Dropdown owner)
    {
        Owner = owner;
    }

    public Dropdown Owner { get; }

    /// <summary>Closes the open drop-down list of the scene, if there is one; true when one was closed.</summary>
    public static bool CloseOpenList(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var blocker = scene.FindFirstObjectByType<DropdownBlocker>();
        if (blocker == null)
        {
            return false;
        }

        blocker.Owner.Hide();
        return true;
    }
}
