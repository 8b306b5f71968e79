namespace Quillcast.Engine.Physics2D;

/// <summary>
/// A component told when a trigger contact of its object begins or ends. Both sides of a trigger contact are
/// told: the objects of the two colliders, and the objects of their bodies where those differ. Calls come in
/// the physics phase of the frame, after the steps, only to components that are enabled and active then.
/// Two triggers meet as well as a trigger and a solid collider; a pair only meets when at least one of the
/// two is on a body that moves (dynamic or kinematic: two static shapes never meet), and colliders of one
/// body never meet. Overlaps are looked for after every step, sleeping bodies included.
/// </summary>
public interface ITriggerHandler2D
{
    /// <summary>A collider began to overlap a collider of this object (one of the two is a trigger).</summary>
    void OnTriggerEnter2D(Collider2D other);

    /// <summary>The overlap ended (they moved apart, or one of them stopped taking part).</summary>
    void OnTriggerExit2D(Collider2D other);
}
