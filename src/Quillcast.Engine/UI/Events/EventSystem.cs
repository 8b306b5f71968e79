using System.Numerics;
using Quillcast.Engine.Core;
using Quillcast.Engine.Hosting;
using Quillcast.Engine.Input;

namespace Quillcast.Engine.UI;

/// <summary>
/// Routes the pointer to the UI once per frame, after input is read and before component updates.
/// <para>The element under the pointer is found over every canvas on screen, topmost first, in the order they
/// are drawn (<see cref="Rendering.DrawOrder"/>): overlay canvases by sorting order (ties: hierarchy order) above
/// the canvases of screen cameras, those by camera depth, then sorting layer and order; inside a canvas later
/// siblings above earlier ones and children above their parent. The first graphic marked as a raycast target that contains the point is hit, and blocks everything
/// below it, whether or not it handles events. Subtrees are skipped where a <see cref="GraphicRaycaster"/> is
/// disabled, a <see cref="CanvasGroup"/> does not block raycasts, or a <see cref="RectMask"/> clips the point
/// away.</para>
/// <para>Events go to the nearest handler from the hit object upwards: enter/exit as the hovered chain changes;
/// down on press; up to the pressed object on release; click when the release is over the object that took the
/// press; begin-drag once the pointer moved <see cref="DragThreshold"/> pixels while pressed (which cancels the
/// click), drag while it moves, end-drag on release; scroll when the wheel turns. A press also moves the
/// selection (keyboard focus) to the nearest selectable handler, or clears it.</para>
/// <para>Tab moves the focus to the next active, interactable <see cref="Selectable"/> (Shift+Tab to the one
/// before), in draw order: canvases by sorting order, then hierarchy order; it wraps at the end. A widget
/// focused that way shows a <see cref="FocusOutline"/>, and Enter or Space presses it
/// (<see cref="ISubmitHandler"/>). A pointer press ends keyboard focus. The keyboard reaches only what the pointer
/// would on the widget's middle: Tab passes over widgets under a window's blocker or the curtain, and Enter or
/// Space does not press the focused widget while something covers it.</para>
/// <para>While any claim added with <see cref="AddTabClaim"/> holds, Tab belongs to whoever claimed it (a scene's skip
/// toggle) and moves no focus; Enter and Space still press a widget in focus.</para>
/// </summary>
public sealed class EventSystem : IFrameSystem
{
    private readonly Rendering.DrawOrder _order = new();
    private readonly List<Canvas> _canvases = [];
    private readonly List<GameObject> _hovered = [];
    private readonly List<GameObject> _newHovered = [];
    private readonly PointerEventData _pointer;
    private readonly List<Selectable> _navigable = [];
    private readonly List<Func<bool>> _tabClaims = [];
    private GameObject? _clickCandidate;
    private GameObject? _outlined;

    public EventSystem()
    {
        _pointer = new PointerEventData(this);
    }

    /// <summary>Pixels the pointer must move while pressed before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The object with keyboard focus, if any.</summary>
    public GameObject? Selected { get; private set; }

    /// <summary>Whether <see cref="Selected"/> was reached with Tab (it then shows its outline and takes Enter and Space).</summary>
    public bool SelectedByKeyboard { get; private set; }

    public Rendering.Color FocusOutlineColor { get; set; } = new(0.92f, 0.65f, 0.29f);

    /// <summary>Width of the focus outline in canvas units.</summary>
    public float FocusOutlineWidth { get; set; } = 3f;

    /// <summary>The object under the pointer in this frame.</summary>
    public GameObject? Hovered { get; private set; }

    public bool IsPointerOverUi => Hovered != null;

    /// <summary>The current pointer state (the same object is reused every frame).</summary>
    public PointerEventData Pointer => _pointer;

    /// <summary>Adds the UI frame systems (pointer routing and layout) to the host and files them in its services.</summary>
    public static EventSystem Install(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var existing = host.GetSystem<EventSystem>();
        if (existing != null)
        {
            return existing;
        }

        var system = new EventSystem();
        host.AddSystem(system);
        host.Services.Set(system);
        if (host.GetSystem<LayoutSystem>() == null)
        {
            var layout = new LayoutSystem();
            host.AddSystem(layout);
            host.Services.Set(layout);
        }

        return system;
    }

    /// <summary>The event system of a live component's host, if installed; nothing for a detached component.</summary>
    public static EventSystem? Of(Component component) =>
        component?.GameObject?.Scene is { } scene ? scene.Engine.Get<EventSystem>() : null;

