using Modules.Utils.Logging;

namespace Modules.Injection;

/// <summary>
/// The registry behind the context: one object per exact type. Registering an object under a type already
/// present replaces the first silently. Registration initialises the object at once, so an object's
/// <c>Init</c> can only find what was registered before it.
/// </summary>
public class ServiceAggregator
{
    private readonly Dictionary<Type, object> _typeMapping = [];
    private readonly Dictionary<Type, List<Action<object>>> _delayedMapping = [];
    private readonly List<Type> _registrations = [];

    /// <summary>Always false: an aggregator lives for the whole run.</summary>
    public bool IsOutdated { get; }

    /// <summary>The types filed so far, in the order of their registration (a type filed again appears again).</summary>
    public IReadOnlyList<Type> Registrations => _registrations;

    /// <summary>Files the object under its most-derived type. The type argument only names a null in the message.</summary>
    public void Register<T>(T? instance)
        where T : class
    {
        if (IsOutdated)
        {
            Logger.LogError(LogCategory.Injection, "Service aggregator is outdated");
            return;
        }

        if (instance == null)
        {
            Logger.LogError(LogCategory.Injection, string.Format(System.Globalization.CultureInfo.InvariantCulture, "Attempt to register null of type: {0}", typeof(T).Name));
            return;
        }

        RegisterUnder(instance.GetType(), instance);
    }

    public void RegisterAs<T>(T? instance)
        where T : class
    {
        if (IsOutdated)
        {
            Logger.LogError(LogCategory.Injection, "Service aggregator is outdated");
            return;
        }

        if (instance == null)
        {
            Logger.LogError(LogCategory.Injection, string.Format(System.Globalization.CultureInfo.InvariantCulture, "Attempt to register null of type: {0}", typeof(T).Name));
            return;
        }

        RegisterUnder(typeof(T), instance);
    }

    /// <summary>Whether an object is filed under exactly <typeparamref name="T"/>; asking logs nothing.</summary>
    public bool Contains<T>()
        where T : class => !IsOutdated && _typeMapping.ContainsKey(typeof(T));

    protected T? Resolve<T>()
        where T : class
    {
        if (IsOutdated)
        {
            Logger.LogError(LogCategory.Injection, "Service aggregator is outdated");
            return null;
        }

        if (!_typeMapping.TryGetValue(typeof(T), out var instance))
        {
            Logger.LogError(LogCategory.Injection, string.Format(System.Globalization.CultureInfo.InvariantCulture, "Couldn't find type {0} in context", typeof(T).Name));
            return null;
        }

        return instance as T;
    }

    /// <summary>Hook for the concrete context: called after filing, before pending callbacks.</summary>
    protected virtual void OnRegistered(object instance)
    {
    }

    private void RegisterUnder(Type type, object instance)
    {
        _typeMapping[type] = instance;
        _registrations.Add(type);
        OnRegistered(instance);
        if (_delayedMapping.Remove(type, out var callbacks))
        {
            foreach (var callback in callbacks)
            {
                callback(instance);
            }
        }
    }
}
