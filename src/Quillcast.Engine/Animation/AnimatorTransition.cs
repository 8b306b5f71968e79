namespace Quillcast.Engine.Animators;

/// <summary>
/// A way out of a state: taken when its <see cref="Trigger"/> is set (the trigger is used up), or, with
/// <see cref="HasExitTime"/>, once the state has played to <see cref="ExitTime"/> (a fraction of its clip;
/// with a trigger as well, both must hold). The change blends over <see cref="Duration"/> seconds.
/// </summary>
public sealed class AnimatorTransition
{
    public string? Trigger { get; set; }

    public string Destination { get; set; } = string.Empty;

    public float Duration { get; set; }

    public bool HasExitTime { get; set; }

    public float ExitTime { get; set; } = 1f;
}