    /// <summary>Leaves Tab to the caller whenever <paramref name="claim"/> answers true, asked at each Tab press.</summary>
    public void AddTabClaim(Func<bool> claim)
    {
        ArgumentNullException.ThrowIfNull(claim);
        if (!_tabClaims.Contains(claim))
        {
            _tabClaims.Add(claim);
        }
    }

    public void RemoveTabClaim(Func<bool> claim) => _tabClaims.Remove(claim);

    /// <summary>Whether a claim takes Tab now.</summary>
    public bool IsTabClaimed()
    {
        for (var i = 0; i < _tabClaims.Count; i++)
        {
            if (_tabClaims[i]())
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Moves keyboard focus; the old object is told first, then the new one.</summary>
    public void SetSelected(GameObject? selected)
    {
        if (ReferenceEquals(selected, Selected))
        {
            return;
        }

        var old = Selected;
        Selected = selected;
        SelectedByKeyboard = false;
        ExecuteEvents.Execute<IDeselectHandler, int>(old, 0, static (h, _) => h.OnDeselect());
        if (ReferenceEquals(Selected, selected))
        {
            ExecuteEvents.Execute<ISelectHandler, int>(selected, 0, static (h, _) => h.OnSelect());
        }
    }

    public void BeforeUpdate(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        Process(host.Scene, host.Input);
    }

    public void AfterLateUpdate(EngineHost host)
    {
    }

    /// <summary>The topmost raycast target under a screen point, or nothing.</summary>
    public GameObject? Raycast(Scene scene, Vector2 screenPoint)
    {
        ArgumentNullException.ThrowIfNull(scene);
        CollectCanvases(scene);
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            var canvas = _canvases[i];
            var root = UiSpace.RootCanvasOf(canvas.GameObject) ?? canvas;
            var point = root.ScreenToCanvas(screenPoint, scene.ScreenSize);
            var matrix = UiSpace.LocalToCanvas(canvas.GameObject, root.GameObject);
            var hit = HitTest(canvas.GameObject, matrix, point, isCanvasRoot: true);
            if (hit != null)
            {
                return hit;
            }
        }

        return null;
    }

    internal bool ScreenToLocal(RectTransform rect, Vector2 screenPoint, out Vector2 local) => UiSpace.ScreenToLocal(rect, screenPoint, out local);

    private void Process(Scene scene, InputState input)
    {
        if (Selected != null && (Selected.IsDestroyed || !Selected.ActiveInHierarchy))
        {
            SetSelected(null);
        }

        ProcessKeyboard(scene, input);
        var position = input.PointerPosition;
        _pointer.Delta = position - _pointer.Position;
        _pointer.Position = position;
        _pointer.ScrollDelta = input.ScrollDelta;
        _pointer.Button = PointerButton.Left;
        var hit = input.PointerPresent ? Raycast(scene, position) : null;
        Hovered = hit;
        _pointer.PointerCurrentRaycast = hit;
        ProcessHover(hit);

        if (input.GetButtonDown(PointerButton.Left))
        {
            Press(hit, position);
        }

        if (_pointer.PointerPress != null || _pointer.PointerDrag != null)
        {
            ProcessDrag(input.GetButton(PointerButton.Left));
        }

        if (input.GetButtonUp(PointerButton.Left))
        {
            Release(hit);
        }

        if (input.ScrollDelta != 0 && hit != null)
        {
            ExecuteEvents.ExecuteHierarchy<IScrollHandler, PointerEventData>(hit, _pointer, static (h, d) => h.OnScroll(d));
        }

        if (hit != null || _pointer.PointerPress != null || _pointer.Dragging)
        {
            input.PointerConsumed = true;
        }
    }

    private void ProcessKeyboard(Scene scene, InputState input)
    {
        if (input.GetKeyDown(Key.Tab))
        {
            if (!IsTabClaimed())
            {
                MoveFocus(scene, backwards: input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift));
            }
        }
        else if (SelectedByKeyboard && Selected != null && (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter) || input.GetKeyDown(Key.Space))
            && IsReachable(scene, Selected))
        {
            ExecuteEvents.Execute<ISubmitHandler, int>(Selected, 0, static (h, _) => h.OnSubmit());
        }

