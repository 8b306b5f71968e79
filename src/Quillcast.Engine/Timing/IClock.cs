namespace Quillcast.Engine.Timing;

/// <summary>A source of real time in seconds since an arbitrary start. The engine reads no other clock.</summary>
public interface IClock
{
    double CurrentTime { get; }
}
