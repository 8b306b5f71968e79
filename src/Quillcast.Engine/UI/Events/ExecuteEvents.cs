using Quillcast.Engine.Core;
using Quillcast.Engine.Diagnostics;

namespace Quillcast.Engine.UI;

/// <summary>Delivers an event to the handlers of an object, or to the nearest object up the tree that has one.</summary>
public static class ExecuteEvents
{
    /// <summary>Whether the object has an enabled component implementing the handler.</summary>
    public static bool CanHandle<T>(GameObject? node)
        where T : class
    {
        if (node == null || node.IsDestroyed)
        {
            return false;
        }

        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T && components[i].IsActiveAndEnabled)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The object itself or its nearest ancestor that can handle T.</summary>
    public static GameObject? FindHandler<T>(GameObject? node)
        where T : class
    {
        for (var n = node; n != null; n = n.Parent)
        {
            if (CanHandle<T>(n))
            {
                return n;
            }
        }

        return null;
    }

    /// <summary>Calls every enabled handler T on the object; true when there was at least one.</summary>
    public static bool Execute<T, TData>(GameObject? node, TData data, Action<T, TData> call)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(call);
        if (node == null || node.IsDestroyed)
        {
            return false;
        }

        var handled = false;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler && components[i].IsActiveAndEnabled)
            {
                handled = true;
                try
                {
                    call(handler, data);
                }
#pragma warning disable CA1031 // A failing handler is logged; routing goes on for the frame.
                catch (Exception e)
#pragma warning restore CA1031
                {
                    ErrorLog.Write("[Engine] UI event handler " + components[i] + " failed: " + e);
                }
            }
        }

        return handled;
    }

    /// <summary>Delivers to the nearest handler from the object upwards; returns the object that handled it.</summary>
    public static GameObject? ExecuteHierarchy<T, TData>(GameObject? node, TData data, Action<T, TData> call)
        where T : class
    {
        var target = FindHandler<T>(node);
        if (target != null)
        {
            Execute(target, data, call);
        }

        return target;
    }
}
