using System.Numerics;

namespace Quillcast.Engine.Skeletal;

/// <summary>
/// A bone of a live skeleton: its local pose (animated) and its world transform, the 2×2 matrix
/// [<see cref="A"/> <see cref="B"/>; <see cref="C"/> <see cref="D"/>] plus the origin
/// (<see cref="WorldX"/>, <see cref="WorldY"/>) in skeleton space. The matrix's columns are the bone's x and
/// y axes, so rotation, scale, shear and mirroring of the whole parent chain are all carried exactly.
/// </summary>
public sealed class Bone
{
    private const float DegreesToRadians = MathF.PI / 180f;
    private const float RadiansToDegrees = 180f / MathF.PI;

    internal Bone(BoneData data, Bone? parent)
    {
        Data = data;
        Parent = parent;
        SetToSetupPose();
    }

    public BoneData Data { get; }

    public Bone? Parent { get; }

    public float X { get; set; }

    public float Y { get; set; }

    public float Rotation { get; set; }

    public float ScaleX { get; set; }

    public float ScaleY { get; set; }

    public float ShearX { get; set; }

    public float ShearY { get; set; }

    public float A { get; private set; }

    public float B { get; private set; }

    public float C { get; private set; }

    public float D { get; private set; }

    public float WorldX { get; private set; }

    public float WorldY { get; private set; }

    /// <summary>Direction of the bone's x axis in skeleton space, degrees in (-180, 180].</summary>
    public float WorldRotationX => MathF.Atan2(C, A) * RadiansToDegrees;

    /// <summary>Direction of the bone's y axis in skeleton space, degrees in (-180, 180].</summary>
    public float WorldRotationY => MathF.Atan2(D, B) * RadiansToDegrees;

    public float WorldScaleX => MathF.Sqrt((A * A) + (C * C));

    public float WorldScaleY => MathF.Sqrt((B * B) + (D * D));

    /// <summary>Negative when the bone is mirrored in skeleton space.</summary>
    public float Determinant => (A * D) - (B * C);

    /// <summary>Bone space to skeleton space (row vectors: <c>Vector2.Transform(p, m)</c>).</summary>
    public Matrix3x2 WorldMatrix => new(A, C, B, D, WorldX, WorldY);

    public Vector2 LocalToWorld(Vector2 local) => new((A * local.X) + (B * local.Y) + WorldX, (C * local.X) + (D * local.Y) + WorldY);

    public Vector2 WorldToLocal(Vector2 world)
    {
        var det = Determinant;
        if (det == 0f)
        {
            return Vector2.Zero;
        }

        var x = world.X - WorldX;
        var y = world.Y - WorldY;
        return new Vector2(((D * x) - (B * y)) / det, ((A * y) - (C * x)) / det);
    }

    public void SetToSetupPose()
    {
        var data = Data;
        X = data.X;
        Y = data.Y;
        Rotation = data.Rotation;
        ScaleX = data.ScaleX;
        ScaleY = data.ScaleY;
        ShearX = data.ShearX;
        ShearY = data.ShearY;
    }

    /// <summary>
    /// Computes the world transform from the local pose and the parent's world transform (which must be up to
    /// date), or from the skeleton's placement for a root bone.
    /// </summary>
    internal void UpdateWorldTransform(Skeleton skeleton)
    {
        var rx = (Rotation + ShearX) * DegreesToRadians;
        var ry = (Rotation + 90f + ShearY) * DegreesToRadians;
        var la = MathF.Cos(rx) * ScaleX;
        var lc = MathF.Sin(rx) * ScaleX;
        var lb = MathF.Cos(ry) * ScaleY;
        var ld = MathF.Sin(ry) * ScaleY;

        float pa, pb, pc, pd, px, py;
        if (Parent is { } parent)
        {
            pa = parent.A;
            pb = parent.B;
            pc = parent.C;
            pd = parent.D;
            px = parent.WorldX;
            py = parent.WorldY;
        }
        else
        {
            pa = skeleton.ScaleX;
            pb = 0f;
            pc = 0f;
            pd = skeleton.ScaleY;
            px = skeleton.X;
            py = skeleton.Y;
        }

        A = (pa * la) + (pb * lc);
        B = (pa * lb) + (pb * ld);
        C = (pc * la) + (pd * lc);
        D = (pc * lb) + (pd * ld);
        WorldX = (pa * X) + (pb * Y) + px;
        WorldY = (pc * X) + (pd * Y) + py;
    }

    public override string ToString() => Data.Name;
}
