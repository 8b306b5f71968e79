using System.Numerics;
using Quillcast.Engine.Tweening;

namespace Quillcast.Engine.Animators;

/// <summary>
/// One animated property of a clip: the object (a slash-separated child path from the animator's object, or
/// empty for that object itself), the property, and the curve over the clip's seconds. Authored content gives
/// <see cref="Keys"/> as (time, value) pairs and an <see cref="Interpolation"/>; code may set
/// <see cref="Curve"/> directly instead.
/// </summary>
public sealed class AnimationCurveBinding
{
    private KeyframeCurve? _curve;

    public string Path { get; set; } = string.Empty;

    public AnimatedProperty Property { get; set; }

    public List<Vector2> Keys { get; set; } = [];

    public CurveInterpolation Interpolation { get; set; }

    public KeyframeCurve Curve
    {
        get => _curve ??= Build();
        set => _curve = value;
    }

    private KeyframeCurve Build()
    {
        var points = Keys.Select(k => (k.X, k.Y)).ToArray();
        return Interpolation switch
        {
            CurveInterpolation.Constant => KeyframeCurve.Steps(points),
            CurveInterpolation.Smooth => new KeyframeCurve([.. points.Select(p => new Keyframe(p.X, p.Y))]),
            _ => KeyframeCurve.Straight(points),
        };
    }
}
