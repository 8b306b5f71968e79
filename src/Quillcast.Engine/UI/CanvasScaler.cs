using System.Numerics;
using Quillcast.Engine.Core;

namespace Quillcast.Engine.UI;

/// <summary>
/// Sets its canvas's scale factor from the screen size. With <see cref="CanvasScaleMode.ScaleWithScreenSize"/>
/// the factor is 2^lerp(log2(w/refW), log2(h/refH), match): 0 matches width, 1 matches height.
/// </summary>
public sealed class CanvasScaler : Component
{
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    public Vector2 ReferenceResolution { get; set; } = new(1920, 1080);

    public float MatchWidthOrHeight { get; set; } = 0.5f;

    public float ConstantScaleFactor { get; set; } = 1f;

    public float ComputeScaleFactor(Vector2 screenSize)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize)
        {
            return ConstantScaleFactor <= 0 ? 1f : ConstantScaleFactor;
        }

        var reference = ReferenceResolution;
        if (reference.X <= 0 || reference.Y <= 0 || screenSize.X <= 0 || screenSize.Y <= 0)
        {
            return 1f;
        }

        var logWidth = MathF.Log2(screenSize.X / reference.X);
        var logHeight = MathF.Log2(screenSize.Y / reference.Y);
        var match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logWidth + ((logHeight - logWidth) * match));
    }
}
