using System.Numerics;
using Quillcast.Engine.Core;
using Quillcast.Engine.UI;

namespace Modules.UI.Components;

/// <summary>
/// Shows that a clickable thing can be clicked: while the pointer is over it and its button takes clicks, it
/// is drawn a little larger (about its pivot, so a person standing on the floor grows upwards).
/// 1. Growing starts from the scale the thing has at that moment; leaving, a click, the button turning
/// non-interactable and disabling put that scale back, unless something else (a script sizing the object)
/// changed the scale meanwhile, which is then kept.
/// 2. Without a button on its object it never grows.
/// </summary>
public sealed class HoverHighlight : Component, IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler
{
    /// <summary>How much larger a hovered thing is drawn.</summary>
    public const float HoverScale = 1.06f;

    private Button? _button;
    private Vector3 _restingScale;
    private Vector3 _grownScale;
    private bool _grown;

    public bool IsHighlighted => _grown;

    public void OnPointerEnter(PointerEventData eventData) => Grow();

    public void OnPointerExit(PointerEventData eventData) => Settle();

    public void OnPointerClick(PointerEventData eventData) => Settle();

    protected override void OnEnable() => _button ??= GetComponent<Button>();

    protected override void OnDisable() => Settle();

    protected override void Update()
    {
        if (_grown && (_button == null || !_button.IsInteractable()))
        {
            Settle();
        }
    }

    private void Grow()
    {
        if (_grown || _button == null || !_button.IsInteractable())
        {
            return;
        }

        _restingScale = Transform.LocalScale;
        _grownScale = _restingScale * HoverScale;
        Transform.LocalScale = _grownScale;
        _grown = true;
    }

    private void Settle()
    {
        if (!_grown)
        {
            return;
        }

        _grown = false;
        if (Transform.LocalScale == _grownScale)
        {
            Transform.LocalScale = _restingScale;
        }
    }
}
