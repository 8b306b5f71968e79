namespace Quillcast.Tools.StageArt;

/// <summary>The pixel box a shape is painted in.</summary>
internal readonly record struct Box(float X0, float Y0, float X1, float Y1)
{
    public static Box Around((float X, float Y)[] points) =>
        new(points.Min(p => p.X), points.Min(p => p.Y), points.Max(p => p.X), points.Max(p => p.Y));
}
