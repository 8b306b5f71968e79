using Microsoft.Xna.Framework.Audio;
using Quillcast.Engine.Audio;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Timing;

namespace Quillcast.Engine.MonoGame.Audio;

/// <summary>
/// Plays voices through the sound card: each clip becomes one sound effect (made the first time it plays and
/// kept on the clip), each voice one instance of it. Positions follow the frame clock; a non-looped voice also
/// ends when its instance has stopped by itself.
/// </summary>
public sealed class MonoGameAudioOutput : IAudioOutput
{
    private readonly GameTime _time;

    public MonoGameAudioOutput(GameTime time)
    {
        _time = time ?? throw new ArgumentNullException(nameof(time));
    }

    public IAudioVoice? CreateVoice(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        try
        {
            if (clip.BackendHandle is not SoundEffect effect || effect.IsDisposed)
            {
                var channels = clip.Channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo;
                effect = new SoundEffect(clip.Pcm16Array, 0, clip.Pcm16Bytes.Length, clip.SampleRate, channels, 0, 0) { Name = clip.Name };
                clip.BackendHandle = effect;
            }

            return new MonoGameAudioVoice(clip, _time, effect.CreateInstance());
        }
        catch (Exception e) when (e is NoAudioHardwareException or InstancePlayLimitException or InvalidOperationException or ArgumentException)
        {
            ErrorLog.Write("[Audio] Couldn't prepare " + clip.Name + " for playing: " + e.Message);
            return null;
        }
    }
}
