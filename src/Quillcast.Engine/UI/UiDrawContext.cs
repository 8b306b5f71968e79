using System.Numerics;
using Quillcast.Engine.Rendering;

namespace Quillcast.Engine.UI;

/// <summary>What a graphic needs to submit itself: the list, its local-to-pixels map and the inherited alpha.</summary>
public readonly struct UiDrawContext(DrawList drawList, Matrix3x2 localToScreen, float alpha, float pixelScale)
{
    public DrawList DrawList { get; } = drawList;

    /// <summary>Maps the graphic's local rectangle space (y up) to screen pixels (y down).</summary>
    public Matrix3x2 LocalToScreen { get; } = localToScreen;

    /// <summary>Alpha of the enclosing canvas groups.</summary>
    public float Alpha { get; } = alpha;

    /// <summary>Screen pixels per local unit (vertical), for choosing text raster sizes.</summary>
    public float PixelScale { get; } = pixelScale;
}
