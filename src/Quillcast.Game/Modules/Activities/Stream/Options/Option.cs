using Modules.Activities.Stream.Chat;

namespace Modules.Activities.Stream.Options;

/// <summary>
/// One thing the player can write in the chat. Choosing it runs the select callback its owner set up;
/// <see cref="StateChanged"/> is raised whenever <see cref="IsSelected"/> is set.
/// </summary>
public sealed class Option
{
    private Action<Option>? _selectCallback;

    /// <summary>Raised after every <see cref="SetSelected"/>, changed or not.</summary>
    public event Action? StateChanged;

    /// <summary>The label on the option's button.</summary>
    public string Name { get; set; } = string.Empty;

    /// <summary>The message the player sends by choosing it.</summary>
    public MessageConfig? MessageConfig { get; set; }

    public bool IsSelected { get; private set; }

    public void Setup(Action<Option>? selectCallback) => _selectCallback = selectCallback;

    /// <summary>Hands the option to its select callback, if one is set.</summary>
    public void TryToSelect() => _selectCallback?.Invoke(this);

    public void SetSelected(bool selected)
    {
        IsSelected = selected;
        StateChanged?.Invoke();
    }

    public override string ToString() => Name;
}
