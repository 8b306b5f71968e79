using Quillcast.Engine.Diagnostics;

namespace Quillcast.Engine.Skeletal;

/// <summary>
/// Plays animations on numbered tracks and poses a skeleton with them. Each track has a current entry, a
/// queue behind it and the entries it is fading out over. Tracks apply in ascending order, so higher tracks
/// layer over lower ones.
/// <para>Per frame: <see cref="Update"/> with the frame's delta, then <see cref="Apply"/>, then
/// <see cref="Skeleton.UpdateWorldTransform"/>. Notifications (start, interrupt, end, complete, custom
/// events) are raised at the end of the call that produced them, in order; listeners may change the state.</para>
/// </summary>
public sealed class AnimationState
{
    private const int MaxTransitionsPerUpdate = 64;

    private readonly PoseBlender _blender = new();
    private TrackEntry?[] _tracks = new TrackEntry?[4];
    private QueuedTrackEvent[] _queue = new QueuedTrackEvent[16];
    private int _queueCount;
    private bool _draining;

    public AnimationState(AnimationStateData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Data = data;
    }

    public AnimationStateData Data { get; }

    /// <summary>Multiplies every delta passed to <see cref="Update"/>.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>One more than the highest track index that has ever held an entry (tracks may be empty).</summary>
    public int TrackCount
    {
        get
        {
            for (var i = _tracks.Length - 1; i >= 0; i--)
            {
                if (_tracks[i] != null)
                {
                    return i + 1;
                }
            }

            return 0;
        }
    }

    public event Action<TrackEntry>? Start;

    public event Action<TrackEntry>? Interrupt;

    public event Action<TrackEntry>? End;

    public event Action<TrackEntry>? Complete;

    public event Action<TrackEntry, SkeletonEvent>? Event;

    public TrackEntry? GetCurrent(int trackIndex) =>
        trackIndex >= 0 && trackIndex < _tracks.Length ? _tracks[trackIndex] : null;

    /// <summary>
    /// Plays the animation at once on the track, dropping its queue; the current entry, if any, fades out over
    /// the new entry's <see cref="TrackEntry.MixDuration"/>.
    /// </summary>
    public TrackEntry SetAnimation(int trackIndex, Animation animation, bool loop)
    {
        ArgumentNullException.ThrowIfNull(animation);
        ArgumentOutOfRangeException.ThrowIfNegative(trackIndex);
        EnsureTrack(trackIndex);
        var current = _tracks[trackIndex];
        var entry = new TrackEntry(trackIndex, animation, loop);
        if (current != null)
        {
            entry.MixDuration = Data.GetMix(current.Animation, animation);
            DiscardQueue(current);
            if (float.IsNaN(current.AppliedTrackTime) && current.TrackTime == 0f)
            {
                // Never shown: replace it outright and keep fading from whatever it was fading from.
                entry.MixingFrom = current.MixingFrom;
                if (entry.MixingFrom != null)
                {
                    entry.MixingFrom.MixingTo = entry;
                }

                current.MixingFrom = null;
                Queue(TrackEventKind.End, current);
            }
            else
            {
                entry.MixingFrom = current;
                current.MixingTo = entry;
                Queue(TrackEventKind.Interrupt, current);
            }
        }

        _tracks[trackIndex] = entry;
        entry.Started = true;
        Queue(TrackEventKind.Start, entry);
        Drain();
        return entry;
    }

    /// <summary>Plays the named animation at once; null (and a logged error) when the data has none.</summary>
    public TrackEntry? SetAnimation(int trackIndex, string animationName, bool loop)
    {
        var animation = FindAnimation(animationName);
        return animation == null ? null : SetAnimation(trackIndex, animation, loop);
    }

