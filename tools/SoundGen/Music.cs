namespace Quillcast.Tools.SoundGen;

/// <summary>
/// The two soundtrack loops. Day: C major at 96 beats a minute, a bright keyboard arpeggio, a flute tune,
/// a light shaker. Night: A minor at 80, slower and darker, long bass notes, a sparse tune and more room.
/// Each loop is eight bars, one chord a bar, rendered on a circular track so it repeats without a seam.
/// </summary>
internal static class Music
{
    // Chord voicings as MIDI notes: the bass first, then three notes for the pad and the arpeggio.
    private static readonly Score DayScore = new(
        96,
        4,
        [
            [48, 60, 64, 67], // C
            [47, 59, 62, 67], // G over B
            [45, 57, 60, 64], // A minor
            [40, 55, 59, 64], // E minor
            [41, 57, 60, 65], // F
            [40, 55, 60, 64], // C over E
            [38, 57, 60, 65], // D minor 7
            [43, 59, 62, 67], // G
        ],
        [
            (0, 0, 76, 1.5), (0, 1.5, 74, 0.5), (0, 2, 72, 1), (0, 3, 76, 1),
            (1, 0, 74, 1.5), (1, 1.5, 71, 0.5), (1, 2, 74, 1), (1, 3, 79, 1),
            (2, 0, 76, 1.5), (2, 1.5, 72, 0.5), (2, 2, 69, 2),
            (3, 0, 71, 2), (3, 2, 67, 1), (3, 3, 71, 1),
            (4, 0, 69, 1.5), (4, 1.5, 72, 0.5), (4, 2, 77, 2),
            (5, 0, 76, 1.5), (5, 1.5, 79, 0.5), (5, 2, 84, 1), (5, 3, 79, 1),
            (6, 0, 77, 1.5), (6, 1.5, 76, 0.5), (6, 2, 74, 1), (6, 3, 72, 1),
            (7, 0, 74, 2), (7, 2, 71, 1), (7, 3, 74, 1),
        ]);

    private static readonly Score NightScore = new(
        80,
        4,
        [
            [45, 55, 60, 64], // A minor 7
            [41, 57, 60, 64], // F major 7
            [48, 55, 59, 64], // C major 7
            [43, 55, 59, 64], // G 6
            [45, 55, 60, 64], // A minor 7
            [41, 57, 60, 64], // F major 7
            [38, 57, 60, 65], // D minor 7
            [40, 56, 59, 62], // E 7
        ],
        [
            (0, 0, 76, 3), (0, 3, 79, 1),
            (1, 0, 81, 2), (1, 2, 76, 2),
            (2, 0, 79, 3), (2, 3, 76, 1),
            (3, 0, 74, 4),
            (4, 0, 72, 2), (4, 2, 76, 2),
            (5, 0, 81, 3), (5, 3, 79, 1),
            (6, 0, 77, 2), (6, 2, 76, 1), (6, 3, 74, 1),
            (7, 0, 71, 2), (7, 2, 68, 2),
        ]);

    // Which chord note each eighth of a bar plays: up through the chord and its octave, and back.
    private static readonly int[] DayPattern = [0, 1, 2, 3, 2, 1, 2, 3];
    private static readonly int[] NightPattern = [0, 2, 1, 3, 2, 1, 3, 2];

    public static float[] Day()
    {
        var score = DayScore;
        var track = new Track(score.Seconds, loops: true);
        var noise = new Noise(7);
        for (var bar = 0; bar < score.Chords.Length; bar++)
        {
            var chord = score.Chords[bar];
            Pad(track, score, bar, chord, attack: 0.5, gain: 0.09);
            foreach (var beat in new[] { 0.0, 2.0, 3.5 })
            {
                var hz = Tone.Hz(chord[0]);
                var level = beat == 3.5 ? 0.16 : 0.27;
                track.Add(score.At(bar, beat), 1.6, t => Tone.Bass(t, hz) * Tone.Pluck(t, 0.01, 0.5), level);
            }

            Arpeggio(track, score, bar, chord, DayPattern, t => Tone.Pluck(t, 0, 1), brightness: 1.4, decay: 0.4, gain: 0.14);
            for (var eighth = 1; eighth < 8; eighth += 2)
            {
                // A soft shaker on the off-beats: bright noise, gone in a few hundredths of a second.
                var previous = 0.0;
                track.Add(score.At(bar, eighth / 2.0), 0.08, t =>
                {
                    var x = noise.Next();
                    var high = x - previous;
                    previous = x;
                    return high * Tone.Pluck(t, 0.002, 0.02);
                }, 0.035);
            }
        }

        Melody(track, score, (t, hz, beats) => Tone.Flute(t, hz) * Tone.Swell(t, 0.03, (beats * score.Beat) - 0.05, 0.3), 0.2);
        track.LowPass(6000);
        track.Room(0.22);
        return track.Normalized(0.55);
    }

    public static float[] Night()
    {
        var score = NightScore;
        var track = new Track(score.Seconds, loops: true);
        for (var bar = 0; bar < score.Chords.Length; bar++)
        {
            var chord = score.Chords[bar];
            Pad(track, score, bar, chord, attack: 1.0, gain: 0.11);
            var hz = Tone.Hz(chord[0]);
            track.Add(score.At(bar, 0), score.Bar + 1, t => Tone.Bass(t, hz) * Tone.Swell(t, 0.06, score.Bar - 0.3, 0.8), 0.22);
            Arpeggio(track, score, bar, chord, NightPattern, t => 0.6 + (0.4 * Math.Cos(Math.PI * t)), brightness: 0.8, decay: 0.8, gain: 0.12);
        }

        Melody(track, score, (t, hz, beats) =>
            (Tone.Flute(t, hz) * Tone.Swell(t, 0.12, (beats * score.Beat) - 0.1, 0.6)) + (0.3 * Tone.Bell(t, hz, 0.8)), 0.16);
        track.LowPass(3200);
        track.Room(0.35, feedback: 0.82);
        return track.Normalized(0.5);
    }

    /// <summary>The chord's upper three notes held through the bar, swelling in and fading into the next.</summary>
    private static void Pad(Track track, Score score, int bar, int[] chord, double attack, double gain)
    {
        for (var n = 1; n < chord.Length; n++)
        {
            var hz = Tone.Hz(chord[n]);
            track.Add(score.At(bar, 0), score.Bar + 1.2, t => Tone.Pad(t, hz) * Tone.Swell(t, attack, score.Bar, 1.2), gain);
        }
    }

    /// <summary>Eighth notes through the chord's upper notes and the octave of the lowest; <paramref name="accent"/> shapes the bar's loudness.</summary>
    private static void Arpeggio(Track track, Score score, int bar, int[] chord, int[] pattern, Func<double, double> accent, double brightness, double decay, double gain)
    {
        int[] notes = [chord[1], chord[2], chord[3], chord[1] + 12];
        for (var eighth = 0; eighth < pattern.Length; eighth++)
        {
            var hz = Tone.Hz(notes[pattern[eighth]]);
            var level = gain * accent(eighth / (double)pattern.Length) * (eighth % 2 == 0 ? 1 : 0.8);
            track.Add(score.At(bar, eighth / 2.0), decay * 4, t => Tone.Keys(t, hz, brightness, decay), level);
        }
    }

    private static void Melody(Track track, Score score, Func<double, double, double, double> voice, double gain)
    {
        foreach (var (bar, beat, note, beats) in score.Melody)
        {
            var hz = Tone.Hz(note);
            track.Add(score.At(bar, beat), (beats * score.Beat) + 1.0, t => voice(t, hz, beats), gain);
        }
    }
}
