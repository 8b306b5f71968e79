using Microsoft.Xna.Framework.Audio;

namespace Quillcast.Engine.MonoGame.Audio;

/// <summary>
/// Brings up sound output once at start. Without a working device the game goes on silent, quietly: a
/// machine without sound is not a fault of the game, so nothing is logged; the reason is handed back, and
/// the host plays through a silent output instead.
/// </summary>
public static class AudioStartup
{
    public static bool IsAvailable { get; private set; }

    /// <param name="unavailableReason">Why sound output could not start; empty when it started.</param>
    public static bool TryInitialize(out string unavailableReason)
    {
        try
        {
            // Making a sound opens the audio device; a few samples of silence are enough.
            using (var probe = new SoundEffect(new byte[64], 22050, AudioChannels.Mono))
            {
                IsAvailable = probe.Duration >= TimeSpan.Zero;
            }

            unavailableReason = string.Empty;
        }
#pragma warning disable CA1031 // Any failure of the sound stack (no hardware, missing library, driver error) leaves the game silent, never stopped.
        catch (Exception e)
#pragma warning restore CA1031
        {
            IsAvailable = false;
            unavailableReason = e.GetType().Name + ": " + e.Message;
        }

        return IsAvailable;
    }
}
