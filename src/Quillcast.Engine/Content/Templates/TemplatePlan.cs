/*
 * Turns a flat array of object plans into a detached tree of game objects in two passes. The
 * constructor freezes each plan and totals the frozen components, which sizes the scratch array
 * that Build rents. The first pass creates objects and components and records them by index; the
 * second applies the member assignments and returns the object at index 0.
 */
using System.Buffers;
using Quillcast.Engine.Core;

namespace Quillcast.Engine.Content.Templates;

/// <summary>
/// A compiled template: a flat list of objects with their components and member values, nested templates
/// already inlined and paths already resolved. Building an instance allocates only the new objects.
/// </summary>
internal sealed class TemplatePlan
{
    public TemplatePlan(ObjectPlan[] objects)
    {
        Objects = objects;
        foreach (var plan in objects)
        {
            plan.Freeze();
            ComponentCount += plan.Frozen.Length;
        }
    }

    public ObjectPlan[] Objects { get; }

    public int ComponentCount { get; }

    public GameObject Build()
    {
        var count = Objects.Length;
        var objects = ArrayPool<GameObject>.Shared.Rent(count);
        var components = ArrayPool<Component>.Shared.Rent(Math.Max(1, ComponentCount));
        try
        {
            var c = 0;
            for (var i = 0; i < count; i++)
            {
                var plan = Objects[i];
                var go = new GameObject(plan.Name, plan.Rect);
                if (!plan.Active)
                {
                    go.SetActive(false);
                }

                if (plan.Layer is { } layer)
                {
                    go.Layer = layer;
                }

                if (plan.Tag != null)
                {
                    go.Tag = plan.Tag;
                }

                // A parent must come earlier in the array than its children, because its slot is
                // filled only when its own turn ends; a negative index leaves the object without a
                // parent.
                if (plan.Parent >= 0)
                {
                    go.SetParent(objects[plan.Parent]);
                }

                plan.Transform?.Apply(go.Transform);
                foreach (var component in plan.Frozen)
                {
                    components[c++] = go.AddComponent(component.Create());
                }

                objects[i] = go;
            }

            // Walking in the same order again pairs each component plan with its instance: with
            // counts 2 and 1, slots 0 and 1 belong to object 0, slot 2 to object 1. Assignments
            // wait until here so the object array they receive is complete.
            c = 0;
            for (var i = 0; i < count; i++)
            {
                foreach (var component in Objects[i].Frozen)
                {
                    var target = components[c++];
                    foreach (var assignment in component.Frozen)
                    {
                        assignment.Apply(target, objects, 0);
                    }
                }
            }

            return objects[0];
        }
        finally
        {
            // Without clearing, the shared pool would keep the built objects reachable; rented
            // arrays can be longer than asked, so just the used part is cleared.
            Array.Clear(objects, 0, count);
            Array.Clear(components, 0, ComponentCount);
            ArrayPool<GameObject>.Shared.Return(objects);
            ArrayPool<Component>.Shared.Return(components);
        }
    }
}
