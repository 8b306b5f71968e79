using Quillcast.Engine.Core;
using Quillcast.Engine.Hosting;

namespace Modules.Injection;

/// <summary>Helpers that hand the context to a whole object tree, and the run's one context on the host.</summary>
public static class ContextExtensions
{
    /// <summary>
    /// Calls <c>Init(context)</c> on every context-initialisable component on the root's object and below it,
    /// in hierarchy order, skipping the root component itself.
    /// </summary>
    public static void InitWithContextAllChildren(this Component root, IContext context, bool includeInactive)
    {
        ArgumentNullException.ThrowIfNull(root);
        foreach (var initializable in root.GameObject.GetComponentsInChildren<IContextInitializable>(includeInactive))
        {
            if (!ReferenceEquals(initializable, root))
            {
                initializable.Init(context);
            }
        }
    }

    /// <summary>Calls <c>Init(context)</c> on every context-initialisable component of the tree, root object included, in hierarchy order.</summary>
    public static void InitWithContextAllChildren(this GameObject root, IContext context, bool includeInactive)
    {
        ArgumentNullException.ThrowIfNull(root);
        foreach (var initializable in root.GetComponentsInChildren<IContextInitializable>(includeInactive))
        {
            initializable.Init(context);
        }
    }

    /// <summary>
    /// The run's one service context, kept on the host's services for the whole run. This is where a run of
    /// a host begins: the first call creates the context (and whatever else belongs to the run goes beside it
    /// here); every later call returns the same instance.
    /// </summary>
    public static LocalContext RunContext(this EngineServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        if (services.Get<LocalContext>() is { } context)
        {
            return context;
        }

        context = new LocalContext();
        services.Set(context);
        return context;
    }

    /// <summary>The service filed under exactly <typeparamref name="T"/>, or nothing, for a service a host may leave out (not logged).</summary>
    public static T? GetOptional<T>(this IContext context)
        where T : class =>
        context is ServiceAggregator aggregator && !aggregator.Contains<T>() ? null : context.Get<T>();
}
