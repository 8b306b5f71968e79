namespace Quillcast.Engine.Animators;

/// <summary>How a clip curve moves between its keys when no curve object is given.</summary>
public enum CurveInterpolation
{
    Linear,

    /// <summary>Eases in and out of every key (flat tangents).</summary>
    Smooth,

    /// <summary>Holds each key's value until the next key.</summary>
    Constant,
}
