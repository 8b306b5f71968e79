using System.Numerics;
using Quillcast.Engine.Core;
using Quillcast.Engine.UI;

namespace Modules.UI.Components;

/// <summary>
/// Shows that a clickable thing can be clicked: while the pointer is over it and its button takes clicks, it
/// is drawn a little larger (about its pivot, so a person standing on the floor grows upwards).
/// 1. The scale it had when first enabled is its resting scale; leaving, a click, the button turning
/// non-interactable and disabling all bring it back.
/// 2. Without a button on its object it never grows.
/// </summary>
public sealed class HoverHighlight : Component, IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler
{
    /// <summary>How much larger a hovered thing is drawn.</summary>
    public const float HoverScale = 1.06f;

    private Button? _button;
    private Vector3? _restingScale;
    private bool _hovered;

    public bool IsHighlighted => _hovered;

    public void OnPointerEnter(PointerEventData eventData)
    {
        _hovered = true;
        Apply();
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        _hovered = false;
        Apply();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        _hovered = false;
        Apply();
    }

    protected override void OnEnable()
    {
        _button ??= GetComponent<Button>();
        _restingScale ??= Transform.LocalScale;
    }

    protected override void OnDisable()
    {
        _hovered = false;
        Apply();
    }

    protected override void Update()
    {
        if (_hovered && _button is { } button && !button.IsInteractable())
        {
            _hovered = false;
            Apply();
        }
    }

    private void Apply()
    {
        if (_restingScale is not { } resting)
        {
            return;
        }

        var grow = _hovered && _button != null && _button.IsInteractable();
        Transform.LocalScale = grow ? resting * HoverScale : resting;
    }
}
