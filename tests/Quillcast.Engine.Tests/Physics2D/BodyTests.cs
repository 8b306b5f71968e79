/*
 * Checks how rigid bodies move under the simulation and how their poses travel between transforms
 * and the physics world. A test sets up bodies through the fixture, lets the host run frames or
 * seconds, then reads the transforms, which the simulation has written back. Values set on a
 * transform or body by code must in turn reach the simulation before its next step. Positions
 * after contacts are compared with tolerances, while values the physics must leave alone are
 * compared exactly.
 */
using System.Numerics;
using Quillcast.Engine.Core;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Physics2D;

namespace Quillcast.Engine.Tests.Physics2D;

public class BodyTests
{
    [Fact]
    public void A_box_falls_onto_the_ground_and_comes_to_rest_on_it()
    {
        using var f = new PhysicsFixture();
        f.Ground(top: 0f);
        var box = f.Box("Box", new Vector2(0.3f, 4f));
        // The simulation works in two dimensions, so this depth checks that writing the pose back
        // leaves z as it was.
        box.Transform.LocalPosition = box.Transform.LocalPosition with { Z = 2f };

        f.Host.RunFrames(10);
        Assert.True(box.Transform.Position.Y < 3.9f, "falling");

        f.Host.RunSeconds(4f);

        var p = box.Transform.Position;
        // The box rests with its centre half its height above the ground at 0.
        Assert.Equal(0.5f, p.Y, 0.03f);
        Assert.Equal(0.3f, p.X, 0.01f);
        Assert.Equal(2f, p.Z);
        Assert.Equal(0f, box.Transform.Rotation, 0.5f);
        Assert.True(box.LinearVelocity.Length() < 0.01f);
        Assert.True(box.IsSleeping);
    }

