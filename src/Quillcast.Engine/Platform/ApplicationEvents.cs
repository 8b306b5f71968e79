namespace Quillcast.Engine.Platform;

/// <summary>What the platform tells the game about the application: focus, pause and quitting.</summary>
public sealed class ApplicationEvents
{
    public bool IsFocused { get; private set; } = true;

    public bool IsPaused { get; private set; }

    public event Action<bool>? FocusChanged;

    public event Action<bool>? PauseChanged;

    /// <summary>Raised once when the application is about to close (window closed or quit requested).</summary>
    public event Action? Quitting;

    public void RaiseFocus(bool focused)
    {
        if (IsFocused != focused)
        {
            IsFocused = focused;
            FocusChanged?.Invoke(focused);
        }
    }

    public void RaisePause(bool paused)
    {
        if (IsPaused != paused)
        {
            IsPaused = paused;
            PauseChanged?.Invoke(paused);
        }
    }

    public void RaiseQuitting() => Quitting?.Invoke();
}
