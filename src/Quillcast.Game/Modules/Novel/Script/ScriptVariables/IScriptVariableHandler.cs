namespace Modules.Novel.Script.ScriptVariables;

/// <summary>
/// A named script variable: turns the value text of "/add", "/remove" and "/set" into a call on a game object.
/// Each operation returns false only when the handler cannot read the value.
/// </summary>
public interface IScriptVariableHandler
{
    /// <summary>The variable name, trimmed and lower-cased.</summary>
    string Name { get; }

    bool TryAdd(string value);

    bool TryRemove(string value);

    bool TrySet(string value);
}
