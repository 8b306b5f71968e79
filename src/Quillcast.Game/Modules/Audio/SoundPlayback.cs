using Quillcast.Engine.Audio;
using Quillcast.Engine.Scheduling;
using Quillcast.Engine.Tweening;

namespace Modules.Audio;

/// <summary>
/// One play of a sound on one source, as the audio manager follows it. A source carries at most one play at a
/// time and a play at most one fade; whatever a fade or timer does when it ends, it does only while its play
/// is still the source's current one.
/// </summary>
internal sealed class SoundPlayback
{
    public SoundPlayback(Sound sound, AudioSource source, bool pooled)
    {
        Sound = sound;
        Source = source;
        Pooled = pooled;
    }

    public Sound Sound { get; }

    public AudioSource Source { get; }

    /// <summary>The source came from the pool and goes back to it when the play ends.</summary>
    public bool Pooled { get; }

    /// <summary>The fade running on the source's volume, if any.</summary>
    public Tween? Fade { get; private set; }

    /// <summary>A one-shot's timer that starts its fade-out stop.</summary>
    public DelayedCallHandle? StopTimer { get; set; }

    /// <summary>Ends the fade running (its completion never runs) and starts following <paramref name="fade"/>.</summary>
    public void ReplaceFade(Tween? fade)
    {
        Fade?.Stop();
        Fade = fade;
    }

    /// <summary>Ends the fade and the timer without running them.</summary>
    public void Cancel()
    {
        ReplaceFade(null);
        StopTimer?.Cancel();
        StopTimer = null;
    }
}
