namespace Quillcast.Engine.Typography;

/// <summary>Where lines sit horizontally and the block sits vertically inside the layout box.</summary>
public enum TextAlignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