        var outlined = SelectedByKeyboard ? Selected : null;
        if (!ReferenceEquals(outlined, _outlined))
        {
            if (_outlined is { IsDestroyed: false })
            {
                FocusOutline.Show(_outlined, false, FocusOutlineColor, FocusOutlineWidth);
            }

            if (outlined != null)
            {
                FocusOutline.Show(outlined, true, FocusOutlineColor, FocusOutlineWidth);
            }

            _outlined = outlined;
        }
    }

    private void MoveFocus(Scene scene, bool backwards)
    {
        CollectCanvases(scene);
        _navigable.Clear();
        foreach (var entry in _canvases)
        {
            CollectNavigable(entry.GameObject, isCanvasRoot: true);
        }

        _navigable.RemoveAll(selectable => !IsReachable(scene, selectable.GameObject));
        if (_navigable.Count == 0)
        {
            return;
        }

        var current = -1;
        for (var i = 0; i < _navigable.Count; i++)
        {
            if (ReferenceEquals(_navigable[i].GameObject, Selected))
            {
                current = i;
                break;
            }
        }

        var next = current < 0
            ? (backwards ? _navigable.Count - 1 : 0)
            : (current + (backwards ? -1 : 1) + _navigable.Count) % _navigable.Count;
        SetSelected(_navigable[next].GameObject);
        SelectedByKeyboard = ReferenceEquals(Selected, _navigable[next].GameObject);
        _navigable.Clear();
    }

    /// <summary>
    /// Whether the pointer on the widget's middle would reach it: nothing over it takes the pointer there (the
    /// blocker of a window opened over it, the curtain coming in). The keyboard reaches what the pointer does.
    /// </summary>
    private bool IsReachable(Scene scene, GameObject widget)
    {
        if (widget.Transform is not RectTransform rect)
        {
            return true;
        }

        // Nothing hit at all is a widget without a graphic that takes the pointer, and nothing over it either.
        var hit = Raycast(scene, UiSpace.ScreenCenter(rect));
        for (var node = hit?.Transform; node != null; node = node.Parent)
        {
            if (ReferenceEquals(node.GameObject, widget))
            {
                return true;
            }
        }

        return hit == null;
    }

    private void CollectNavigable(GameObject node, bool isCanvasRoot)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                // A nested canvas with its own sorting is visited in its own turn.
                case Canvas nested when !isCanvasRoot && nested.Enabled && nested.IsSortingRoot:
                    return;
                case CanvasGroup { Enabled: true, BlocksRaycasts: false }:
                    return;
                case Selectable selectable when selectable.Enabled && selectable.IsInteractable():
                    _navigable.Add(selectable);
                    break;
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            CollectNavigable(children[i], isCanvasRoot: false);
        }
    }

    private void Press(GameObject? hit, Vector2 position)
    {
        _pointer.PressPosition = position;
        _pointer.PressRaycastTarget = hit;
        _pointer.EligibleForClick = true;
        _pointer.Dragging = false;
        _pointer.UseDragThreshold = true;

        var selectable = ExecuteEvents.FindHandler<ISelectHandler>(hit);
        SelectedByKeyboard = false;
        SetSelected(selectable);

        var pressed = ExecuteEvents.ExecuteHierarchy<IPointerDownHandler, PointerEventData>(hit, _pointer, static (h, d) => h.OnPointerDown(d));
        _clickCandidate = ExecuteEvents.FindHandler<IPointerClickHandler>(hit);
        _pointer.PointerPress = pressed ?? _clickCandidate;
        _pointer.PointerDrag = ExecuteEvents.FindHandler<IDragHandler>(hit);
        if (_pointer.PointerDrag != null)
        {
            ExecuteEvents.Execute<IInitializePotentialDragHandler, PointerEventData>(_pointer.PointerDrag, _pointer, static (h, d) => h.OnInitializePotentialDrag(d));
        }
    }

    private void ProcessDrag(bool held)
    {
        var drag = _pointer.PointerDrag;
        if (drag == null || !held)
        {
            return;
        }

        if (drag.IsDestroyed || !drag.ActiveInHierarchy)
        {
            _pointer.PointerDrag = null;
            _pointer.Dragging = false;
            return;
        }

        if (!_pointer.Dragging)
        {
            var moved = (_pointer.Position - _pointer.PressPosition).Length();
            if (moved >= DragThreshold || (!_pointer.UseDragThreshold && moved > 0))
            {
                _pointer.Dragging = true;
                _pointer.EligibleForClick = false;
                ExecuteEvents.Execute<IBeginDragHandler, PointerEventData>(drag, _pointer, static (h, d) => h.OnBeginDrag(d));

                // The press goes to the dragged object only: a button inside a scroll view lets go of it.
                if (_pointer.PointerPress != null && !ReferenceEquals(_pointer.PointerPress, drag))
                {
                    ExecuteEvents.Execute<IPointerUpHandler, PointerEventData>(_pointer.PointerPress, _pointer, static (h, d) => h.OnPointerUp(d));
                    _pointer.PointerPress = null;
                }
            }
        }

        if (_pointer.Dragging && _pointer.Delta != Vector2.Zero)
        {
            ExecuteEvents.Execute<IDragHandler, PointerEventData>(drag, _pointer, static (h, d) => h.OnDrag(d));
        }
    }

    private void Release(GameObject? hit)
    {
        var pressed = _pointer.PointerPress;
        if (pressed != null)
        {
            ExecuteEvents.Execute<IPointerUpHandler, PointerEventData>(pressed, _pointer, static (h, d) => h.OnPointerUp(d));
        }

        var clickUnderPointer = ExecuteEvents.FindHandler<IPointerClickHandler>(hit);
        if (_pointer.EligibleForClick && _clickCandidate != null && ReferenceEquals(clickUnderPointer, _clickCandidate))
        {
            ExecuteEvents.Execute<IPointerClickHandler, PointerEventData>(_clickCandidate, _pointer, static (h, d) => h.OnPointerClick(d));
        }

        if (_pointer.Dragging && _pointer.PointerDrag != null)
        {
            ExecuteEvents.Execute<IEndDragHandler, PointerEventData>(_pointer.PointerDrag, _pointer, static (h, d) => h.OnEndDrag(d));
        }

        _pointer.PointerPress = null;
        _pointer.PointerDrag = null;
        _pointer.Dragging = false;
        _pointer.EligibleForClick = false;
        _clickCandidate = null;
    }

    private void ProcessHover(GameObject? hit)
    {
        _newHovered.Clear();
        for (var n = hit; n != null; n = n.Parent)
        {
            _newHovered.Add(n);
        }

        for (var i = 0; i < _hovered.Count; i++)
        {
            var old = _hovered[i];
            if (!_newHovered.Contains(old))
            {
                ExecuteEvents.Execute<IPointerExitHandler, PointerEventData>(old, _pointer, static (h, d) => h.OnPointerExit(d));
            }
        }

        for (var i = _newHovered.Count - 1; i >= 0; i--)
        {
            var now = _newHovered[i];
            if (!_hovered.Contains(now))
            {
                ExecuteEvents.Execute<IPointerEnterHandler, PointerEventData>(now, _pointer, static (h, d) => h.OnPointerEnter(d));
            }
        }

        _hovered.Clear();
        _hovered.AddRange(_newHovered);
    }

    private void CollectCanvases(Scene scene)
    {
        _canvases.Clear();
        _order.Collect(scene, withRenderers: false);
        _order.AppendScreenCanvases(_canvases);
    }

    /// <summary>Topmost hit in the subtree: children last to first (each above the ones before), then the node.</summary>
    private static GameObject? HitTest(GameObject node, Matrix3x2 localToCanvas, Vector2 canvasPoint, bool isCanvasRoot)
    {
        if (!node.ActiveInHierarchy)
        {
            return null;
        }

        var components = node.Components;
        var hasGraphic = false;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas nested when !isCanvasRoot && nested.Enabled && nested.OverrideSorting:
                    return null;
                case GraphicRaycaster raycaster when !raycaster.Enabled:
                case CanvasGroup { Enabled: true, BlocksRaycasts: false }:
                    return null;
                case RectMask mask when mask.Enabled && node.Transform is RectTransform maskRect:
                    if (!Contains(maskRect, localToCanvas, canvasPoint))
                    {
                        return null;
                    }

                    break;
                case Graphic { Enabled: true, RaycastTarget: true }:
                    hasGraphic = true;
                    break;
            }
        }

        var children = node.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i];
            var hit = HitTest(child, child.Transform.LocalMatrix * localToCanvas, canvasPoint, isCanvasRoot: false);
            if (hit != null)
            {
                return hit;
            }
        }

        if (hasGraphic && node.Transform is RectTransform rect && Contains(rect, localToCanvas, canvasPoint))
        {
            return node;
        }

        return null;
    }

    private static bool Contains(RectTransform rect, Matrix3x2 localToCanvas, Vector2 canvasPoint) =>
        Matrix3x2.Invert(localToCanvas, out var inverse) && rect.Rect.Contains(Vector2.Transform(canvasPoint, inverse));
}
