namespace Quillcast.Engine.UI;

/// <summary>How a canvas maps its units to screen pixels.</summary>
public enum CanvasScaleMode
{
    /// <summary>One canvas unit is one pixel times the scale factor.</summary>
    ConstantPixelSize,

    /// <summary>The canvas keeps the reference resolution's proportions, blending width and height matching.</summary>
    ScaleWithScreenSize,
}
