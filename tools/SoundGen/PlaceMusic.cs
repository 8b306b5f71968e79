namespace Quillcast.Tools.SoundGen;

/// <summary>
/// The places' own loops, beside the day and night soundtrack: Main Street by day (G major at 108, a
/// strummed guitar-like keyboard, a walking bass, hand claps), the diner (F major at 120, a jukebox shuffle:
/// bass on the beat, chords on the off-beats, a bell tune) and the motel room at night (D minor at 66, a
/// music-box arpeggio over a soft pad). Eight bars each, rendered on a circular track so they loop cleanly.
/// </summary>
internal static class PlaceMusic
{
    private static readonly Score StreetScore = new(
        108,
        4,
        [
            [43, 59, 62, 67], // G
            [40, 59, 64, 67], // E minor
            [36, 60, 64, 67], // C
            [38, 57, 62, 66], // D
            [43, 59, 62, 67], // G
            [47, 59, 62, 66], // B minor
            [36, 60, 64, 67], // C
            [38, 57, 62, 66], // D
        ],
        [
            (0, 0, 74, 1), (0, 1, 71, 1), (0, 2, 74, 1.5), (0, 3.5, 76, 0.5),
            (1, 0, 79, 2), (1, 2, 76, 2),
            (2, 0, 72, 1), (2, 1, 76, 1), (2, 2, 79, 1.5), (2, 3.5, 76, 0.5),
            (3, 0, 74, 3), (3, 3, 72, 1),
            (4, 0, 71, 1), (4, 1, 74, 1), (4, 2, 79, 1.5), (4, 3.5, 81, 0.5),
            (5, 0, 78, 2), (5, 2, 74, 2),
            (6, 0, 76, 1), (6, 1, 79, 1), (6, 2, 84, 1.5), (6, 3.5, 81, 0.5),
            (7, 0, 78, 2), (7, 2, 74, 2),
        ]);

    private static readonly Score DinerScore = new(
        120,
        4,
        [
            [41, 57, 60, 65], // F
            [38, 57, 62, 65], // D minor
            [46, 58, 62, 65], // B flat
            [48, 58, 64, 67], // C 7
            [41, 57, 60, 65], // F
            [45, 57, 60, 64], // A minor
            [46, 58, 62, 65], // B flat
            [48, 58, 64, 67], // C 7
        ],
        [
            (0, 0, 72, 1), (0, 1.5, 77, 0.5), (0, 2, 81, 2),
            (1, 0, 77, 1), (1, 1.5, 74, 0.5), (1, 2, 77, 2),
            (2, 0, 74, 1), (2, 1.5, 77, 0.5), (2, 2, 82, 1), (2, 3, 81, 1),
            (3, 0, 79, 3), (3, 3, 76, 1),
            (4, 0, 72, 1), (4, 1.5, 77, 0.5), (4, 2, 81, 2),
            (5, 0, 84, 1), (5, 1.5, 81, 0.5), (5, 2, 76, 2),
            (6, 0, 77, 1), (6, 1, 74, 1), (6, 2, 70, 1), (6, 3, 74, 1),
            (7, 0, 72, 2), (7, 2, 76, 1), (7, 3, 79, 1),
        ]);

    private static readonly Score RoomScore = new(
        66,
        4,
        [
            [38, 57, 62, 65], // D minor
            [34, 58, 62, 65], // B flat
            [41, 57, 60, 65], // F
            [36, 55, 60, 64], // C
            [38, 57, 62, 65], // D minor
            [43, 58, 62, 67], // G minor
            [45, 57, 61, 64], // A
            [45, 57, 61, 67], // A 7
        ],
        [
            (0, 0, 77, 2), (0, 2, 74, 2),
            (1, 0, 74, 3), (1, 3, 72, 1),
            (2, 0, 72, 2), (2, 2, 69, 2),
            (3, 0, 67, 4),
            (4, 0, 77, 2), (4, 2, 81, 2),
            (5, 0, 79, 3), (5, 3, 77, 1),
            (6, 0, 76, 2), (6, 2, 73, 2),
            (7, 0, 69, 4),
        ]);

