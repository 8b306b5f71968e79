namespace Quillcast.Engine.Rendering;

/// <summary>One piece of off-screen work: a camera drawn into a texture, a copy, or a blur.</summary>
internal readonly record struct OffscreenRequest(
    OffscreenRequestKind Kind,
    Camera? Camera,
    int LayerMask,
    RenderTexture? Source,
    RenderTexture Target,
    TextureBlur? Blur);

internal enum OffscreenRequestKind
{
    RenderCamera,
    Copy,
    Blur,
}
