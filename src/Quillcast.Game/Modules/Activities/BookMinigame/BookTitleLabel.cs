using System.Numerics;
using Quillcast.Engine.Core;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.UI;

namespace Modules.Activities.BookMinigame;

/// <summary>
/// A title drawn on a canvas over the play area that keeps to its book: each late update it goes to the
/// book's place on screen and turns with it. It is destroyed with its book.
/// </summary>
public class BookTitleLabel : Component
{
    private Transform? _target;
    private Camera? _camera;

    private Text? _text;

    /// <summary>The label's text (the first one on its object or below).</summary>
    public Text? Text => _text ??= GameObject.GetComponentInChildren<Text>(includeInactive: true);

    public Transform? Target => _target;

    public void Follow(Transform target, Camera camera)
    {
        _target = target;
        _camera = camera;
        Place();
    }

    protected override void LateUpdate() => Place();

    private void Place()
    {
        if (_target == null || _target.IsDestroyed || _camera == null || _camera.IsDestroyed || !GameObject.IsLive)
        {
            return;
        }

        var canvas = GameObject.GetComponentInParent<Canvas>();
        if (canvas == null)
        {
            return;
        }

        var screen = _camera.WorldToScreenPoint(new Vector2(_target.Position.X, _target.Position.Y));
        var onCanvas = canvas.ScreenToCanvas(screen, _camera.TargetSize);
        Transform.Position = new Vector3(onCanvas, Transform.Position.Z);
        Transform.Rotation = _target.Rotation;
        if (Text is { } text)
        {
            // A book waiting to appear hides its title; the label itself stays active to keep following.
            text.Enabled = _target.GameObject.ActiveInHierarchy;
        }
    }
}
