using Microsoft.Xna.Framework.Audio;

namespace Quillcast.Engine.MonoGame.Audio;

/// <summary>
/// Brings up sound output once at start. Without a working device the game goes on silent: the failure is
/// logged and <see cref="IsAvailable"/> tells the audio code to skip playing.
/// </summary>
public static class AudioStartup
{
    public static bool IsAvailable { get; private set; }

    public static bool TryInitialize()
    {
        try
        {
            // Making a sound opens the audio device; a few samples of silence are enough.
            using (var probe = new SoundEffect(new byte[64], 22050, AudioChannels.Mono))
            {
                IsAvailable = probe.Duration >= TimeSpan.Zero;
            }
        }
#pragma warning disable CA1031 // Any failure of the sound stack (no hardware, missing library, driver error) leaves the game silent, never stopped.
        catch (Exception e)
#pragma warning restore CA1031
        {
            IsAvailable = false;
            Diagnostics.ErrorLog.Write("[Audio] Sound output is unavailable, continuing without sound: " + e.GetType().Name + ": " + e.Message);
        }

        return IsAvailable;
    }
}
