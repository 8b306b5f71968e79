namespace Quillcast.Engine.Audio;

/// <summary>
/// One clip on the audio output, owned by the component that plays it. Settings may change at any time and
/// apply at once; <see cref="Gain"/> is the final linear level (the mixer's gains already applied).
/// </summary>
public interface IAudioVoice : IDisposable
{
    AudioClip Clip { get; }

    bool IsLooped { get; set; }

    /// <summary>Linear level, 0 to 1.</summary>
    float Gain { get; set; }

    /// <summary>Playback rate: 1 is the clip's own speed, 2 an octave up, 0.5 an octave down.</summary>
    float Pitch { get; set; }

    AudioVoiceState State { get; }

    /// <summary>Seconds into the clip; 0 when stopped.</summary>
    float Position { get; }

    /// <summary>Starts from the beginning (also when playing or paused).</summary>
    void Play();

    void Pause();

    void Resume();

    void Stop();
}
