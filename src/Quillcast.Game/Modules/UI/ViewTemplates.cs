using Quillcast.Engine.Core;

namespace Modules.UI;

/// <summary>What the screens and modals managers need from a view's template: the type of its view, and an instance.</summary>
internal static class ViewTemplates
{
    /// <summary>
    /// Files each template under the concrete type of the <typeparamref name="TView"/> on its root (read from a
    /// detached build, so no hook runs); empty entries and templates without one are skipped, and the first
    /// template of a type wins.
    /// </summary>
    public static void Index<TView>(IEnumerable<Template?> templates, Dictionary<Type, Template> byType)
        where TView : Component
    {
        byType.Clear();
        foreach (var template in templates)
        {
            if (template == null)
            {
                continue;
            }

            var probe = template.Build();
            var type = probe.GetComponent<TView>()?.GetType();
            GameObject.Destroy(probe);
            if (type != null)
            {
                byType.TryAdd(type, template);
            }
        }
    }

    /// <summary>An inactive instance under <paramref name="parent"/>, or nothing (and no instance) when its root has no view.</summary>
    public static TView? Instantiate<TView>(Template template, GameObject parent)
        where TView : Component
    {
        var root = template.Instantiate(parent, active: false);
        var view = root.GetComponent<TView>();
        if (view == null)
        {
            GameObject.Destroy(root);
        }

        return view;
    }
}
