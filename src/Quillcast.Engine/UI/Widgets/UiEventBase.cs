using Quillcast.Engine.Diagnostics;

namespace Quillcast.Engine.UI;

/// <summary>
/// The handler list of a widget event, called in the order the handlers were added. Handlers may add or
/// remove handlers while the event is being raised; the change applies from the next raise. A failing
/// handler is logged and the others still run.
/// </summary>
public abstract class UiEventBase<THandler>
    where THandler : Delegate
{
    private readonly List<THandler> _handlers = [];
    private THandler[] _snapshot = [];
    private bool _dirty;

    public int Count => _handlers.Count;

    public void AddListener(THandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _handlers.Add(handler);
        _dirty = true;
    }

    public void RemoveListener(THandler handler)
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
    public void SetListener(THandler handler)
    {
        RemoveAllListeners();
        AddListener(handler);
    }

    /// <summary>The handlers of this raise (copied only after the list changed).</summary>
    protected THandler[] Handlers()
    {
        if (_dirty)
        {
            _snapshot = [.. _handlers];
            _dirty = false;
        }

        return _snapshot;
    }

    protected static void Report(Exception e) => ErrorLog.Write("[Engine] UI event handler failed: " + e);
}
