/*
 * Binds one animated property of one game object to a plain float, so a caller can sample or drive
 * it without knowing which component holds it. The constructor looks up the graphic, image and
 * canvas group once, and Read and Write then pick the member to use by the property. Both make the
 * same choices, so a written value lands where Read takes it from. They differ when the needed
 * component is missing: Read gives a neutral 1, while Write does nothing.
 */
using Quillcast.Engine.Core;
using Quillcast.Engine.UI;

namespace Quillcast.Engine.Animators;

/// <summary>A resolved clip curve target: the object and the component the property lives on.</summary>
internal sealed class PropertyTarget
{
    private readonly GameObject _node;
    private readonly AnimatedProperty _property;
    private readonly Graphic? _graphic;
    private readonly Image? _image;
    private readonly CanvasGroup? _group;

    public PropertyTarget(GameObject node, AnimatedProperty property)
    {
        _node = node;
        _property = property;
        // Looked up only here, so a component added to the node later is not picked up by this
        // target; a new one has to be made.
        _graphic = node.GetComponent<Graphic>();
        _image = node.GetComponent<Image>();
        _group = node.GetComponent<CanvasGroup>();
    }

    public GameObject Node => _node;

    public AnimatedProperty Property => _property;

    /// <summary>
    /// Alpha comes from the canvas group first, then the graphic's colour, then 1. A property with
    /// no case reads as 0.
    /// </summary>
    public float Read()
    {
        var t = _node.Transform;
        return _property switch
        {
            AnimatedProperty.PositionX => t is RectTransform r ? r.AnchoredPosition.X : t.LocalPosition.X,
            AnimatedProperty.PositionY => t is RectTransform r ? r.AnchoredPosition.Y : t.LocalPosition.Y,
            AnimatedProperty.ScaleX => t.LocalScale.X,
            AnimatedProperty.ScaleY => t.LocalScale.Y,
            AnimatedProperty.Rotation => t.LocalRotation,
            AnimatedProperty.Alpha => _group?.Alpha ?? _graphic?.Color.A ?? 1f,
            AnimatedProperty.ColorR => _graphic?.Color.R ?? 1f,
            AnimatedProperty.ColorG => _graphic?.Color.G ?? 1f,
            AnimatedProperty.ColorB => _graphic?.Color.B ?? 1f,
            AnimatedProperty.ColorA => _graphic?.Color.A ?? 1f,
            AnimatedProperty.Active => _node.ActiveSelf ? 1f : 0f,
            AnimatedProperty.FillAmount => _image?.FillAmount ?? 1f,
            _ => 0f,
        };
    }

    public void Write(float v)
    {
        var t = _node.Transform;
        switch (_property)
        {
            // The guarded position cases must precede the plain ones, which would otherwise take
            // rect transforms too. Only one axis is replaced, so separate X and Y targets can
            // drive the same node.
            case AnimatedProperty.PositionX when t is RectTransform r:
                r.AnchoredPosition = r.AnchoredPosition with { X = v };
                break;
            case AnimatedProperty.PositionY when t is RectTransform r:
                r.AnchoredPosition = r.AnchoredPosition with { Y = v };
                break;
            case AnimatedProperty.PositionX:
                t.LocalPosition = t.LocalPosition with { X = v };
                break;
            case AnimatedProperty.PositionY:
                t.LocalPosition = t.LocalPosition with { Y = v };
                break;
            case AnimatedProperty.ScaleX:
                t.LocalScale = t.LocalScale with { X = v };
                break;
            case AnimatedProperty.ScaleY:
                t.LocalScale = t.LocalScale with { Y = v };
                break;
            case AnimatedProperty.Rotation:
                t.LocalRotation = v;
                break;
            case AnimatedProperty.Alpha when _group != null:
                _group.Alpha = v;
                break;
            // Alpha gets here only without a canvas group. It then shares the colour's alpha with
            // ColorA, and if both are animated the last write wins.
            case AnimatedProperty.Alpha or AnimatedProperty.ColorA when _graphic != null:
                _graphic.Color = _graphic.Color with { A = v };
                break;
            case AnimatedProperty.ColorR when _graphic != null:
                _graphic.Color = _graphic.Color with { R = v };
                break;
            case AnimatedProperty.ColorG when _graphic != null:
                _graphic.Color = _graphic.Color with { G = v };
                break;
            case AnimatedProperty.ColorB when _graphic != null:
                _graphic.Color = _graphic.Color with { B = v };
                break;
            case AnimatedProperty.Active:
                // Blended values become a switch: 0.51 activates the node, exactly 0.5 deactivates
                // it.
                _node.SetActive(v > 0.5f);
                break;
            case AnimatedProperty.FillAmount when _image != null:
                _image.FillAmount = v;
                break;
        }
    }
}
