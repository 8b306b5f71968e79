/*
 * Checks how nested transforms turn local positions, rotations and scales into world values and
 * back, and how rect transforms derive size and corners from anchors, pivot and offsets. Tests
 * build a small tree of game objects, set local or world values on it, then compare what the
 * transform reads back with figures worked out by hand or with the value that was written. Vectors
 * that went through rotation or inversion are compared with Near, and angles with Mod360, since
 * float sines and divisions rarely land on exact numbers. The trees are built without a host, so
 * results must be right as soon as a property is set.
 */
using System.Numerics;
using Quillcast.Engine.Core;

namespace Quillcast.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Fails at a distance of 0.0001 or more, and also when a coordinate is NaN, because a
    /// comparison with NaN is false.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_points_follow_parent_rotation_scale_and_mirroring()
    {
        var parent = new GameObject("P");
        parent.Transform.LocalPosition = new Vector3(10, 0, 1);
        parent.Transform.LocalRotation = 90;
        parent.Transform.LocalScale = new Vector3(-2, 2, 1);
        var child = new GameObject("C", parent);
        child.Transform.LocalPosition = new Vector3(1, 0, 2);

        // Mirrored x by -2 then rotated a quarter turn counter-clockwise: (1,0) -> (-2,0) -> (0,-2).
        Near(new Vector2(10, -2), new Vector2(child.Transform.Position.X, child.Transform.Position.Y));
        // Depth adds up along the chain, 1 + 2 = 3, as the rotation turns in the xy plane and the
        // z scale is 1.
        Assert.Equal(3f, child.Transform.Position.Z);
        Near(Vector2.Zero, child.Transform.InverseTransformPoint(new Vector2(10, -2)));
        Near(new Vector2(0, 0), parent.Transform.InverseTransformPoint(new Vector2(10, 0)));
        // The inverse undoes the steps in reverse order: subtract the position to get (0,-2), turn
        // back a quarter to (-2,0), divide by the scale (-2,2) to reach (1,0).
        Near(new Vector2(1, 0), parent.Transform.InverseTransformPoint(new Vector2(10, -2)));
    }

    [Fact]
    public void Setting_world_position_under_a_scaled_parent_gives_the_matching_local_position()
    {
        var parent = new GameObject("P");
        parent.Transform.LocalScale = new Vector3(2, 4, 1);
        var child = new GameObject("C", parent);
        // The setter has to divide by the parent's scale: 4 / 2 = 2 and 8 / 4 = 2.
        child.Transform.Position = new Vector3(4, 8, 0);
        Near(new Vector2(2, 2), new Vector2(child.Transform.LocalPosition.X, child.Transform.LocalPosition.Y));
    }

    /// <summary>
    /// Size is the anchor span of the 400 by 200 parent plus SizeDelta. The first row stretches
    /// over the whole parent, so a zero SizeDelta gives 400 by 200. In the other rows both anchors
    /// coincide, the span is zero and SizeDelta alone is the size.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 400f, 200f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 100f, 50f, 10f, 20f, 100f, 50f)]
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 30f, 20f, 5f, -5f, 30f, 20f)]
    public void Rect_transform_size_and_position_follow_anchors(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float sizeX, float sizeY, float posX, float posY, float expectedW, float expectedH)
    {
        var parent = new GameObject("P", rectTransform: true);
        var prt = parent.RectTransform!;
        prt.SizeDelta = new Vector2(400, 200);
        // A pivot at the bottom left puts the parent's rectangle at its own origin, so anchor
        // positions in it can be used as world coordinates below.
        prt.Pivot = new Vector2(0, 0);
        var child = new GameObject("C", parent, rectTransform: true);
        var rt = child.RectTransform!;
        rt.AnchorMin = new Vector2(minX, minY);
        rt.AnchorMax = new Vector2(maxX, maxY);
        rt.Pivot = new Vector2(pivotX, pivotY);
        rt.SizeDelta = new Vector2(sizeX, sizeY);
        rt.AnchoredPosition = new Vector2(posX, posY);

        Assert.Equal(new Vector2(expectedW, expectedH), rt.Size);

        // The pivot sits at the anchor reference point plus the anchored position.
        var anchorRef = new Vector2(400 * (minX + ((maxX - minX) * pivotX)), 200 * (minY + ((maxY - minY) * pivotY)));
        Span<Vector2> corners = stackalloc Vector2[4];
        rt.GetWorldCorners(corners);
        var pivotWorld = anchorRef + new Vector2(posX, posY);
        // Index 0 is the bottom left corner and index 2 the top right. In the last row the pivot
        // lands at (0,200) + (5,-5) = (5,195), which gives corners (5,175) and (35,195).
        Near(pivotWorld - new Vector2(pivotX * expectedW, pivotY * expectedH), corners[0]);
        Near(pivotWorld + new Vector2((1 - pivotX) * expectedW, (1 - pivotY) * expectedH), corners[2]);
    }

    [Fact]
    public void Offsets_set_the_edges_against_the_anchors()
    {
        var parent = new GameObject("P", rectTransform: true);
        parent.RectTransform!.SizeDelta = new Vector2(200, 100);
        var rt = new GameObject("C", parent, rectTransform: true).RectTransform!;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        // Setting one offset must move its own edge and leave the opposite one alone, which is why
        // OffsetMin is read back after OffsetMax was set. The size follows as 200 - 10 - 30 = 160
        // by 100 - 20 - 40 = 40.
        rt.OffsetMin = new Vector2(10, 20);
        rt.OffsetMax = new Vector2(-30, -40);
        Assert.Equal(new Vector2(160, 40), rt.Size);
        Assert.Equal(new Vector2(10, 20), rt.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), rt.OffsetMax);
    }
    [Theory]
    [InlineData(0f, 1f, 1f, 0f, 1f, 1f)]
    [InlineData(30f, 2f, 0.5f, -45f, 1f, 3f)]
    [InlineData(90f, -1f, 1f, 10f, 2f, 2f)]
    [InlineData(-120f, -2f, 3f, 200f, -1f, -0.5f)]
    public void World_and_local_values_round_trip_under_rotation_non_uniform_scale_and_mirroring(
        float outerRotation, float outerScaleX, float outerScaleY, float innerRotation, float innerScaleX, float innerScaleY)
    {
        var outer = new GameObject("Outer");
        outer.Transform.LocalPosition = new Vector3(5, -3, 1);
        outer.Transform.LocalRotation = outerRotation;
        outer.Transform.LocalScale = new Vector3(outerScaleX, outerScaleY, 1);
        var inner = new GameObject("Inner", outer);
        inner.Transform.LocalPosition = new Vector3(-2, 4, 0.5f);
        inner.Transform.LocalRotation = innerRotation;
        inner.Transform.LocalScale = new Vector3(innerScaleX, innerScaleY, 1);
        var leaf = new GameObject("Leaf", inner).Transform;

        // The world setter must invert both parents, the outer one first. The scales in the rows
        // are all non-zero, without which no inverse would exist.
        leaf.Position = new Vector3(7, 11, 2);
        Near(new Vector2(7, 11), new Vector2(leaf.Position.X, leaf.Position.Y));
        Assert.Equal(2f, leaf.Position.Z, 4);
        Near(new Vector2(3, -8), leaf.InverseTransformPoint(leaf.TransformPoint(new Vector2(3, -8))));

        // Moving between a mirrored, rotated, stretched parent and a plain root keeps the world position.
        var world = leaf.Position;
        // Only the position is compared after the move. A rotation inside a non-uniform scale can
        // shear, and one rotation with one scale cannot express that for a plain root.
        leaf.SetParent(null, keepWorldPosition: true);
        Near(new Vector2(world.X, world.Y), new Vector2(leaf.Position.X, leaf.Position.Y));
        leaf.SetParent(inner.Transform, keepWorldPosition: true);
        Near(new Vector2(world.X, world.Y), new Vector2(leaf.Position.X, leaf.Position.Y));
        Assert.Equal(world.Z, leaf.Position.Z, 4);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f)]
    [InlineData(0.2f, 0.1f, 0.7f, 0.9f, 0.25f, 0.75f)]
    [InlineData(1f, 0f, 1f, 0f, 1f, 0f)]
    public void Rect_offsets_positions_and_corners_round_trip_inside_a_rotated_scaled_parent(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY)
    {
        var parent = new GameObject("P", rectTransform: true);
        var prt = parent.RectTransform!;
        prt.SizeDelta = new Vector2(300, 200);
        // An off-centre pivot makes the parent's rectangle start at (-90,-120) in its own space,
        // so code that takes the parent's origin for its corner fails here.
        prt.Pivot = new Vector2(0.3f, 0.6f);
        prt.LocalRotation = 25;
        prt.LocalScale = new Vector3(-1.5f, 2, 1);
        var rt = new GameObject("C", parent, rectTransform: true).RectTransform!;
        rt.AnchorMin = new Vector2(minX, minY);
        rt.AnchorMax = new Vector2(maxX, maxY);
        rt.Pivot = new Vector2(pivotX, pivotY);
        rt.OffsetMin = new Vector2(12, -7);
        rt.OffsetMax = new Vector2(40, 33);
        Assert.Equal(new Vector2(12, -7), rt.OffsetMin);
        Assert.Equal(new Vector2(40, 33), rt.OffsetMax);
        // The offsets widen the anchor span by 40 - 12 = 28 and 33 + 7 = 40. The second row gives
        // 300 * 0.5 + 28 = 178 by 200 * 0.8 + 40 = 200.
        Assert.Equal(new Vector2((300 * (maxX - minX)) + 28, (200 * (maxY - minY)) + 40), rt.Size);

        // The corners are the anchors' corners in the parent rectangle moved by the offsets.
        Span<Vector2> corners = stackalloc Vector2[4];
        // Corners keep their order in the rectangle's local space, even though the parent's
        // negative x scale swaps left and right in the world.
        rt.GetWorldCorners(corners);
        var parentRect = prt.Rect;
        var bottomLeft = parentRect.Min + (parentRect.Size * new Vector2(minX, minY)) + new Vector2(12, -7);
        var topRight = parentRect.Min + (parentRect.Size * new Vector2(maxX, maxY)) + new Vector2(40, 33);
        Near(prt.TransformPoint(bottomLeft), corners[0]);
        Near(prt.TransformPoint(topRight), corners[2]);

        var world = rt.Position;
        // Writing back the position just read goes through the parent's inverse and must not shift
        // the offsets.
        rt.Position = world;
        Near(new Vector2(world.X, world.Y), new Vector2(rt.Position.X, rt.Position.Y));
        Near(new Vector2(12, -7), rt.OffsetMin);
        Assert.True(rt.ContainsWorldPoint((corners[0] + corners[2]) / 2));
    }

    /// <summary>
    /// A mirrored parent changes the angle instead of adding to it. With scale (-1,1) the axis at
    /// 30 degrees, (cos 30, sin 30), becomes (-cos 30, sin 30), which points to 150.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 30f, 30f)]
    [InlineData(-1f, 1f, 30f, 150f)]
    [InlineData(1f, -1f, 30f, -30f)]
    [InlineData(-1f, -1f, 30f, 210f)]
    public void World_rotation_is_where_the_x_axis_points_also_under_a_mirrored_parent(float parentScaleX, float parentScaleY, float localRotation, float expected)
    {
        var parent = new GameObject("P");
        parent.Transform.LocalScale = new Vector3(parentScaleX, parentScaleY, 1);
        var child = new GameObject("C", parent);
        child.Transform.LocalRotation = localRotation;
        var axis = child.Transform.TransformVector(Vector2.UnitX);
        var pointing = MathF.Atan2(axis.Y, axis.X) * 180f / MathF.PI;
        // Atan2 answers between -180 and 180, so 210 comes back as -150. Wrapping the difference
        // of -360 to 0 lets the two match.
        Assert.Equal(0f, Mod360(pointing - expected), 3);
        Assert.Equal(0f, Mod360(child.Transform.Rotation - expected), 3);

        // Setting a world rotation points the x axis there.
        child.Transform.Rotation = 75f;
        // Under the (-1,1) parent the setter must pick a local angle of 105 degrees for the axis
        // to point to 75.
        axis = child.Transform.TransformVector(Vector2.UnitX);
        Assert.Equal(0f, Mod360((MathF.Atan2(axis.Y, axis.X) * 180f / MathF.PI) - 75f), 3);
    }

    /// <summary>
    /// Wraps an angle into the range above -180 up to 180, so a tiny negative error stays near zero
    /// instead of reading as almost 360. The remainder keeps the sign of its left operand in C#,
    /// hence the added 360 and the second remainder.
    /// </summary>
    private static float Mod360(float degrees)
    {
        var r = ((degrees % 360f) + 360f) % 360f;
        return r > 180f ? r - 360f : r;
    }
}
