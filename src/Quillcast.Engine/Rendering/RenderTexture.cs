namespace Quillcast.Engine.Rendering;

/// <summary>
/// An off-screen target a camera can draw into and anything can then show as a texture. A
/// <see cref="HighPrecision"/> texture keeps 16 bits a channel where the backend can, for sums of many weighted
/// draws (a blur's taps) that 8 bits would round visibly.
/// </summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, string name = "render texture", bool highPrecision = false)
        : base(width, height, name)
    {
        HighPrecision = highPrecision;
    }

    public bool HighPrecision { get; }

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Version++;
    }
}
