using Modules.Utils;

namespace Modules.Novel.Script.ScriptVariables;

/// <summary>A variable handler that reads the value as a <typeparamref name="T"/> and passes it to optional callbacks.
/// A readable value is accepted even when the operation has no callback.</summary>
public abstract class ScriptVariableHandler<T> : IScriptVariableHandler
{
    private Action<T>? _adder;
    private Action<T>? _setter;
    private Action<T>? _remover;

    protected ScriptVariableHandler(string name)
    {
        Name = name.Sanitize();
    }

    protected ScriptVariableHandler(string name, Action<T>? adder, Action<T>? remover, Action<T>? setter)
        : this(name)
    {
        Init(adder, remover, setter);
    }

    public string Name { get; private set; }

    /// <summary>Replaces all three callbacks; an absent one clears that operation.</summary>
    public void Init(Action<T>? adder, Action<T>? remover, Action<T>? setter)
    {
        _adder = adder;
        _remover = remover;
        _setter = setter;
    }

    public virtual bool TryAdd(string value) => Apply(value, _adder);

    public virtual bool TryRemove(string value) => Apply(value, _remover);

    public virtual bool TrySet(string value) => Apply(value, _setter);

    protected abstract bool TryParse(string value, out T typedValue);

    private bool Apply(string value, Action<T>? callback)
    {
        if (!TryParse(value, out var typedValue))
        {
            return false;
        }

        callback?.Invoke(typedValue);
        return true;
    }
}
