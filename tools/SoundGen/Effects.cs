namespace Quillcast.Tools.SoundGen;

/// <summary>The interface and event sounds: short, soft-edged and a little bright, so they sit above the music.</summary>
internal static class Effects
{
    /// <summary>A button press: a muted knock under a quick high blip.</summary>
    public static float[] Click() => Click(1760, 11);

    /// <summary>The button press with its blip starting at <paramref name="blipHz"/> and a knock of its own, so repeated clicks differ a little.</summary>
    public static float[] Click(double blipHz, uint noiseSeed)
    {
        var track = new Track(0.09, loops: false);
        var noise = new Noise(noiseSeed);
        var state = 0.0;
        track.Add(0, 0.03, t =>
        {
            // Low-passed noise: the soft "tk" of a key.
            state += 0.35 * (noise.Next() - state);
            return state * Tone.Pluck(t, 0.0008, 0.006);
        }, 0.9);
        track.Add(0, 0.06, t => Tone.Sine(t, blipHz - (500 * t / 0.06)) * Tone.Pluck(t, 0.001, 0.012), 0.55);
        track.FadeOut(0.02);
        return track.Normalized(0.6);
    }

    /// <summary>Hovering over a control: a tiny, quiet tick.</summary>
    public static float[] Tick() => Tick(2637);

    /// <summary>The hover tick at another pitch (its overtone an octave up).</summary>
    public static float[] Tick(double hz)
    {
        var track = new Track(0.05, loops: false);
        track.Add(0, 0.05, t => (Tone.Sine(t, hz) + (0.3 * Tone.Sine(t, 2 * hz))) * Tone.Pluck(t, 0.0006, 0.005), 1);
        track.FadeOut(0.015);
        return track.Normalized(0.35);
    }

    /// <summary>A pleasant arrival: two bell notes a fifth apart, the second a moment after the first.</summary>
    public static float[] Chime()
    {
        var track = new Track(1.6, loops: false);
        track.Add(0, 1.6, t => Tone.Bell(t, Tone.Hz(84), 0.5), 0.7);
        track.Add(0.09, 1.5, t => Tone.Bell(t, Tone.Hz(91), 0.6), 0.6);
        track.Add(0.09, 1.5, t => Tone.Sine(t, Tone.Hz(79)) * Tone.Pluck(t, 0.01, 0.5), 0.25);
        track.LowPass(6500);
        track.Room(0.25);
        track.FadeOut(0.3);
        return track.Normalized(0.6);
    }

    /// <summary>Money: the bright two-step of a coin, a short low note leaping to a ringing high one.</summary>
    public static float[] Coin()
    {
        var track = new Track(0.55, loops: false);
        Func<double, double> square(double hz) => t =>
        {
            // A square wave built from its first odd harmonics: hollow and bright, but not harsh.
            var sum = 0.0;
            for (var k = 1; k <= 7; k += 2)
            {
                sum += Tone.Sine(t, hz * k) / k;
            }

            return sum;
        };

        var low = square(Tone.Hz(83));
        var high = square(Tone.Hz(88));
        track.Add(0, 0.09, t => low(t) * Tone.Swell(t, 0.003, 0.07, 0.015), 0.5);
        track.Add(0.08, 0.47, t => high(t) * Tone.Pluck(t, 0.003, 0.14), 0.55);
        track.LowPass(5000);
        track.FadeOut(0.08);
        return track.Normalized(0.55);
    }

    /// <summary>A notification: a round "bloop" rising in pitch, echoed softly a third higher.</summary>
    public static float[] Pop()
    {
        var track = new Track(0.4, loops: false);
        Func<double, double> bloop(double from, double to, double span) => t =>
        {
            // The pitch glides up over the span; the phase is the integral of the gliding frequency.
            var u = Math.Min(t, span);
            var phase = (from * u) + ((to - from) * u * u / (2 * span)) + (to * Math.Max(0, t - span));
            return Math.Sin(2 * Math.PI * phase) * Tone.Pluck(t, 0.004, 0.06);
        };

        track.Add(0, 0.3, bloop(420, 880, 0.05), 0.8);
        track.Add(0.07, 0.3, bloop(560, 1175, 0.05), 0.45);
        track.Room(0.15);
        track.FadeOut(0.08);
        return track.Normalized(0.55);
    }

    /// <summary>A new phone message: two short bright pings a fifth apart, the second one ringing on.</summary>
    public static float[] PhoneMessage()
    {
        var track = new Track(0.55, loops: false);
        Func<double, double> ping(double hz, double decay) => t =>
            ((Tone.Sine(t, hz) * 0.8) + (Tone.Sine(t, hz * 2) * 0.2)) * Tone.Pluck(t, 0.003, decay);

        track.Add(0, 0.2, ping(1319, 0.05), 0.6);
        track.Add(0.11, 0.44, ping(1976, 0.11), 0.7);
        track.Room(0.12);
        track.FadeOut(0.06);
        return track.Normalized(0.5);
    }

    /// <summary>Picking something up: a quick rising sparkle of three bell notes over a soft swish.</summary>
    public static float[] PickUp()
    {
        var track = new Track(0.7, loops: false);
        var noise = new Noise(41);
        var state = 0.0;
        track.Add(0, 0.16, t =>
        {
            state += 0.2 * (noise.Next() - state);
            return state * Tone.Swell(t, 0.05, 0.06, 0.05);
        }, 0.5);
        foreach (var (at, note) in new[] { (0.02, 84), (0.08, 88), (0.14, 91) })
        {
            track.Add(at, 0.55, t => Tone.Bell(t, Tone.Hz(note), 0.25), 0.35);
        }

        track.Room(0.18);
        track.FadeOut(0.1);
        return track.Normalized(0.55);
    }

    /// <summary>A door: the latch's click, a short creak as it swings, and the soft thud of it closing.</summary>
    public static float[] Door()
    {
        var track = new Track(0.9, loops: false);
        var noise = new Noise(53);
        var low = 0.0;
        track.Add(0, 0.04, t => noise.Next() * Tone.Pluck(t, 0.0005, 0.004), 0.6);
        track.Add(0.08, 0.4, t =>
        {
            // The creak: a rough tone whose pitch wavers as the hinge turns.
            var hz = 320 + (90 * Math.Sin(2 * Math.PI * 3 * t)) + (40 * t);
            return Math.Sign(Math.Sin(2 * Math.PI * hz * t)) * 0.3 * Tone.Swell(t, 0.05, 0.25, 0.1);
        }, 0.25);
        track.Add(0.55, 0.3, t =>
        {
            low += 0.08 * (noise.Next() - low);
            return ((low * 3) + (0.6 * Tone.Sine(t, 70))) * Tone.Pluck(t, 0.002, 0.06);
        }, 0.9);
        track.LowPass(4000);
        track.Room(0.12);
        track.FadeOut(0.1);
        return track.Normalized(0.55);
    }

    /// <summary>Taking the phone out: a soft low-to-high pair of glassy taps, quieter than a message.</summary>
    public static float[] PhoneOpen()
    {
        var track = new Track(0.4, loops: false);
        Func<double, double> tap(double hz) => t => ((Tone.Sine(t, hz) * 0.7) + (Tone.Sine(t, hz * 3) * 0.15)) * Tone.Pluck(t, 0.002, 0.045);
        track.Add(0, 0.2, tap(880), 0.5);
        track.Add(0.06, 0.3, tap(1319), 0.55);
        track.Room(0.1);
        track.FadeOut(0.06);
        return track.Normalized(0.45);
    }
}
