using System.Runtime.InteropServices;

namespace Quillcast.Engine.Rendering;

/// <summary>
/// Off-screen drawing asked for by update code: a camera drawn once into a render texture with a layer mask of
/// its own, texture-to-texture copies and blurs. The work asked for during a frame is drawn in that frame, in the
/// order asked, after the cameras that draw into textures and before the screen cameras, so whatever shows the
/// result on screen shows this frame's result. Then the queue empties; asking again next frame draws again.
/// The host files the queue in its services.
/// </summary>
public sealed class OffscreenQueue
{
    private readonly List<OffscreenRequest> _requests = [];

    public int Count => _requests.Count;

    internal ReadOnlySpan<OffscreenRequest> Requests => CollectionsMarshal.AsSpan(_requests);

    /// <summary>Draws the camera into <paramref name="target"/> with only the layers in <paramref name="layerMask"/>; its own mask is left alone.</summary>
    public void RenderCamera(Camera camera, int layerMask, RenderTexture target)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(target);
        _requests.Add(new OffscreenRequest(OffscreenRequestKind.RenderCamera, camera, layerMask, null, target, null));
    }

    /// <summary>Copies <paramref name="source"/> over the whole of <paramref name="target"/> (stretched when the sizes differ).</summary>
    public void Copy(RenderTexture source, RenderTexture target)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(target);
        if (ReferenceEquals(source, target))
        {
            return;
        }

        _requests.Add(new OffscreenRequest(OffscreenRequestKind.Copy, null, 0, source, target, null));
    }

    /// <summary>Blurs <paramref name="source"/> into <paramref name="target"/> (which may be the source itself).</summary>
    public void Blur(TextureBlur blur, RenderTexture source, RenderTexture target)
    {
        ArgumentNullException.ThrowIfNull(blur);
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(target);
        _requests.Add(new OffscreenRequest(OffscreenRequestKind.Blur, null, 0, source, target, blur));
    }

    internal void Clear() => _requests.Clear();
}
