namespace Quillcast.Engine.Skeletal;

/// <summary>One key of an event timeline: the event fired when an animation passes <see cref="Time"/>.</summary>
public sealed class SkeletonEvent
{
    public SkeletonEvent(EventData data, float time)
    {
        ArgumentNullException.ThrowIfNull(data);
        Data = data;
        Time = time;
        Int = data.Int;
        Float = data.Float;
        String = data.String;
    }

    public EventData Data { get; }

    public float Time { get; }

    public int Int { get; set; }

    public float Float { get; set; }

    public string? String { get; set; }

    public override string ToString() => Data.Name;
}
