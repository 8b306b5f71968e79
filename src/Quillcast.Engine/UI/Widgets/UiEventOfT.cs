using Quillcast.Engine.Diagnostics;

namespace Quillcast.Engine.UI;

/// <summary>A <see cref="UiEvent"/> whose handlers receive a value (the widget's new value).</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _handlers = [];
    private Action<T>[] _snapshot = [];
    private bool _dirty;

    public int Count => _handlers.Count;

    public void AddListener(Action<T> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _handlers.Add(handler);
        _dirty = true;
    }

    public void RemoveListener(Action<T> handler)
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
    public void SetListener(Action<T> handler)
    {
        RemoveAllListeners();
        AddListener(handler);
    }

    public void Invoke(T value)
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
                handler(value);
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