    [Fact]
    public void A_tilted_box_lands_flat_and_its_rotation_is_written_back_in_degrees()
    {
        using var f = new PhysicsFixture();
        f.Ground(top: 0f);
        var box = f.Box("Box", new Vector2(0f, 3f));
        box.Transform.Rotation = 30f;

        f.Host.RunSeconds(5f);

        // Resting on a face: a multiple of 90 degrees.
        var rotation = box.Transform.Rotation;
        // Distance to the nearest quarter turn, whichever face the box landed on: 89.6 rounds to
        // 90 and is 0.4 off. A quarter turn left in radians would read 1.57 and fail.
        var offFace = MathF.Abs(rotation - (MathF.Round(rotation / 90f) * 90f));
        Assert.True(offFace < 1f, "rotation " + rotation);
        Assert.Equal(0.5f, box.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void A_body_under_a_moved_parent_keeps_world_units_and_writes_back_its_local_pose()
    {
        using var f = new PhysicsFixture();
        f.Ground(top: 0f);
        var root = f.Scene.CreateObject("Root");
        root.Transform.LocalPosition = new Vector3(10f, 2f, 0f);
        root.Transform.LocalRotation = 90f;
        // The position is in world units although the box has a parent. At rest at (10,0.5) its
        // local position has to be about (-1.5,0), since the root sits at (10,2) and is turned by
        // 90 degrees.
        var box = f.Box("Box", new Vector2(10f, 5f), root);

        f.Host.RunSeconds(4f);

        Assert.Equal(10f, box.Transform.Position.X, 0.02f);
        Assert.Equal(0.5f, box.Transform.Position.Y, 0.03f);
        Assert.Same(root.Transform, box.Transform.Parent);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 2f)]
    public void Gravity_scale_multiplies_the_fall(float scale, float expectedRatio)
    {
        using var f = new PhysicsFixture();
        // The two boxes fall side by side, ten units apart and with no ground below, so neither
        // touches anything during the second.
        var reference = f.Box("Reference", new Vector2(-5f, 100f));
        var scaled = f.Box("Scaled", new Vector2(5f, 100f));
        scaled.GravityScale = scale;

        f.Host.RunSeconds(1f);

        var referenceDrop = 100f - reference.Transform.Position.Y;
        var scaledDrop = 100f - scaled.Transform.Position.Y;
        // Makes sure the reference really fell before its drop is used as the divisor. Comparing a
        // ratio keeps the test independent of the strength of gravity.
        Assert.True(referenceDrop > 3f);
        Assert.Equal(expectedRatio, scaledDrop / referenceDrop, 0.02f);
    }

    [Fact]
    public void Mass_comes_from_density_and_area_unless_the_body_fixes_it()
    {
        using var f = new PhysicsFixture();
        var fromDensity = f.Box("Dense", Vector2.Zero);
        fromDensity.GetComponent<BoxCollider2D>()!.Density = 3f;
        fromDensity.GetComponent<BoxCollider2D>()!.Size = new Vector2(2f, 1f);
        var fixedMass = f.Box("Fixed", new Vector2(5f, 0f));
        fixedMass.Mass = 7f;

        // Density times area: 3 * (2 * 1) = 6. No frame has run, so the mass must follow the
        // property changes at once.
        Assert.Equal(6f, fromDensity.SimulatedMass, 0.001f);
        Assert.Equal(7f, fixedMass.SimulatedMass, 0.001f);

        // The area grows to 9, yet a mass set on the body wins over one worked out from its shape.
        fixedMass.GetComponent<BoxCollider2D>()!.Size = new Vector2(3f, 3f);
        Assert.Equal(7f, fixedMass.SimulatedMass, 0.001f);
    }

    [Fact]
    public void Static_and_kinematic_bodies_do_not_fall_and_a_kinematic_one_moves_by_its_velocity()
    {
        using var f = new PhysicsFixture();
        var wall = f.Box("Static", new Vector2(0f, 5f));
        wall.BodyType = RigidbodyType2D.Static;
        var mover = f.Box("Kinematic", new Vector2(5f, 5f));
        mover.BodyType = RigidbodyType2D.Kinematic;
        mover.LinearVelocity = new Vector2(1f, 0f);

        f.Host.RunSeconds(1f);

        // Compared exactly, because a static body's transform must not pick up even a rounding
        // error.
        Assert.Equal(new Vector3(0f, 5f, 0f), wall.Transform.Position);
        Assert.Equal(5f, mover.Transform.Position.Y, 0.001f);
        Assert.Equal(6f, mover.Transform.Position.X, 0.05f);
    }

    [Fact]
    public void A_transform_moved_by_code_teleports_its_body_before_the_next_step()
    {
        using var f = new PhysicsFixture();
        f.Ground(top: 0f);
        var box = f.Box("Box", new Vector2(0f, 0.5f));
        f.Host.RunSeconds(1f);

        // The jump must carry no speed with it: the box lands straight below the new position, so
        // x stays at 10.
        box.Transform.Position = new Vector3(10f, 3f, 0f);
        f.Host.RunSeconds(3f);

        Assert.Equal(10f, box.Transform.Position.X, 0.01f);
        Assert.Equal(0.5f, box.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void A_lone_collider_is_static_and_moving_it_by_code_moves_the_wall_and_wakes_what_it_meets()
    {
        using var f = new PhysicsFixture();
        f.Ground(top: 0f);
        var box = f.Box("Box", new Vector2(0f, 0.5f));
        var wall = f.Scene.CreateObject("Wall");
        wall.Transform.Position = new Vector3(-10f, 2f, 0f);
        wall.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 4f);
        f.Host.RunSeconds(2f);
        // The box has to be asleep first, or the test would not show that moving the wall wakes
        // it.
        Assert.True(box.IsSleeping);

        // Shoved into the sleeping box's left side: the box is pushed out to the right.
        wall.Transform.Position = new Vector3(-0.6f, 2f, 0f);
        // The wall is 1 wide, so its right side is now at -0.1 while the box starts at -0.5.
        // Pushing the box clear of that overlap takes it about 0.4 to the right.
        f.Host.RunSeconds(1f);

        Assert.Equal(-0.6f, wall.Transform.Position.X);
        Assert.True(box.Transform.Position.X > 0.05f, "pushed to " + box.Transform.Position.X);
    }

    /// <summary>
    /// The wall is 0.1 thick and the bullet 0.2 wide, so they overlap during 0.3 units of travel.
    /// At 90 units a second that lasts 1/300 s, and a longer step can jump from one side to the
    /// other unless the path between is swept.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_fast_body_passes_a_thin_wall_unless_it_sweeps_its_path(bool continuous, bool passes)
    {
        using var f = new PhysicsFixture();
        // Without gravity the bullet flies level and cannot miss the wall by dropping.
        f.World.Gravity = Vector2.Zero;
        var wall = f.Scene.CreateObject("Wall");
        wall.Transform.Position = new Vector3(5.05f, 0f, 0f);
        wall.AddComponent<BoxCollider2D>().Size = new Vector2(0.1f, 10f);
        var bullet = f.Box("Bullet", Vector2.Zero);
        bullet.GetComponent<BoxCollider2D>()!.Size = new Vector2(0.2f, 0.2f);
        bullet.ContinuousCollision = continuous;
        bullet.LinearVelocity = new Vector2(90f, 0f);

        f.Host.RunSeconds(0.5f);

        Assert.Equal(passes, bullet.Transform.Position.X > 5.1f);
    }

    [Fact]
    public void The_fixed_step_follows_scaled_game_time_and_carries_the_remainder()
    {
        using var f = new PhysicsFixture();
        f.Host.FrameTime = 1f / 60f;
        // One step takes three frames of 1/60 s. If the unused time were dropped after a frame, no
        // step would ever come due.
        f.World.FixedTimeStep = 0.05f;

        // The first frame has no delta; then 30 frames of 1/60 s are 0.5 s: ten steps.
        f.Host.RunFrames(31);
        Assert.Equal(10, f.World.StepCount);

        f.Host.Services.Time.TimeScale = 0f;
        // A time scale of zero makes frames pass without game time, so the step count stands
        // still.
        f.Host.RunFrames(30);
        Assert.Equal(10, f.World.StepCount);
    }

    /// <summary>
    /// NaN and infinity have rows of their own because a plain test for zero or less lets both
    /// through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-0.02f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_fixed_step_that_is_not_a_positive_number_is_refused(float step)
    {
        using var f = new PhysicsFixture();
        using var log = ErrorLog.BeginCapture();

        f.World.FixedTimeStep = step;

        // The refused value leaves the earlier step in place, here the one the fixture works with.
        Assert.Equal(PhysicsFixture.Step, f.World.FixedTimeStep);
        Assert.True(log.Contains("Fixed time step must be a positive number"));
    }

    [Fact]
    public void A_physics_object_in_a_host_without_a_world_is_reported()
    {
        using var host = new Hosting.Headless.HeadlessHost();
        // Opened before the component is added, since the report is expected during AddComponent.
        // Adding it must not throw, and leaves a body that is not simulated.
        using var log = ErrorLog.BeginCapture();

        var body = host.Scene.CreateObject("Loose").AddComponent<Rigidbody2D>();

        Assert.False(body.IsSimulated);
        Assert.True(log.Contains("Loose (Rigidbody2D) found no physics world"));
    }
}
