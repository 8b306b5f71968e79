using System.Numerics;
using Quillcast.Engine.Content;
using Quillcast.Engine.Rendering;

namespace Modules.Novel.Script.ScriptObjects;

/// <summary>
/// The scene camera as a stage object: size 2 shows twice as much (the orthographic size is the base size times
/// the horizontal size), the position moves the camera and keeps its depth, and facing has no effect. The base
/// size is the camera's authored orthographic size, taken when the object wakes. It stays on stage when hidden.
/// </summary>
public sealed class CameraScriptObject : ScriptObject
{
    [SerializeField]
    private Camera? _camera = null;

    public CameraScriptObject() => HideType = HideType.None;

    public Camera? Camera => _camera ??= GetComponent<Camera>();

    public override void ResetToDefault()
    {
        SetSize(Vector2.One);
        SetPosition(Vector2.Zero);
    }

    public override void SetSkins(IReadOnlyList<string> skins)
    {
    }

    protected override void Awake()
    {
        if (Camera is { } camera)
        {
            BaseSize = camera.OrthographicSize;
        }
    }

    protected override void RefreshSize()
    {
        if (Camera is { } camera)
        {
            camera.OrthographicSize = BaseSize * Size.X;
        }
    }

    protected override void RefreshPosition()
    {
        var z = Transform.LocalPosition.Z;
        Transform.LocalPosition = new Vector3(Position.X, Position.Y, z);
    }
}
