using Quillcast.Engine.Core;

namespace Modules.Injection;

/// <summary>Helpers that hand the context to a whole object tree.</summary>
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
}