    public static float[] StreetDay()
    {
        var score = StreetScore;
        var track = new Track(score.Seconds, loops: true);
        var noise = new Noise(23);
        for (var bar = 0; bar < score.Chords.Length; bar++)
        {
            var chord = score.Chords[bar];
            var next = score.Chords[(bar + 1) % score.Chords.Length];

            // A walking bass: root, fifth, octave, then a step towards the next root.
            int[] walk = [chord[0], chord[0] + 7, chord[0] + 12, next[0] + (next[0] > chord[0] ? -1 : 1)];
            for (var beat = 0; beat < 4; beat++)
            {
                var hz = Tone.Hz(walk[beat]);
                track.Add(score.At(bar, beat), 0.9, t => Tone.Bass(t, hz) * Tone.Pluck(t, 0.008, 0.35), 0.24);
            }

            // Strums: the chord's notes a few milliseconds apart, down on the beats and up on the "and" of two and four.
            foreach (var (beat, level) in new[] { (0.0, 1.0), (1.0, 0.7), (1.5, 0.5), (2.0, 0.9), (3.0, 0.7), (3.5, 0.5) })
            {
                for (var n = 1; n < chord.Length; n++)
                {
                    var hz = Tone.Hz(chord[n]);
                    track.Add(score.At(bar, beat) + (n * 0.012), 1.0, t => Tone.Keys(t, hz, 2.2, 0.25), 0.07 * level);
                }
            }

            foreach (var beat in new[] { 1.0, 3.0 })
            {
                // A hand clap: a burst of bright noise with a short tail.
                var previous = 0.0;
                track.Add(score.At(bar, beat), 0.12, t =>
                {
                    var x = noise.Next();
                    var high = x - previous;
                    previous = x;
                    return high * Tone.Pluck(t, 0.001, 0.03);
                }, 0.08);
            }
        }

        foreach (var (bar, beat, note, beats) in score.Melody)
        {
            var hz = Tone.Hz(note);
            track.Add(score.At(bar, beat), (beats * score.Beat) + 0.6, t => Tone.Flute(t, hz) * Tone.Swell(t, 0.02, (beats * score.Beat) - 0.04, 0.2), 0.16);
        }

        track.LowPass(6500);
        track.Room(0.18);
        return track.Normalized(0.55);
    }

    public static float[] Diner()
    {
        var score = DinerScore;
        var track = new Track(score.Seconds, loops: true);
        var noise = new Noise(31);
        for (var bar = 0; bar < score.Chords.Length; bar++)
        {
            var chord = score.Chords[bar];
            foreach (var (beat, note) in new[] { (0.0, chord[0]), (1.0, chord[0] + 7), (2.0, chord[0] + 12), (3.0, chord[0] + 7) })
            {
                var hz = Tone.Hz(note);
                track.Add(score.At(bar, beat), 0.7, t => Tone.Bass(t, hz) * Tone.Pluck(t, 0.006, 0.22), 0.26);
            }

            // Shuffled off-beat chords (two thirds of the way through each beat).
            for (var beat = 0; beat < 4; beat++)
            {
                for (var n = 1; n < chord.Length; n++)
                {
                    var hz = Tone.Hz(chord[n]);
                    track.Add(score.At(bar, beat + 0.66), 0.5, t => Tone.Keys(t, hz, 1.2, 0.14), 0.06);
                }

                var previous = 0.0;
                track.Add(score.At(bar, beat), 0.06, t =>
                {
                    var x = noise.Next();
                    var high = x - previous;
                    previous = x;
                    return high * Tone.Pluck(t, 0.001, 0.012);
                }, beat % 2 == 1 ? 0.07 : 0.035);
            }
        }

        foreach (var (bar, beat, note, beats) in score.Melody)
        {
            var hz = Tone.Hz(note);
            var at = score.At(bar, beat % 1 == 0.5 ? beat + 0.16 : beat);
            track.Add(at, (beats * score.Beat) + 1.0, t => (0.7 * Tone.Bell(t, hz, 0.5)) + (0.5 * Tone.Keys(t, hz, 1.8, 0.4)), 0.14);
        }

        track.LowPass(5000);
        track.Room(0.2);
        return track.Normalized(0.52);
    }

    public static float[] RoomNight()
    {
        var score = RoomScore;
        var track = new Track(score.Seconds, loops: true);
        for (var bar = 0; bar < score.Chords.Length; bar++)
        {
            var chord = score.Chords[bar];
            for (var n = 1; n < chord.Length; n++)
            {
                var hz = Tone.Hz(chord[n]);
                track.Add(score.At(bar, 0), score.Bar + 1.5, t => Tone.Pad(t, hz) * Tone.Swell(t, 1.2, score.Bar, 1.5), 0.08);
            }

            var bass = Tone.Hz(chord[0]);
            track.Add(score.At(bar, 0), score.Bar + 1, t => Tone.Bass(t, bass) * Tone.Swell(t, 0.1, score.Bar - 0.4, 0.9), 0.16);
            int[] notes = [chord[1] + 12, chord[2] + 12, chord[3] + 12, chord[2] + 12];
            for (var eighth = 0; eighth < 8; eighth++)
            {
                var hz = Tone.Hz(notes[eighth % 4]);
                track.Add(score.At(bar, eighth / 2.0), 2.0, t => Tone.Bell(t, hz, 0.9), eighth % 2 == 0 ? 0.07 : 0.045);
            }
        }

        foreach (var (bar, beat, note, beats) in score.Melody)
        {
            var hz = Tone.Hz(note);
            track.Add(score.At(bar, beat), (beats * score.Beat) + 1.2, t => Tone.Flute(t, hz) * Tone.Swell(t, 0.2, (beats * score.Beat) - 0.2, 0.8), 0.12);
        }

        track.LowPass(2800);
        track.Room(0.4, feedback: 0.84);
        return track.Normalized(0.45);
    }
}
