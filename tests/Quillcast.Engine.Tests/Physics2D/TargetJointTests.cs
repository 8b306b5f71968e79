using System.Numerics;
using Quillcast.Engine.Core;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Input;
using Quillcast.Engine.Physics2D;
using Quillcast.Engine.Rendering;

namespace Quillcast.Engine.Tests.Physics2D;

public class TargetJointTests
{
    /// <summary>
    /// Drags with the pointer: a press finds the collider under it and, when that object has a target joint,
    /// enables it anchored at the pressed point; while held the target follows the pointer; a release lets go.
    /// </summary>
    private sealed class PointerDrag : Component
    {
        public Camera Camera { get; set; } = null!;

        public TargetJoint2D? Dragged { get; private set; }

        protected internal override void Update()
        {
            var input = Engine!.Input;
            var point = Camera.ScreenToWorldPoint(input.PointerPosition);
            if (input.GetButtonDown(PointerButton.Left))
            {
                var joint = PhysicsWorld2D.Of(this)!.OverlapPoint(point)?.GameObject.GetComponent<TargetJoint2D>();
                if (joint != null)
                {
                    joint.Enabled = true;
                    joint.Anchor = joint.Transform.InverseTransformPoint(point);
                    Dragged = joint;
                }
            }
            else if (Dragged != null && !input.GetButton(PointerButton.Left))
            {
                Dragged.Enabled = false;
                Dragged = null;
            }

            if (Dragged != null)
            {
                Dragged.Target = point;
            }
        }
    }

    [Fact]
    public void A_joint_dragged_by_the_pointer_pulls_the_pressed_point_of_the_body_to_the_pointer()
    {
        using var f = new PhysicsFixture();
        f.Ground(top: -4f);
        var cameraObject = f.Scene.CreateObject("Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        var camera = cameraObject.AddComponent<Camera>();
        var book = f.Box("Book", new Vector2(0f, -3.5f));
        var joint = book.GameObject.AddComponent<TargetJoint2D>();
        joint.Enabled = false;
        var drag = f.Scene.CreateObject("Drag").AddComponent<PointerDrag>();
        drag.Camera = camera;
        f.Host.RunSeconds(0.5f);

        // Press on the book's upper right quarter, then carry the pointer up and to the left.
        var pressed = new Vector2(0.25f, -3.25f);
        f.Host.Input.MovePointer(camera.WorldToScreenPoint(pressed));
        f.Host.Input.PressButton();
        f.Host.Step();
        Assert.Same(joint, drag.Dragged);
        Assert.True(joint.IsSimulated);
        Assert.Equal(0.25f, joint.Anchor.X, 0.01f);
        Assert.Equal(0.25f, joint.Anchor.Y, 0.03f); // the book rests a skin above the ground

        var target = new Vector2(-3f, 2f);
        f.Host.Input.MovePointer(camera.WorldToScreenPoint(target));
        f.Host.RunSeconds(3f);

        var anchorInWorld = book.Transform.TransformPoint(joint.Anchor);
        Assert.True(Vector2.Distance(anchorInWorld, target) < 0.1f, "anchor at " + anchorInWorld);

        // Let go: the book falls back to the ground.
        f.Host.Input.ReleaseButton();
        f.Host.RunSeconds(3f);
        Assert.Null(drag.Dragged);
        Assert.False(joint.IsSimulated);
        Assert.True(book.Transform.Position.Y < -3f);
    }

    [Fact]
    public void Enabling_a_joint_without_a_target_holds_the_body_where_it_is()
    {
        using var f = new PhysicsFixture();
        var body = f.Box("Box", new Vector2(2f, 2f));
        body.GameObject.AddComponent<TargetJoint2D>().Anchor = new Vector2(0.5f, 0f);

        f.Host.RunSeconds(2f);

        // Gravity pulls against the spring: the box sags a little below its anchor but is held.
        Assert.True(body.Transform.Position.Y > 1.5f, "at " + body.Transform.Position);
    }

    [Fact]
    public void A_joint_waits_for_its_body_and_reports_a_missing_one()
    {
        using var f = new PhysicsFixture();
        using var log = ErrorLog.BeginCapture();
        var lone = f.Scene.CreateObject("Lone").AddComponent<TargetJoint2D>();
        Assert.False(lone.IsSimulated);
        Assert.True(log.Contains("Lone (TargetJoint2D) needs a Rigidbody2D on its object"));

        var go = f.Scene.CreateObject("Late");
        go.AddComponent<BoxCollider2D>();
        var joint = go.AddComponent<TargetJoint2D>();
        joint.Target = new Vector2(0f, 5f);
        Assert.False(joint.IsSimulated);

        var body = go.AddComponent<Rigidbody2D>();
        Assert.True(joint.IsSimulated);
        f.Host.RunSeconds(3f);
        Assert.Equal(5f, body.Transform.Position.Y, 0.1f);

        body.Enabled = false;
        Assert.False(joint.IsSimulated);
        body.Enabled = true;
        Assert.True(joint.IsSimulated);
    }
}
