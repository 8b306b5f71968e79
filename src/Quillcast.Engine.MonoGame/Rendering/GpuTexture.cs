using Microsoft.Xna.Framework.Graphics;
using XnaTexture2D = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Quillcast.Engine.MonoGame.Rendering;

/// <summary>
/// The GPU side of an engine texture, kept in its backend slot. A renderer uses only copies it made itself, so
/// several renderers (or devices) never share a resource one of them may dispose.
/// </summary>
internal sealed class GpuTexture
{
    public GpuTexture(object owner, GraphicsDevice device, XnaTexture2D? texture, int version)
    {
        Owner = owner;
        Device = device;
        Texture = texture;
        Version = version;
    }

    /// <summary>The renderer that created and will dispose the GPU copy.</summary>
    public object Owner { get; }

    public GraphicsDevice Device { get; }

    /// <summary>Null when the upload failed for this version (the failure was logged once).</summary>
    public XnaTexture2D? Texture { get; set; }

    public int Version { get; set; }

    public bool IsUsableBy(object owner) => ReferenceEquals(Owner, owner) && (Texture == null || !Texture.IsDisposed);
}
