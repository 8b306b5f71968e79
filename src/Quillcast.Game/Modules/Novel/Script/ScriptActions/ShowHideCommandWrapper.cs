using Modules.UI.Components;

namespace Modules.Novel.Script.ScriptActions;

/// <summary>Lets "/show" and "/hide" drive something that is not a stage object: a showable or a pair of callbacks
/// that report how long they take.</summary>
public class ShowHideCommandWrapper
{
    private readonly Func<float>? _showCallback;
    private readonly Func<float>? _hideCallback;
    private readonly Showable? _showable;

    public ShowHideCommandWrapper(Showable showable)
    {
        ArgumentNullException.ThrowIfNull(showable);
        _showable = showable;
    }

    public ShowHideCommandWrapper(Func<float>? showCallback, Func<float>? hideCallback)
    {
        _showCallback = showCallback;
        _hideCallback = hideCallback;
    }

    public void Show(out float duration)
    {
        if (_showable != null)
        {
            _showable.Show();
            duration = _showable.ShowDuration;
            return;
        }

        duration = _showCallback?.Invoke() ?? 0f;
    }

    public void Hide(out float duration)
    {
        if (_showable != null)
        {
            _showable.Hide();
            duration = _showable.HideDuration;
            return;
        }

        duration = _hideCallback?.Invoke() ?? 0f;
    }
}
