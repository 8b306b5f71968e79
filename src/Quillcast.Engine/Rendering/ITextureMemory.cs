namespace Quillcast.Engine.Rendering;

/// <summary>
/// What a renderer holds in texture memory: the pictures and render textures it keeps for drawing (their
/// GPU copies in a window, the live textures it has drawn headless). The host files its renderer under this
/// interface in the services when the renderer offers it.
/// </summary>
public interface ITextureMemory
{
    /// <summary>Bytes of texture memory held now.</summary>
    long TextureBytes { get; }
}
