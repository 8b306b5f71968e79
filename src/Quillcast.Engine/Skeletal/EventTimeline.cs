namespace Quillcast.Engine.Skeletal;

/// <summary>The custom events of an animation, ordered by time.</summary>
public sealed class EventTimeline
{
    private readonly SkeletonEvent[] _events;

    public EventTimeline(SkeletonEvent[] events)
    {
        ArgumentNullException.ThrowIfNull(events);
        _events = (SkeletonEvent[])events.Clone();

        // A stable sort keeps keys at equal times in their authored order.
        var ordered = _events.Select((e, i) => (e, i)).OrderBy(p => p.e.Time).ThenBy(p => p.i).Select(p => p.e).ToArray();
        ordered.CopyTo(_events, 0);
    }

    public ReadOnlySpan<SkeletonEvent> Events => _events;

    public float Duration => _events.Length == 0 ? 0f : _events[^1].Time;

    /// <summary>
    /// Queues, for <paramref name="entry"/>, every event with <paramref name="from"/> &lt; time ≤
    /// <paramref name="to"/> (from ≤ time when <paramref name="includeFrom"/>).
    /// </summary>
    internal void Collect(float from, float to, bool includeFrom, AnimationState state, TrackEntry entry)
    {
        foreach (var e in _events)
        {
            if (e.Time > to)
            {
                break;
            }

            if (e.Time > from || (includeFrom && e.Time == from))
            {
                state.QueueCustomEvent(entry, e);
            }
        }
    }
}
