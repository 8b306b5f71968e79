using System.Numerics;

namespace Quillcast.Engine.Physics2D;

/// <summary>
/// The closest collider a ray met: the point and surface normal in world space, and the distance from the
/// ray's origin. Default (no collider) when the ray met nothing.
/// </summary>
public readonly record struct RaycastHit2D(Collider2D Collider, Vector2 Point, Vector2 Normal, float Distance);
