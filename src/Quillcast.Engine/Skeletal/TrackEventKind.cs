namespace Quillcast.Engine.Skeletal;

/// <summary>What happened to a track entry.</summary>
public enum TrackEventKind
{
    Start,
    Interrupt,
    End,
    Complete,
    Event,
}
