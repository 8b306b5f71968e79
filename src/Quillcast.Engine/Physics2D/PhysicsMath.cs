using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Quillcast.Engine.Physics2D;

/// <summary>Conversions between the engine's vectors and degrees and the physics library's vectors and radians.</summary>
internal static class PhysicsMath
{
    public const float DegreesToRadians = MathF.PI / 180f;

    public const float RadiansToDegrees = 180f / MathF.PI;

    public static AVector2 ToAether(Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToEngine(AVector2 v) => new(v.X, v.Y);

    /// <summary>The rotation-and-translation matrix of a body pose (no scale), row-vector convention.</summary>
    public static Matrix3x2 PoseMatrix(Vector2 position, float degrees) =>
        Matrix3x2.CreateRotation(degrees * DegreesToRadians) * Matrix3x2.CreateTranslation(position);
}
