namespace Quillcast.Tools.SoundGen;

/// <summary>
/// A loop written as chords (one a bar) and a melody, in beats; the arrangement decides which voices play them.
/// </summary>
internal sealed record Score(double Bpm, int BeatsPerBar, int[][] Chords, (int Bar, double Beat, int Note, double Beats)[] Melody)
{
    public double Beat => 60.0 / Bpm;

    public double Bar => Beat * BeatsPerBar;

    public double Seconds => Bar * Chords.Length;

    public double At(int bar, double beat) => (bar * Bar) + (beat * Beat);
}
