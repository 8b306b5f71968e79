namespace Quillcast.Engine.Skeletal;

/// <summary>A notification held until the state finishes its update or apply.</summary>
internal readonly record struct QueuedTrackEvent(TrackEventKind Kind, TrackEntry Entry, SkeletonEvent? Event);
