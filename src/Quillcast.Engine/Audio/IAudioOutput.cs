namespace Quillcast.Engine.Audio;

/// <summary>
/// The sound device as the engine sees it, injected by the host: it makes voices for clips. The window host
/// plays them through the sound card (or silently when there is none); the headless host follows them on its
/// manual clock.
/// </summary>
public interface IAudioOutput
{
    /// <summary>A stopped voice for the clip; null when the output can't make one (the reason is logged).</summary>
    IAudioVoice? CreateVoice(AudioClip clip);
}
