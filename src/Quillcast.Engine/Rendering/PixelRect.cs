namespace Quillcast.Engine.Rendering;

/// <summary>A rectangle of whole target pixels (y down, origin top-left).</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;

    public long Area => IsEmpty ? 0 : (long)Width * Height;
}
