using System.Numerics;

namespace Modules.Utils.CameraUtils;

/// <summary>The parts of the scene camera a shake changes.</summary>
public interface IShakeCamera
{
    float OrthographicSize { get; set; }

    Vector3 LocalPosition { get; set; }
}
