namespace Quillcast.Tools.SoundGen;

/// <summary>
/// A mono mix being built. A looping track is circular: whatever rings past its end (note tails, the
/// filter's and the echo's memory) comes back in at its start, so the last sample leads into the first
/// without a seam.
/// </summary>
internal sealed class Track
{
    private readonly double[] _mix;
    private readonly bool _loops;

    public Track(double seconds, bool loops)
    {
        _mix = new double[(int)Math.Round(seconds * Tone.SampleRate)];
        _loops = loops;
    }

    public int Length => _mix.Length;

    /// <summary>Adds a voice from <paramref name="at"/> seconds for <paramref name="seconds"/> seconds at the given gain.</summary>
    public void Add(double at, double seconds, Func<double, double> voice, double gain)
    {
        var start = (int)Math.Round(at * Tone.SampleRate);
        var count = (int)Math.Round(seconds * Tone.SampleRate);
        for (var i = 0; i < count; i++)
        {
            var index = start + i;
            if (_loops)
            {
                index %= _mix.Length;
            }
            else if (index >= _mix.Length)
            {
                break;
            }

            _mix[index] += gain * voice((double)i / Tone.SampleRate);
        }
    }

    /// <summary>A gentle one-pole low-pass that takes the edge off the upper partials.</summary>
    public void LowPass(double cutoffHz)
    {
        var a = 1 - Math.Exp(-2 * Math.PI * cutoffHz / Tone.SampleRate);
        var state = 0.0;
        Process(x => state += a * (x - state));
    }

    /// <summary>A small room: four feedback echoes in parallel, then two all-pass diffusers, mixed under the dry sound.</summary>
    public void Room(double wet, double feedback = 0.78)
    {
        int[] combDelays = [557, 593, 641, 677];
        var combs = combDelays.Select(d => new double[d]).ToArray();
        var combAt = new int[combs.Length];
        int[] passDelays = [277, 219];
        var passes = passDelays.Select(d => new double[d]).ToArray();
        var passAt = new int[passes.Length];
        Process(x =>
        {
            var sum = 0.0;
            for (var c = 0; c < combs.Length; c++)
            {
                var delayed = combs[c][combAt[c]];
                combs[c][combAt[c]] = x + (feedback * delayed);
                combAt[c] = (combAt[c] + 1) % combs[c].Length;
                sum += delayed;
            }

            var y = sum / combs.Length;
            for (var p = 0; p < passes.Length; p++)
            {
                var delayed = passes[p][passAt[p]];
                var input = y + (0.5 * delayed);
                passes[p][passAt[p]] = input;
                passAt[p] = (passAt[p] + 1) % passes[p].Length;
                y = delayed - (0.5 * input);
            }

            return x + (wet * y);
        });
    }

    /// <summary>Fades the last <paramref name="seconds"/> to silence (one-shots end cleanly, with no click).</summary>
    public void FadeOut(double seconds)
    {
        var count = Math.Min(_mix.Length, (int)(seconds * Tone.SampleRate));
        for (var i = 0; i < count; i++)
        {
            _mix[_mix.Length - 1 - i] *= Tone.Smooth((double)i / count);
        }
    }

    /// <summary>The samples scaled so the loudest is at <paramref name="peak"/> (of full scale).</summary>
    public float[] Normalized(double peak)
    {
        var loudest = _mix.Max(Math.Abs);
        var scale = loudest > 0 ? peak / loudest : 0;
        return [.. _mix.Select(x => (float)(x * scale))];
    }

    /// <summary>
    /// Runs a filter with memory over the mix. A looping track is run round twice and keeps the second
    /// round, so the filter starts the loop in the state the loop's own end left it in.
    /// </summary>
    private void Process(Func<double, double> filter)
    {
        var source = (double[])_mix.Clone();
        var rounds = _loops ? 2 : 1;
        for (var round = 0; round < rounds; round++)
        {
            for (var i = 0; i < source.Length; i++)
            {
                var y = filter(source[i]);
                if (round == rounds - 1)
                {
                    _mix[i] = y;
                }
            }
        }
    }
}
