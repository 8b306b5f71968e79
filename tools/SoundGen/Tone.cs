namespace Quillcast.Tools.SoundGen;

/// <summary>Pitches, envelopes and the few voices the sounds are made of; each voice maps time in seconds to a level.</summary>
internal static class Tone
{
    public const int SampleRate = 22050;

    private const double TwoPi = 2 * Math.PI;

    /// <summary>Equal-tempered frequency of a MIDI note number (69 is A at 440 Hz).</summary>
    public static double Hz(int note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);

    /// <summary>A short linear rise, then an exponential fall with time constant <paramref name="decay"/>.</summary>
    public static double Pluck(double t, double attack, double decay) =>
        t < 0 ? 0 : t < attack ? t / attack : Math.Exp(-(t - attack) / decay);

    /// <summary>A smooth rise over <paramref name="attack"/>, held until <paramref name="hold"/>, then a smooth fall over <paramref name="release"/>.</summary>
    public static double Swell(double t, double attack, double hold, double release)
    {
        if (t < 0 || t > hold + release)
        {
            return 0;
        }

        if (t < attack)
        {
            return Smooth(t / attack);
        }

        return t < hold ? 1 : 1 - Smooth((t - hold) / release);
    }

    /// <summary>An electric-piano-like note: a frequency-modulated sine whose brightness fades faster than its level.</summary>
    public static double Keys(double t, double hz, double brightness = 1.6, double decay = 0.6)
    {
        var index = brightness * Math.Exp(-t / 0.18);
        var body = Math.Sin((TwoPi * hz * t) + (index * Math.Sin(TwoPi * hz * t)));
        var octave = 0.18 * Math.Sin(TwoPi * 2 * hz * t) * Math.Exp(-t / 0.25);
        return (body + octave) * Pluck(t, 0.004, decay);
    }

    /// <summary>A bell: an inharmonic modulator gives the metallic partials of struck metal.</summary>
    public static double Bell(double t, double hz, double decay = 1.0)
    {
        var index = 2.2 * Math.Exp(-t / 0.35);
        var body = Math.Sin((TwoPi * hz * t) + (index * Math.Sin(TwoPi * hz * 3.5 * t)));
        return body * Pluck(t, 0.002, decay);
    }

    /// <summary>A soft flute-like note with a slow, slight vibrato.</summary>
    public static double Flute(double t, double hz)
    {
        var vibrato = 0.004 * Math.Sin(TwoPi * 5.0 * t) * Math.Min(1, t / 0.4);
        var phase = TwoPi * hz * (t + (vibrato / (TwoPi * 5.0)));
        return Math.Sin(phase) + (0.12 * Math.Sin(2 * phase)) + (0.05 * Math.Sin(3 * phase));
    }

    /// <summary>A warm pad partial: two slightly detuned sines and a quiet octave.</summary>
    public static double Pad(double t, double hz) =>
        (0.5 * Math.Sin(TwoPi * hz * 1.003 * t)) + (0.5 * Math.Sin(TwoPi * hz * 0.997 * t)) + (0.15 * Math.Sin(TwoPi * 2 * hz * t));

    /// <summary>A round bass note: a sine with a touch of its second harmonic.</summary>
    public static double Bass(double t, double hz) => Math.Sin(TwoPi * hz * t) + (0.25 * Math.Sin(TwoPi * 2 * hz * t));

    public static double Sine(double t, double hz) => Math.Sin(TwoPi * hz * t);

    /// <summary>0 to 1 with zero slope at both ends.</summary>
    public static double Smooth(double x)
    {
        x = Math.Clamp(x, 0, 1);
        return x * x * (3 - (2 * x));
    }
}
