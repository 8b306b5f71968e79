using System.Numerics;
using Quillcast.Engine.Core;

namespace Quillcast.Engine.UI;

/// <summary>
/// The pointer as the UI sees it for the event being delivered. Positions are screen pixels, y down, as the
/// input reports them; <see cref="ScreenToLocal"/> maps them into a rectangle's local space.
/// </summary>
public sealed class PointerEventData
{
    internal PointerEventData(EventSystem eventSystem)
    {
        EventSystem = eventSystem;
    }

    public EventSystem EventSystem { get; }

    public Quillcast.Engine.Input.PointerButton Button { get; internal set; }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame in screen pixels (y down).</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel turn of this frame; positive is away from the user.</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>The object that received the press (or would receive the click).</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object under the pointer when the button went down.</summary>
    public GameObject? PressRaycastTarget { get; internal set; }

    /// <summary>The object under the pointer now.</summary>
    public GameObject? PointerCurrentRaycast { get; internal set; }

    public GameObject? PointerDrag { get; internal set; }

    public bool Dragging { get; internal set; }

    public bool EligibleForClick { get; internal set; }

    /// <summary>When false, a drag begins at the first movement instead of after the threshold.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>Maps the current position into the rectangle's local space (pivot at the origin, y up).</summary>
    public bool ScreenToLocal(RectTransform rect, out Vector2 local) => EventSystem.ScreenToLocal(rect, Position, out local);
}
