using Microsoft.Xna.Framework.Graphics;
using XnaTexture2D = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Quillcast.Engine.MonoGame.Rendering;

/// <summary>The GPU side of an engine texture, kept in its backend slot.</summary>
internal sealed class GpuTexture
{
    public GpuTexture(GraphicsDevice device, XnaTexture2D? texture, int version)
    {
        Device = device;
        Texture = texture;
        Version = version;
    }

    public GraphicsDevice Device { get; }

    /// <summary>Null when the upload failed for this version (the failure was logged once).</summary>
    public XnaTexture2D? Texture { get; set; }

    public int Version { get; set; }

    public bool IsUsableOn(GraphicsDevice device) => ReferenceEquals(Device, device) && (Texture == null || !Texture.IsDisposed);
}
