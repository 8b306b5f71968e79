using Quillcast.Engine.Diagnostics;

namespace Quillcast.Engine.UI;

/// <summary>
/// A list of handlers a widget calls, in the order they were added. Handlers may add or remove handlers
/// while it is being raised; the change applies from the next raise. A failing handler is logged and the
/// others still run.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> _handlers = [];
    private Action[] _snapshot = [];
    private bool _dirty;

    public int Count => _handlers.Count;

    public void AddListener(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _handlers.Add(handler);
        _dirty = true;
    }

    public void RemoveListener(Action handler)
    {
        if (_handlers.Remove(handler))
        {
            _dirty = true;
        }
    }

    public void RemoveAllListeners()
    {
        _handlers.Clear();
        _dirty = true;
    }

    /// <summary>Replaces every handler with this one.</summary>
    public void SetListener(Action handler)
    {
        RemoveAllListeners();
        AddListener(handler);
    }

    public void Invoke()
    {
        if (_dirty)
        {
            _snapshot = [.. _handlers];
            _dirty = false;
        }

        foreach (var handler in _snapshot)
        {
            try
            {
                handler();
            }
#pragma warning disable CA1031 // One failing handler must not stop the others or the frame.
            catch (Exception e)
#pragma warning restore CA1031
            {
                ErrorLog.Write("[Engine] UI event handler failed: " + e);
            }
        }
    }
}
