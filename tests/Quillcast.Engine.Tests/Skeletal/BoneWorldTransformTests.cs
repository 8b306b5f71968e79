using System.Numerics;
using Quillcast.Engine.Skeletal;

namespace Quillcast.Engine.Tests.Skeletal;

public class BoneWorldTransformTests
{
    private const float Tolerance = 1e-4f;

    public static TheoryData<string, Action<BoneData, BoneData, Skeleton>, float[]> Chains => new()
    {
        // Parent turned 90°: the child's offset along the parent's x axis goes up.
        {
            "rotated parent", (root, arm, _) =>
            {
                root.X = 10;
                root.Y = 20;
                root.Rotation = 90;
                arm.X = 5;
            },
            [0, -1, 1, 0, 10, 25]
        },

        // Parent stretched 2× along x, child turned 90°: the child's x axis is unscaled, its y axis doubled.
        {
            "non-uniform parent scale under a rotated child", (root, arm, _) =>
            {
                root.ScaleX = 2;
                arm.X = 3;
                arm.Rotation = 90;
            },
            [0, -2, 1, 0, 6, 0]
        },

        // Shear y of 30° tilts the y axis to 120°.
        {
            "shear", (root, arm, _) => arm.ShearY = 30,
            [1, -0.5f, 0, 0.8660254f, 0, 0]
        },

        // Shear x of 45° with scale 2 on x.
        {
            "shear x with scale", (root, arm, _) =>
            {
                arm.ShearX = 45;
                arm.ScaleX = 2;
            },
            [1.4142135f, 0, 1.4142135f, 1, 0, 0]
        },

        // Skeleton mirrored on x: a 30° root points at 150° and the chain is mirrored.
        {
            "mirrored skeleton", (root, arm, skeleton) =>
            {
                skeleton.ScaleX = -1;
                root.Rotation = 30;
                arm.X = 2;
            },
            [-0.8660254f, 0.5f, 0.5f, 0.8660254f, -1.7320508f, 1]
        },

        // A bone mirrored by its own negative scale, under a rotated parent placed by the skeleton.
        {
            "negative bone scale", (root, arm, skeleton) =>
            {
                skeleton.X = 100;
                skeleton.Y = -50;
                root.Rotation = 180;
                arm.ScaleY = -1;
                arm.Y = 4;
            },
            [-1, 0, 0, 1, 100, -54]
        },
    };

    [Theory]
    [MemberData(nameof(Chains))]
    public void World_transform_of_the_child_matches_hand_computed_values(string _, Action<BoneData, BoneData, Skeleton> setUp, float[] expected)
    {
        var data = SkeletonFixtures.TwoBones();
        var skeleton = new Skeleton(data);
        setUp(data.Bones[0], data.Bones[1], skeleton);
        skeleton.SetBonesToSetupPose();
        skeleton.UpdateWorldTransform();

        var arm = skeleton.Bones[1];
        Assert.Equal(expected[0], arm.A, Tolerance);
        Assert.Equal(expected[1], arm.B, Tolerance);
        Assert.Equal(expected[2], arm.C, Tolerance);
        Assert.Equal(expected[3], arm.D, Tolerance);
        Assert.Equal(expected[4], arm.WorldX, Tolerance);
        Assert.Equal(expected[5], arm.WorldY, Tolerance);
    }

    [Fact]
    public void World_values_read_back_rotation_scale_and_mirroring()
    {
        var data = SkeletonFixtures.TwoBones();
        data.Bones[0].Rotation = 60;
        data.Bones[1].Rotation = 150;
        data.Bones[1].ScaleX = 3;
        var skeleton = new Skeleton(data) { ScaleY = -1 };
        skeleton.UpdateWorldTransform();

        var arm = skeleton.Bones[1];

        // 60 + 150 = 210°, mirrored in y: -210° ≡ 150°.
        Assert.Equal(150f, arm.WorldRotationX, Tolerance);
        Assert.Equal(3f, arm.WorldScaleX, Tolerance);
        Assert.True(arm.Determinant < 0);
        var p = arm.LocalToWorld(new Vector2(1, 2));
        Assert.Equal(new Vector2(1, 2).X, arm.WorldToLocal(p).X, Tolerance);
        Assert.Equal(new Vector2(1, 2).Y, arm.WorldToLocal(p).Y, Tolerance);
    }

    [Fact]
    public void Region_quad_corners_follow_the_bone_and_the_region_offset()
    {
        var data = SkeletonFixtures.TwoBones();
        data.Bones[1].X = 10;
        data.Bones[1].Rotation = 90;
        var skeleton = new Skeleton(data);
        skeleton.UpdateWorldTransform();
        var region = new RegionAttachment("hand", "hand") { X = 2, Width = 4, Height = 2, Rotation = 0 };

        var m = region.UnitToBone * skeleton.Bones[1].WorldMatrix;
        var topLeft = Vector2.Transform(Vector2.Zero, m);
        var bottomRight = Vector2.Transform(Vector2.One, m);

        // In bone space the image spans x 0..4 and y -1..1 with its top at y = 1; the bone turns it 90° at (10, 0).
        Assert.Equal(9f, topLeft.X, Tolerance);
        Assert.Equal(0f, topLeft.Y, Tolerance);
        Assert.Equal(11f, bottomRight.X, Tolerance);
        Assert.Equal(4f, bottomRight.Y, Tolerance);
    }
}
