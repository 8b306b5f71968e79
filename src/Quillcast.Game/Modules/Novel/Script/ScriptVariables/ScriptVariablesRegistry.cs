using Modules.Utils;
using Modules.Utils.Logging;

namespace Modules.Novel.Script.ScriptVariables;

/// <summary>
/// The script player's variable handlers, in registration order. A value is offered to every handler of the
/// variable's name in turn until one accepts it, so one name can take values of several kinds.
/// </summary>
public class ScriptVariablesRegistry
{
    private readonly List<IScriptVariableHandler> _handlers = [];

    public IReadOnlyList<IScriptVariableHandler> Handlers => _handlers;

    public void RegisterScriptVariable(IScriptVariableHandler scriptVariableHandler)
    {
        ArgumentNullException.ThrowIfNull(scriptVariableHandler);
        foreach (var handler in _handlers)
        {
            if (ReferenceEquals(handler, scriptVariableHandler))
            {
                Logger.LogError(
                    LogCategory.Script,
                    "Attempt to register IScriptVariableHandler multiple times with name " + scriptVariableHandler.Name);
                return;
            }
        }

        _handlers.Add(scriptVariableHandler);
    }

    public void AddValue(string variableName, string value)
    {
        var name = variableName.Sanitize();
        if (!Offer(name, value, static (h, v) => h.TryAdd(v)))
        {
            Logger.LogError(LogCategory.Script, "Couldn't find IScriptVariableHandler with name " + name);
        }
    }

    public void RemoveValue(string variableName, string value)
    {
        var name = variableName.Sanitize();
        if (!Offer(name, value, static (h, v) => h.TryRemove(v)))
        {
            Logger.LogError(LogCategory.Script, "Couldn't find IScriptVariableHandler with name " + name);
        }
    }

    public void SetValue(string variableName, string value)
    {
        var name = variableName.Sanitize();
        if (!Offer(name, value, static (h, v) => h.TrySet(v)))
        {
            Logger.LogError(
                LogCategory.Script,
                "Couldn't find IScriptVariableHandler with name " + name + ", value: " + value +
                ". Registered: " + string.Join(", ", _handlers.Select(h => h.Name)));
        }
    }

    private bool Offer(string name, string value, Func<IScriptVariableHandler, string, bool> operation)
    {
        // By index: a handler's callback may register further handlers while the walk runs.
        for (var i = 0; i < _handlers.Count; i++)
        {
            var handler = _handlers[i];
            if (string.Equals(handler.Name, name, StringComparison.Ordinal) && operation(handler, value))
            {
                return true;
            }
        }

        return false;
    }
}
