using Modules.Utils.Logging;

namespace Modules.Novel.Script.ScriptStage;

/// <summary>
/// The stage handlers of one script view, one per request type. The script player keeps a table for every view
/// it plays on and hands each stage request of a script to the current view's handler for its type; a view
/// without a handler for a request (a view without a stage has none at all) ignores it.
/// <list type="number">
/// <item>A view fills its table once, when the player first needs it (<see cref="IScriptStageView"/>).</item>
/// <item>One handler per request type: a second registration is logged and ignored.</item>
/// <item>A handler returns how long its change takes, in seconds; one registered as an action takes none.</item>
/// </list>
/// </summary>
public sealed class ScriptStageHandlers
{
    private readonly Dictionary<Type, Delegate> _handlers = [];

    public void Register<TRequest>(Action<TRequest> handler)
        where TRequest : notnull
    {
        ArgumentNullException.ThrowIfNull(handler);
        Register<TRequest>(request =>
        {
            handler(request);
            return 0f;
        });
    }

    public void Register<TRequest>(Func<TRequest, float> handler)
        where TRequest : notnull
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (!_handlers.TryAdd(typeof(TRequest), handler))
        {
            Logger.LogError(LogCategory.Script, "Attempt to register stage handler multiple times for " + typeof(TRequest).Name);
        }
    }

    public bool Handles<TRequest>()
        where TRequest : notnull => _handlers.ContainsKey(typeof(TRequest));

    /// <summary>Runs the handler of the request's type; 0 seconds and nothing done when there is none.</summary>
    public float Run<TRequest>(TRequest request)
        where TRequest : notnull =>
        _handlers.TryGetValue(typeof(TRequest), out var handler) ? ((Func<TRequest, float>)handler)(request) : 0f;

    /// <summary>Takes every handler of <paramref name="other"/> whose request type has none here (a view that
    /// wraps another keeps its own handlers and passes the rest on).</summary>
    public void AddMissing(ScriptStageHandlers other)
    {
        ArgumentNullException.ThrowIfNull(other);
        foreach (var (type, handler) in other._handlers)
        {
            _handlers.TryAdd(type, handler);
        }
    }
}
