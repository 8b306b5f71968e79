namespace Quillcast.Engine.Physics2D;

/// <summary>
/// A trigger contact that began or ended during a step, kept until the step is over. The bodies are the ones
/// the colliders were on when it happened (a body that stopped taking part is still told of the exit).
/// </summary>
internal readonly record struct TriggerEvent(Collider2D A, Rigidbody2D? BodyA, Collider2D B, Rigidbody2D? BodyB, bool Enter);
