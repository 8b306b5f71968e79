namespace Quillcast.Engine.Audio;

public enum AudioVoiceState
{
    /// <summary>Not started, stopped, or finished: a non-looped voice stops by itself at the clip's end.</summary>
    Stopped,
    Playing,
    Paused,
}
