using Quillcast.Engine.Skeletal;

namespace Modules.SpineUtils.Runtime;

/// <summary>How one animation of a skeleton plays: its track, looping, crossfade and fade-out.</summary>
public sealed class AnimationConfig
{
    /// <summary>The animation's name in the skeleton data; the lookup key.</summary>
    public string AnimationName { get; set; } = string.Empty;

    /// <summary>The animation-state track the animation plays on.</summary>
    public int Track { get; set; }

    /// <summary>How the animation is blended while it mixes in.</summary>
    public BlendMode MixBlend { get; set; } = BlendMode.First;

    /// <summary>Crossfade time into the animation, in seconds.</summary>
    public float MixDuration { get; set; } = 0.2f;

    public bool Loop { get; set; }

    /// <summary>After a non-looping play ends, or after a stop, fade the track out to the setup pose.</summary>
    public bool ToEmpty { get; set; } = true;

    public override string ToString() => AnimationName;
}
