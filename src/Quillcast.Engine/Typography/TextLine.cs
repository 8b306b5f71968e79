namespace Quillcast.Engine.Typography;

/// <summary>
/// One laid-out line. <see cref="Top"/> is the distance from the block's top to the line's top;
/// <see cref="Baseline"/> from the line's top to its baseline; X offset applies the alignment.
/// </summary>
public sealed class TextLine
{
    internal TextLine(List<TextRun> runs, float width, float height, float baseline, float top, float xOffset)
    {
        Runs = runs;
        Width = width;
        Height = height;
        Baseline = baseline;
        Top = top;
        XOffset = xOffset;
    }

    public IReadOnlyList<TextRun> Runs { get; }

    public float Width { get; }

    public float Height { get; }

    public float Baseline { get; }

    public float Top { get; }

    public float XOffset { get; internal set; }

    public string PlainText => string.Concat(Runs.Select(r => r.Text));
}
