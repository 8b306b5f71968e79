namespace Quillcast.Engine.Timing;

/// <summary>A clock that only moves when told to; the headless host steps it by a fixed frame time.</summary>
public sealed class ManualClock : IClock
{
    public double CurrentTime { get; set; }

    public void Advance(double seconds)
    {
        if (seconds < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), "A clock cannot run backwards.");
        }

        CurrentTime += seconds;
    }
}