    /// <summary>
    /// Queues the animation behind the last entry of the track; on an empty track it becomes current at once
    /// (a positive delay then holds it at its first frame for that long).
    /// <para>Behind an entry, a positive <paramref name="delay"/> starts it that many seconds (of the entry's
    /// track time) after the entry's present time. A delay of 0 or less starts it when the entry completes — a
    /// non-looping entry at its end, a looping one at its next loop completion — brought forward by the
    /// delay's size.</para>
    /// </summary>
    public TrackEntry AddAnimation(int trackIndex, Animation animation, bool loop, float delay)
    {
        ArgumentNullException.ThrowIfNull(animation);
        ArgumentOutOfRangeException.ThrowIfNegative(trackIndex);
        EnsureTrack(trackIndex);
        var last = _tracks[trackIndex];
        if (last == null)
        {
            var first = SetAnimation(trackIndex, animation, loop);
            first.Delay = delay;
            if (delay > 0f)
            {
                first.SetTrackTimeRaw(-delay);
            }

            return first;
        }

        while (last.Next != null)
        {
            last = last.Next;
        }

        var entry = new TrackEntry(trackIndex, animation, loop)
        {
            Delay = delay,
            MixDuration = Data.GetMix(last.Animation, animation),
            StartAt = delay > 0f ? Math.Max(0f, last.TrackTime) + delay : float.NaN,
        };
        last.Next = entry;
        return entry;
    }

    /// <summary>Queues the named animation; null (and a logged error) when the data has none.</summary>
    public TrackEntry? AddAnimation(int trackIndex, string animationName, bool loop, float delay)
    {
        var animation = FindAnimation(animationName);
        return animation == null ? null : AddAnimation(trackIndex, animation, loop, delay);
    }

    /// <summary>Fades the track to the setup pose at once over <paramref name="mixDuration"/> seconds.</summary>
    public TrackEntry SetEmptyAnimation(int trackIndex, float mixDuration)
    {
        var entry = SetAnimation(trackIndex, Animation.Empty, false);
        entry.MixDuration = mixDuration;
        return entry;
    }

    /// <summary>Queues a fade of the track to the setup pose (see <see cref="AddAnimation(int, Animation, bool, float)"/> for the delay).</summary>
    public TrackEntry AddEmptyAnimation(int trackIndex, float mixDuration, float delay)
    {
        var entry = AddAnimation(trackIndex, Animation.Empty, false, delay);
        entry.MixDuration = mixDuration;
        return entry;
    }

    /// <summary>Fades every track that has an entry to the setup pose.</summary>
    public void SetEmptyAnimations(float mixDuration)
    {
        for (var i = 0; i < _tracks.Length; i++)
        {
            if (_tracks[i] != null)
            {
                SetEmptyAnimation(i, mixDuration);
            }
        }
    }

    /// <summary>Empties the track at once: its entries end, its queue is dropped; the pose is left as it is.</summary>
    public void ClearTrack(int trackIndex)
    {
        var current = GetCurrent(trackIndex);
        if (current == null)
        {
            return;
        }

        DiscardQueue(current);
        _tracks[trackIndex] = null;
        EndChain(current);
        Drain();
    }

    public void ClearTracks()
    {
        for (var i = 0; i < _tracks.Length; i++)
        {
            var current = _tracks[i];
            if (current == null)
            {
                continue;
            }

            DiscardQueue(current);
            _tracks[i] = null;
            EndChain(current);
        }

        Drain();
    }

    /// <summary>Advances every track by <paramref name="delta"/> seconds (times <see cref="TimeScale"/>).</summary>
    public void Update(float delta)
    {
        var d = delta * TimeScale;
        for (var i = 0; i < _tracks.Length; i++)
        {
            var current = _tracks[i];
            if (current == null)
            {
                continue;
            }

            UpdateMixingFrom(current, d);
            var previous = current.TrackTime;
            current.AdvanceRaw(d * current.TimeScale);
            QueueCompletions(current);

            for (var guard = 0; guard < MaxTransitionsPerUpdate && current.Next is { } next; guard++)
            {
                if (!TryGetStart(current, next, previous, out var overshoot))
                {
                    break;
                }

                Activate(i, current, next, overshoot);
                QueueCompletions(next);
                current = next;
                previous = 0f;
            }
        }

        Drain();
    }

