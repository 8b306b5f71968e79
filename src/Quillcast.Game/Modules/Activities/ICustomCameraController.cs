using Quillcast.Engine.Rendering;

namespace Modules.Activities;

/// <summary>
/// What the activities manager needs from the main camera's controller: an activity's camera to render
/// with (the main camera is switched off while a custom camera is set), or none to give the main camera back.
/// </summary>
public interface ICustomCameraController
{
    Camera? CustomCamera { get; }

    void SetCustomCamera(Camera? camera);
}
