namespace Quillcast.Engine.Typography;

/// <summary>The lines of a laid-out text and the size of the block they make.</summary>
public sealed class TextLayoutResult
{
    internal TextLayoutResult(List<TextLine> lines, float width, float height)
    {
        Lines = lines;
        Width = width;
        Height = height;
    }

    public IReadOnlyList<TextLine> Lines { get; }

    /// <summary>Width of the widest line.</summary>
    public float Width { get; }

    /// <summary>Sum of the line heights.</summary>
    public float Height { get; }

    /// <summary>Vertical offset of the block inside the box, for the given alignment and box height.</summary>
    public float VerticalOffset(TextAlignment alignment, float boxHeight) => alignment switch
    {
        TextAlignment.MiddleLeft or TextAlignment.MiddleCenter or TextAlignment.MiddleRight => (boxHeight - Height) / 2f,
        TextAlignment.LowerLeft or TextAlignment.LowerCenter or TextAlignment.LowerRight => boxHeight - Height,
        _ => 0f,
    };
}
