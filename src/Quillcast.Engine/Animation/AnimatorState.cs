namespace Quillcast.Engine.Animators;

/// <summary>A named state playing a clip at a speed, with its transitions in priority order.</summary>
public sealed class AnimatorState
{
    public string Name { get; set; } = string.Empty;

    public AnimationClip? Clip { get; set; }

    public float Speed { get; set; } = 1f;

    public List<AnimatorTransition> Transitions { get; set; } = [];

    public float Duration => Clip?.Duration ?? 0f;
}
