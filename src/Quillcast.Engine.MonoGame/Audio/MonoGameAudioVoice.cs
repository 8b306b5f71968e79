using Microsoft.Xna.Framework.Audio;
using Quillcast.Engine.Audio;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Timing;

namespace Quillcast.Engine.MonoGame.Audio;

/// <summary>
/// A voice on one sound effect instance. The instance takes pitch in octaves (-1 to 1), which is the log2 of
/// the voice's rate. A sound that the device can't start (too many at once) is skipped with one line in the
/// log; the voice still runs on the clock.
/// </summary>
internal sealed class MonoGameAudioVoice : ClockedAudioVoice
{
    private readonly SoundEffectInstance _instance;

    public MonoGameAudioVoice(AudioClip clip, GameTime time, SoundEffectInstance instance)
        : base(clip, time)
    {
        _instance = instance;
        _instance.Volume = Gain;
    }

    protected override bool DeviceFinished() => !IsLooped && _instance.State == SoundState.Stopped;

    protected override void OnPlay()
    {
        try
        {
            _instance.IsLooped = IsLooped;
            _instance.Play();
        }
        catch (InstancePlayLimitException)
        {
            ErrorLog.Write("[Audio] Too many sounds at once: " + Clip.Name + " is not heard");
        }
    }

    protected override void OnPause() => _instance.Pause();

    protected override void OnResume() => _instance.Resume();

    protected override void OnStop(bool finished) => _instance.Stop();

    protected override void OnLoopChanged(bool looped)
    {
        try
        {
            _instance.IsLooped = looped;
        }
        catch (InvalidOperationException)
        {
            // Some devices fix looping once playing; the clock still ends the voice as asked.
        }
    }

    protected override void OnGainChanged(float gain) => _instance.Volume = gain;

    protected override void OnPitchChanged(float pitch) => _instance.Pitch = Math.Clamp(MathF.Log2(pitch), -1f, 1f);

    protected override void OnDispose() => _instance.Dispose();
}
