using Microsoft.Xna.Framework.Audio;

namespace Quillcast.Engine.MonoGame.Audio;

/// <summary>
/// Brings up sound output once at start. Without a working device the game goes on silent, quietly: a
/// machine without sound is not a fault of the game, so nothing is logged; <see cref="UnavailableReason"/>
/// keeps why, and the host plays through a silent output instead.
/// </summary>
public static class AudioStartup
{
    public static bool IsAvailable { get; private set; }

    /// <summary>Why sound output could not start; empty when it started.</summary>
    public static string UnavailableReason { get; private set; } = string.Empty;

    public static bool TryInitialize()
    {
        try
        {
            // Making a sound opens the audio device; a few samples of silence are enough.
            using (var probe = new SoundEffect(new byte[64], 22050, AudioChannels.Mono))
            {
                IsAvailable = probe.Duration >= TimeSpan.Zero;
            }

            UnavailableReason = string.Empty;
        }
#pragma warning disable CA1031 // Any failure of the sound stack (no hardware, missing library, driver error) leaves the game silent, never stopped.
        catch (Exception e)
#pragma warning restore CA1031
        {
            IsAvailable = false;
            UnavailableReason = e.GetType().Name + ": " + e.Message;
        }

        return IsAvailable;
    }
}
