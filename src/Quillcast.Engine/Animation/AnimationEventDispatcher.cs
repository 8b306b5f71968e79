/*
 * Turns a clip event into a reflective method call: for each live component, Dispatch gets the
 * method for the component's runtime type from the cache, Argument picks the value its parameter
 * needs, and the method is invoked. Find fills the cache and accepts only signatures that Argument
 * can serve, so the two must change together. An exception thrown by a handler is logged, and the
 * remaining components are still called.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Quillcast.Engine.Core;
using Quillcast.Engine.Diagnostics;

namespace Quillcast.Engine.Animators;

/// <summary>Calls a clip event's method on the components of an object (methods are looked up once per type).</summary>
internal static class AnimationEventDispatcher
{
    /// <summary>
    /// A null result is stored too, so a type without the method is not searched again at each
    /// event.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type Type, string Name), MethodInfo?> Methods = new();

    /// <summary>Calls the event on every component of the object that has the method; false when none has.</summary>
    public static bool Dispatch(GameObject node, AnimationEvent e)
    {
        var found = false;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed)
            {
                continue;
            }

            var method = Methods.GetOrAdd((component.GetType(), e.Function), static key => Find(key.Type, key.Name));
            if (method == null)
            {
                continue;
            }

            // Set before the call, so a handler that throws still counts as a receiver.
            found = true;
            try
            {
                var parameters = method.GetParameters();
                object?[]? args = parameters.Length == 0 ? null : [Argument(parameters[0].ParameterType, e)];
                method.Invoke(component, args);
            }
            catch (TargetInvocationException ex)
            {
                ErrorLog.Write("[Engine] Animation event " + e.Function + " on " + component + " failed: " + ex.InnerException);
            }
        }

        return found;
    }

    /// <summary>
    /// The last arm passes the event itself, which fits because Find lets through no parameter type
    /// but the three tested here and AnimationEvent.
    /// </summary>
    private static object? Argument(Type type, AnimationEvent e) =>
        type == typeof(string) ? e.StringParameter
        : type == typeof(float) ? e.FloatParameter
        : type == typeof(int) ? e.IntParameter
        : e;

    private static MethodInfo? Find(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
        // Goes from the most derived type upwards, one type at a time, so a derived method wins
        // over a base one and private methods of base classes are found too. Component itself is
        // left out.
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition)
                {
                    continue;
                }

                var p = m.GetParameters();
                if (p.Length == 0 || (p.Length == 1 && (p[0].ParameterType == typeof(string) || p[0].ParameterType == typeof(float) || p[0].ParameterType == typeof(int) || p[0].ParameterType == typeof(AnimationEvent))))
                {
                    return m;
                }
            }
        }

        return null;
    }
}