    /// <summary>Poses the skeleton from every track. Returns false when no track has an entry.</summary>
    public bool Apply(Skeleton skeleton)
    {
        ArgumentNullException.ThrowIfNull(skeleton);
        _blender.Begin(skeleton);
        var applied = false;
        for (var i = 0; i < _tracks.Length; i++)
        {
            var current = _tracks[i];
            if (current == null)
            {
                continue;
            }

            _blender.BeginTrack();
            ApplyEntry(skeleton, current, current.Alpha, dominant: true, top: true);
            applied = true;
        }

        Drain();
        return applied;
    }

    internal void QueueCustomEvent(TrackEntry entry, SkeletonEvent e) => Queue(TrackEventKind.Event, entry, e);

    private void ApplyEntry(Skeleton skeleton, TrackEntry entry, float weight, bool dominant, bool top)
    {
        var ownWeight = weight;
        if (entry.MixingFrom is { } from)
        {
            var mix = entry.MixFraction;
            ApplyEntry(skeleton, from, weight * (1f - mix), dominant && mix < 0.5f, top: false);
            ownWeight = weight * mix;
            if (mix >= 1f)
            {
                // Applied once more at no weight, so everything it keyed is back on the pose below it.
                entry.MixingFrom = null;
                from.MixingTo = null;
                EndChain(from);
            }
        }

        entry.Animation.Apply(skeleton, entry.AnimationTime, ownWeight, entry.Blend, dominant, _blender);
        if (top)
        {
            QueueAnimationEvents(entry);
        }

        entry.AppliedTrackTime = entry.TrackTime;
    }

    private void QueueAnimationEvents(TrackEntry entry)
    {
        var events = entry.Animation.Events;
        var now = entry.TrackTime;
        var last = entry.AppliedTrackTime;
        if (events == null || now < 0f)
        {
            return;
        }

        var start = entry.AnimationStart;
        var span = entry.AnimationEnd - start;
        var loop = entry.Loop && span > 0f;
        if (float.IsNaN(last) || last < 0f)
        {
            var local = loop ? now % span : Math.Min(now, Math.Max(0f, span));
            events.Collect(start, start + local, includeFrom: true, this, entry);
            return;
        }

        if (now <= last)
        {
            return;
        }

        if (!loop)
        {
            var from = Math.Min(last, Math.Max(0f, span));
            var to = Math.Min(now, Math.Max(0f, span));
            if (to > from)
            {
                events.Collect(start + from, start + to, includeFrom: false, this, entry);
            }

            return;
        }

        var lastCycle = MathF.Floor(last / span);
        var nowCycle = MathF.Floor(now / span);
        var lastLocal = last - (lastCycle * span);
        var nowLocal = now - (nowCycle * span);
        if (nowCycle == lastCycle)
        {
            events.Collect(start + lastLocal, start + nowLocal, includeFrom: false, this, entry);
            return;
        }

        events.Collect(start + lastLocal, start + span, includeFrom: false, this, entry);
        events.Collect(start, start + nowLocal, includeFrom: true, this, entry);
    }

    private bool TryGetStart(TrackEntry current, TrackEntry next, float previous, out float overshootSeconds)
    {
        overshootSeconds = 0f;
        var now = current.TrackTime;
        float threshold;
        if (!float.IsNaN(next.StartAt))
        {
            threshold = next.StartAt;
        }
        else
        {
            var span = current.AnimationEnd - current.AnimationStart;
            var delay = Math.Min(0f, next.Delay);
            if (!current.Loop || span <= 0f)
            {
                threshold = Math.Max(0f, span) + delay;
            }
            else
            {
                var cycle = Math.Max(MathF.Floor((previous - delay) / span) + 1f, 1f);
                threshold = (cycle * span) + delay;
            }
        }

        if (now < threshold)
        {
            return false;
        }

        // Time past the start point, but never more than this update advanced.
        var overshoot = Math.Min(now - threshold, Math.Max(0f, now - previous));
        var scale = current.TimeScale * TimeScale;
        overshootSeconds = scale > 0f ? overshoot / scale : 0f;
        return true;
    }

