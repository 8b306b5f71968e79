namespace Quillcast.Engine.Rendering;

/// <summary>An off-screen target a camera can draw into and anything can then show as a texture.</summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, string name = "render texture")
        : base(width, height, name)
    {
    }

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Version++;
    }
}
