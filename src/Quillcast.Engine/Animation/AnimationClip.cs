namespace Quillcast.Engine.Animators;

/// <summary>
/// A named piece of animation: curves for properties of an object and its children, and events at given
/// times. Its length is the explicit <see cref="Length"/>, or else the time of its last key or event.
/// Authored as a plain asset file.
/// </summary>
public sealed class AnimationClip
{
    public string Name { get; set; } = string.Empty;

    /// <summary>Seconds; 0 takes the last key or event time.</summary>
    public float Length { get; set; }

    public bool Loop { get; set; }

    public List<AnimationCurveBinding> Curves { get; set; } = [];

    public List<AnimationEvent> Events { get; set; } = [];

    public float Duration
    {
        get
        {
            if (Length > 0)
            {
                return Length;
            }

            var end = 0f;
            foreach (var c in Curves)
            {
                end = Math.Max(end, c.Curve.Duration);
            }

            foreach (var e in Events)
            {
                end = Math.Max(end, e.Time);
            }

            return end;
        }
    }

    /// <summary>Adds a curve through the (time, value) points.</summary>
    public AnimationClip Animate(string path, AnimatedProperty property, CurveInterpolation interpolation, params (float Time, float Value)[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        Curves.Add(new AnimationCurveBinding
        {
            Path = path ?? string.Empty,
            Property = property,
            Interpolation = interpolation,
            Keys = [.. keys.Select(k => new System.Numerics.Vector2(k.Time, k.Value))],
        });
        return this;
    }

    /// <summary>Adds an event calling <paramref name="function"/> at <paramref name="time"/>.</summary>
    public AnimationClip AddEvent(float time, string function, string? stringParameter = null)
    {
        Events.Add(new AnimationEvent { Time = time, Function = function, StringParameter = stringParameter });
        return this;
    }

    public override string ToString() => Name;
}
