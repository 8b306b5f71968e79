namespace Quillcast.Engine.Skeletal;

/// <summary>A named set of timelines that pose a skeleton over <see cref="Duration"/> seconds.</summary>
public sealed class Animation
{
    private readonly Timeline[] _timelines;

    public Animation(string name, Timeline[] timelines, EventTimeline? events = null, float? duration = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(timelines);
        Name = name;
        _timelines = (Timeline[])timelines.Clone();
        Events = events;
        if (duration is { } d)
        {
            Duration = Math.Max(0f, d);
        }
        else
        {
            var longest = events?.Duration ?? 0f;
            foreach (var timeline in _timelines)
            {
                longest = Math.Max(longest, timeline.Duration);
            }

            Duration = longest;
        }
    }

    /// <summary>The animation with no timelines that a track fades to when it returns to the setup pose.</summary>
    public static Animation Empty { get; } = new("<empty>", []);

    public string Name { get; }

    public float Duration { get; }

    public ReadOnlySpan<Timeline> Timelines => _timelines;

    public EventTimeline? Events { get; }

    internal void Apply(Skeleton skeleton, float time, float weight, BlendMode blend, bool dominant, PoseBlender blender)
    {
        foreach (var timeline in _timelines)
        {
            timeline.Apply(skeleton, time, weight, blend, dominant, blender);
        }
    }

    public override string ToString() => Name;
}
