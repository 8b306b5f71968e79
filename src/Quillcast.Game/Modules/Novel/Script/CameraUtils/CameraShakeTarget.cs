using System.Numerics;
using Quillcast.Engine.Rendering;

namespace Modules.Utils.CameraUtils;

/// <summary>An engine camera as the thing a shake moves and zooms.</summary>
public sealed class CameraShakeTarget(Camera camera) : IShakeCamera
{
    public float OrthographicSize
    {
        get => camera.OrthographicSize;
        set => camera.OrthographicSize = value;
    }

    public Vector3 LocalPosition
    {
        get => camera.Transform.LocalPosition;
        set => camera.Transform.LocalPosition = value;
    }
}
