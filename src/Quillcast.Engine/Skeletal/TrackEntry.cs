namespace Quillcast.Engine.Skeletal;

/// <summary>
/// One play of an animation on a track of an <see cref="AnimationState"/>: current, queued behind another
/// entry (<see cref="Next"/>), or fading out under the entry that replaced it (<see cref="MixingFrom"/>).
/// </summary>
public sealed class TrackEntry
{
    private float _trackTime;

    internal TrackEntry(int trackIndex, Animation animation, bool loop)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
        AnimationEnd = animation.Duration;
    }

    public int TrackIndex { get; }

    public Animation Animation { get; }

    public bool Loop { get; set; }

    /// <summary>The delay the entry was queued with (see <see cref="AnimationState.AddAnimation(int, Animation, bool, float)"/>).</summary>
    public float Delay { get; internal set; }

    /// <summary>Multiplies the state's delta for this entry's track time (not for its mix time).</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>How strongly the track's result is applied over the tracks below it, 0..1.</summary>
    public float Alpha { get; set; } = 1f;

    public BlendMode Blend { get; set; } = BlendMode.First;

    /// <summary>Seconds this entry takes to fade in over the entry it replaces.</summary>
    public float MixDuration { get; set; }

    /// <summary>Seconds since the fade in started.</summary>
    public float MixTime { get; set; }

    public float AnimationStart { get; set; }

    public float AnimationEnd { get; set; }

    /// <summary>
    /// Seconds the entry has played (negative while an entry on an empty track waits out its delay). Setting it
    /// jumps: events between the old and the new time are not fired and completions count from the new time.
    /// </summary>
    public float TrackTime
    {
        get => _trackTime;
        set
        {
            _trackTime = value;
            AppliedTrackTime = value;
            Completions = CompletionsAt(value);
        }
    }

    /// <summary>The time within the animation shown now: looped or clamped into start..end.</summary>
    public float AnimationTime
    {
        get
        {
            var span = AnimationEnd - AnimationStart;
            if (span <= 0f)
            {
                return AnimationStart;
            }

            var t = Math.Max(0f, _trackTime);
            return AnimationStart + (Loop ? t % span : Math.Min(t, span));
        }
    }

    /// <summary>The entry queued to follow this one.</summary>
    public TrackEntry? Next { get; internal set; }

    /// <summary>The entry this one fades in over, while the fade lasts.</summary>
    public TrackEntry? MixingFrom { get; internal set; }

    /// <summary>The entry fading in over this one, while this one fades out.</summary>
    public TrackEntry? MixingTo { get; internal set; }

    public bool IsEmptyAnimation => ReferenceEquals(Animation, Animation.Empty);

    /// <summary>True once the animation has played to its end at least once.</summary>
    public bool IsComplete => _trackTime >= AnimationEnd - AnimationStart;

    /// <summary>The fade-in progress, 0..1 (1 when there is nothing to fade from or no mix duration).</summary>
    public float MixFraction => MixDuration <= 0f ? 1f : Math.Min(1f, MixTime / MixDuration);

    internal float StartAt { get; set; } = float.NaN;

    internal int Completions { get; set; }

    internal float AppliedTrackTime { get; set; } = float.NaN;

    internal bool MixCompleteSeen { get; set; }

    internal bool Started { get; set; }

    public event Action<TrackEntry>? Start;

    public event Action<TrackEntry>? Interrupt;

    public event Action<TrackEntry>? End;

    public event Action<TrackEntry>? Complete;

    public event Action<TrackEntry, SkeletonEvent>? Event;

    internal void AdvanceRaw(float trackDelta) => _trackTime += trackDelta;

    internal void SetTrackTimeRaw(float value) => _trackTime = value;

    internal int CompletionsAt(float trackTime)
    {
        var span = AnimationEnd - AnimationStart;
        if (Loop && span > 0f)
        {
            return trackTime <= 0f ? 0 : (int)Math.Min(int.MaxValue, MathF.Floor(trackTime / span));
        }

        return trackTime >= span ? 1 : 0;
    }

    internal void RaiseStart() => Start?.Invoke(this);

    internal void RaiseInterrupt() => Interrupt?.Invoke(this);

    internal void RaiseEnd() => End?.Invoke(this);

    internal void RaiseComplete() => Complete?.Invoke(this);

    internal void RaiseEvent(SkeletonEvent e) => Event?.Invoke(this, e);

    public override string ToString() => Animation.Name;
}
