namespace Quillcast.Engine.Skeletal;

/// <summary>How a timeline moves from one key to the next.</summary>
public enum CurveType : byte
{
    Linear = 0,

    /// <summary>Holds the key's value until the next key.</summary>
    Stepped = 1,

    /// <summary>A cubic Bézier easing through (0,0), (cx1,cy1), (cx2,cy2), (1,1) in normalised key space.</summary>
    Bezier = 2,
}
