using Quillcast.Engine.Core;
using Quillcast.Engine.Diagnostics;

namespace Quillcast.Engine.Physics2D;

/// <summary>
/// Trigger overlaps that began or ended, queued while the world is busy (found after each step, or ended by a
/// collider leaving) and told to the handlers in the physics phase once the steps are done.
/// </summary>
internal sealed class TriggerEventQueue
{
    private readonly List<TriggerEvent> _events = new(64);

    /// <summary>Queues an event; the bodies are taken now, while the colliders still name them.</summary>
    public void Enqueue(Collider2D a, Collider2D b, bool enter) =>
        _events.Add(new TriggerEvent(a, a.Link?.Rigidbody, b, b.Link?.Rigidbody, enter));

    /// <summary>
    /// Tells every queued event to both sides, in the order they happened. A handler that makes a collider
    /// leave the world adds its exits to this same pass.
    /// </summary>
    public void Dispatch()
    {
        for (var i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            Deliver(e.A, e.BodyA, e.B, e.Enter);
            Deliver(e.B, e.BodyB, e.A, e.Enter);
        }

        _events.Clear();
    }

    private static void Deliver(Collider2D self, Rigidbody2D? body, Collider2D other, bool enter)
    {
        Send(self.GameObject, other, enter);
        if (body != null && !ReferenceEquals(body.GameObject, self.GameObject))
        {
            Send(body.GameObject, other, enter);
        }
    }

    private static void Send(GameObject target, Collider2D other, bool enter)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        // Handlers may add components; those hear from the next event on.
        var components = target.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not ITriggerHandler2D handler || !components[i].IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                if (enter)
                {
                    handler.OnTriggerEnter2D(other);
                }
                else
                {
                    handler.OnTriggerExit2D(other);
                }
            }
#pragma warning disable CA1031 // A failing handler is logged; the other handlers and events go on.
            catch (Exception e)
#pragma warning restore CA1031
            {
                ErrorLog.Write("[Physics] " + components[i] + (enter ? " OnTriggerEnter2D" : " OnTriggerExit2D") + " failed: " + e, components[i]);
            }
        }
    }
}