    private void Activate(int trackIndex, TrackEntry current, TrackEntry next, float overshootSeconds)
    {
        current.Next = null;
        next.MixingFrom = current;
        current.MixingTo = next;
        next.SetTrackTimeRaw(overshootSeconds * next.TimeScale * TimeScale);
        next.MixTime = overshootSeconds;
        next.Started = true;
        _tracks[trackIndex] = next;
        Queue(TrackEventKind.Interrupt, current);
        Queue(TrackEventKind.Start, next);
    }

    private void UpdateMixingFrom(TrackEntry to, float delta)
    {
        var from = to.MixingFrom;
        if (from == null)
        {
            return;
        }

        to.MixTime += delta;
        from.AdvanceRaw(delta * from.TimeScale);
        UpdateMixingFrom(from, delta);
        if (to.MixTime < to.MixDuration)
        {
            return;
        }

        // Normally the apply after the fade completes drops the old entry; without applies, drop it one update later.
        if (to.MixCompleteSeen)
        {
            to.MixingFrom = null;
            from.MixingTo = null;
            EndChain(from);
        }
        else
        {
            to.MixCompleteSeen = true;
        }
    }

    private void QueueCompletions(TrackEntry entry)
    {
        var expected = entry.CompletionsAt(entry.TrackTime);
        if (expected > entry.Completions)
        {
            var count = Math.Min(expected - entry.Completions, 8);
            for (var i = 0; i < count; i++)
            {
                Queue(TrackEventKind.Complete, entry);
            }
        }

        entry.Completions = expected;
    }

    private static void DiscardQueue(TrackEntry current)
    {
        var next = current.Next;
        current.Next = null;
        while (next != null)
        {
            var after = next.Next;
            next.Next = null;
            next = after;
        }
    }

    /// <summary>Ends an entry and everything it was still fading from, oldest last.</summary>
    private void EndChain(TrackEntry entry)
    {
        for (TrackEntry? e = entry; e != null;)
        {
            var from = e.MixingFrom;
            e.MixingFrom = null;
            e.MixingTo = null;
            if (e.Started)
            {
                Queue(TrackEventKind.End, e);
            }

            e = from;
        }
    }

    private Animation? FindAnimation(string animationName)
    {
        var animation = Data.SkeletonData.FindAnimation(animationName);
        if (animation == null)
        {
            ErrorLog.Write("Couldn't find animation: " + animationName + " in skeleton " + Data.SkeletonData.Name);
        }

        return animation;
    }

    private void EnsureTrack(int trackIndex)
    {
        if (trackIndex >= _tracks.Length)
        {
            Array.Resize(ref _tracks, Math.Max(trackIndex + 1, _tracks.Length * 2));
        }
    }

    private void Queue(TrackEventKind kind, TrackEntry entry, SkeletonEvent? e = null)
    {
        if (_queueCount == _queue.Length)
        {
            Array.Resize(ref _queue, _queue.Length * 2);
        }

        _queue[_queueCount++] = new QueuedTrackEvent(kind, entry, e);
    }

    private void Drain()
    {
        if (_draining)
        {
            return;
        }

        _draining = true;
        try
        {
            for (var i = 0; i < _queueCount; i++)
            {
                var q = _queue[i];
                switch (q.Kind)
                {
                    case TrackEventKind.Start:
                        q.Entry.RaiseStart();
                        Start?.Invoke(q.Entry);
                        break;
                    case TrackEventKind.Interrupt:
                        q.Entry.RaiseInterrupt();
                        Interrupt?.Invoke(q.Entry);
                        break;
                    case TrackEventKind.End:
                        q.Entry.RaiseEnd();
                        End?.Invoke(q.Entry);
                        break;
                    case TrackEventKind.Complete:
                        q.Entry.RaiseComplete();
                        Complete?.Invoke(q.Entry);
                        break;
                    case TrackEventKind.Event:
                        q.Entry.RaiseEvent(q.Event!);
                        Event?.Invoke(q.Entry, q.Event!);
                        break;
                }
            }
        }
        finally
        {
            Array.Clear(_queue, 0, _queueCount);
            _queueCount = 0;
            _draining = false;
        }
    }
}
