/*
 * Extension methods that start tweens on transforms, graphics, canvas groups and images. Each one
 * gets the scene's TweenManager through Manager, reads the property once as the start value, and
 * passes a setter that writes every new value back. SetTarget then ties the tween to the
 * component. When Manager returns null, the whole chain is skipped and the caller gets null, so
 * results need a null check.
 */
using System.Numerics;
using Quillcast.Engine.Core;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.UI;

namespace Quillcast.Engine.Tweening;

/// <summary>
/// Tweens of common component properties, from their current value, tied to the component (they stop if it
/// is destroyed). The component must be live in a hosted scene; otherwise nothing can drive the tween, which
/// is logged and answered with nothing.
/// </summary>
public static class ComponentTweens
{
    public static ValueTween<Vector3>? TweenLocalPosition(this Transform transform, Vector3 to, float duration) =>
        Manager(transform)?.Vector3(transform.LocalPosition, to, duration, v => transform.LocalPosition = v).SetTarget(transform);

    public static ValueTween<Vector2>? TweenAnchoredPosition(this RectTransform rect, Vector2 to, float duration) =>
        Manager(rect)?.Vector2(rect.AnchoredPosition, to, duration, v => rect.AnchoredPosition = v).SetTarget(rect);

    public static ValueTween<Vector3>? TweenLocalScale(this Transform transform, Vector3 to, float duration) =>
        Manager(transform)?.Vector3(transform.LocalScale, to, duration, v => transform.LocalScale = v).SetTarget(transform);

    public static ValueTween<Color>? TweenColor(this Graphic graphic, Color to, float duration) =>
        Manager(graphic)?.Color(graphic.Color, to, duration, c => graphic.Color = c).SetTarget(graphic);

    /// <summary>
    /// The setter rereads the graphic's colour at each step and replaces only alpha, so red, green
    /// and blue changes made while the tween runs are kept.
    /// </summary>
    public static ValueTween<float>? TweenAlpha(this Graphic graphic, float to, float duration) =>
        Manager(graphic)?.Float(graphic.Color.A, to, duration, a => graphic.Color = graphic.Color.WithAlpha(a)).SetTarget(graphic);

    public static ValueTween<float>? TweenAlpha(this CanvasGroup group, float to, float duration) =>
        Manager(group)?.Float(group.Alpha, to, duration, a => group.Alpha = a).SetTarget(group);

    public static ValueTween<float>? TweenFillAmount(this Image image, float to, float duration) =>
        Manager(image)?.Float(image.FillAmount, to, duration, f => image.FillAmount = f).SetTarget(image);

    /// <summary>Shakes the local position (anchored position for rectangles) and returns it to where it was.</summary>
    public static ShakeTween? ShakeLocalPosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true)
    {
        var manager = Manager(transform);
        if (manager == null)
        {
            return null;
        }

        // This test must come first: a RectTransform is also a Transform and would otherwise be
        // shaken through LocalPosition.
        if (transform is RectTransform rect)
        {
            var start = rect.AnchoredPosition;
            // The anchored position has two axes, so it is widened with a zero Z for the shake and
            // the setter drops Z again; strength.Z never reaches the rectangle.
            return manager.Shake(new Vector3(start, 0), v => rect.AnchoredPosition = new Vector2(v.X, v.Y), duration, strength, vibrato, randomness, snapping, fadeOut).SetTarget(transform);
        }

        return manager.Shake(transform.LocalPosition, v => transform.LocalPosition = v, duration, strength, vibrato, randomness, snapping, fadeOut).SetTarget(transform);
    }

    /// <summary>
    /// Finds the manager through the component's scene and its engine. A null component throws,
    /// while one without a game object or scene is logged and gives null.
    /// </summary>
    private static TweenManager? Manager(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.GameObject?.Scene is not { } scene)
        {
            Diagnostics.ErrorLog.Write("[Engine] Couldn't tween " + component + ": it is not in a running scene");
            return null;
        }

        return TweenManager.Of(scene.Engine);
    }
}
