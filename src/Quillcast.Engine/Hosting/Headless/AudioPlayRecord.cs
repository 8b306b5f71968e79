namespace Quillcast.Engine.Hosting.Headless;

/// <summary>One play of a clip on the headless output: clock times it began and ended, and whether it came to its end by itself.</summary>
public readonly record struct AudioPlayRecord(string Clip, double StartedAt, double EndedAt, bool Finished)
{
    public double Duration => EndedAt - StartedAt;
}
