/*
 * Runs one playback clock, or two while a blend is under way, and turns their times into property
 * values and event calls. Update and Advance both lead to Step, which moves the clocks, writes the
 * pose, fires events, ends a finished blend and only then looks for a transition. Event handlers
 * may switch state or disable the animator in the middle of this, so Step and FireEvents check for
 * that after handlers have run and stop if it happened. Curves reach their objects through arrays
 * kept per clip, whose indexes match the clip's curve list.
 */
using Quillcast.Engine.Core;
using Quillcast.Engine.Diagnostics;

namespace Quillcast.Engine.Animators;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object and children. When enabled it starts the entry
/// state afresh (triggers cleared) and shows its first pose at once; each frame it advances the playing
/// state by the frame's game time (real time with <see cref="UseUnscaledTime"/>), applies the clip's curves,
/// calls the clip's events whose time was passed, then takes the first transition whose conditions hold:
/// transitions from any state first, then the state's own. A blended change (a transition with a duration, or
/// <see cref="CrossFade"/>) moves every property from the old state's value to the new state's over that time;
/// the new state's events fire from its start. Looping clips wrap; others hold their last pose.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>
    /// Added to a state's start time so that an event at exactly that time falls inside the
    /// interval Passed tests, which excludes its lower end: from a start at 0 the interval is
    /// (-0.000001, 0], and an event at 0 fires.
    /// </summary>
    private const float BeforeStart = -1e-6f;

    /// <summary>
    /// A trigger stays set, even through a blend, until a transition consumes it, ResetTrigger
    /// removes it or the animator is enabled again.
    /// </summary>
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    private readonly Dictionary<AnimationClip, PropertyTarget?[]> _targets = [];
    /// <summary>
    /// Keys of problems already logged, so that a missing state, trigger or event receiver is not
    /// logged again every frame.
    /// </summary>
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private Playing _current;
    private Playing _next;
    private float _blendElapsed;
    private float _blendDuration;
    /// <summary>
    /// For each curve of the new clip, the index of the old clip's curve for the same property of
    /// the same object, or -1 when there is none and _blendStart supplies the old value.
    /// </summary>
    private int[] _blendSource = [];
    private float[] _blendStart = [];
    /// <summary>
    /// Raised when a state or a blend is started; a changed value after an event call means the
    /// handler switched state.
    /// </summary>
    private int _version;

    public AnimatorController? Controller { get; set; }

    public float Speed { get; set; } = 1f;

    public bool UseUnscaledTime { get; set; }

    public string? CurrentStateName => _current.State?.Name;

    /// <summary>The state being blended to, during a blended change.</summary>
    public string? NextStateName => _next.State?.Name;

    public bool IsInTransition => _next.State != null;

    /// <summary>Played fraction of the current state's clip (beyond 1 once a clip that does not loop has ended).</summary>
    public float NormalizedTime => Normalized(_current);

    public bool HasState(string name) => Controller?.FindState(name) != null;

    public void SetTrigger(string name)
    {
        if (Known(name))
        {
            _triggers.Add(name);
        }
    }

    public void ResetTrigger(string name)
    {
        if (Known(name))
        {
            _triggers.Remove(name);
        }
    }

    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    /// <summary>Switches to a state at once, at a fraction of its clip.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var state = FindState(stateName);
        if (state == null)
        {
            return;
        }

        _version++;
        _next = default;
        // The fraction becomes seconds: 0.5 of a 2-second state starts at 1, and events before
        // that point are not fired.
        _current = Playing.Start(state, normalizedTime * state.Duration);
        // While disabled, only the state is recorded, and OnEnable replaces it with the entry
        // state.
        if (IsActiveAndEnabled)
        {
            ApplyAndFire(ref _current);
        }
    }

    /// <summary>Blends to a state over a fraction of the current state's length (at once when there is none).</summary>
    public void CrossFade(string stateName, float normalizedDuration)
    {
        var state = FindState(stateName);
        if (state == null)
        {
            return;
        }

        // A fraction of 0.25 during a 2-second state gives a blend of 0.5 seconds.
        var duration = normalizedDuration * (_current.State?.Duration ?? 0f);
        if (_current.State == null || duration <= 0f)
        {
            Play(stateName);
            return;
        }

        BeginBlend(state, duration);
    }

    /// <summary>Advances the animator by the given seconds now (as a frame would).</summary>
    public void Advance(float seconds) => Step(seconds);

    protected internal override void OnEnable()
    {
        _triggers.Clear();
        _next = default;
        // An entry name that matches no state falls back to the first state, without a log entry.
        var entry = Controller == null ? null : Controller.FindState(Controller.EntryState) ?? (Controller.States.Count > 0 ? Controller.States[0] : null);
        if (entry == null)
        {
            _current = default;
            return;
        }

        _version++;
        _current = Playing.Start(entry, 0f);
        // Only the pose is written here. Events at time 0 wait for the first Step, because
        // PreviousTime still lies before the start.
        ApplyPose(_current);
    }

    protected internal override void OnDisable()
    {
        _next = default;
    }

    protected internal override void Update()
    {
        var time = Engine.Time;
        Step(UseUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime);
    }

    private void Step(float dt)
    {
        if (_current.State == null || !IsActiveAndEnabled)
        {
            return;
        }

        // Speed scales the blend time as well as both clocks; a state's own speed affects only its
        // clock.
        dt *= Speed;
        var version = _version;
        _current.Advance(dt);
        if (_next.State != null)
        {
            _next.Advance(dt);
            _blendElapsed += dt;
        }

        var weight = _next.State == null ? 1f : Math.Clamp(_blendDuration <= 0 ? 1f : _blendElapsed / _blendDuration, 0f, 1f);
        if (_next.State == null)
        {
            ApplyAndFire(ref _current);
        }
        else
        {
            // The old clip is written first. ApplyBlend then overwrites the properties both clips
            // drive, while those only the old clip has keep following its curve.
            ApplyPose(_current);
            FireEvents(ref _current);
            // Both checks are needed, since OnDisable does not raise _version.
            if (version != _version || !IsActiveAndEnabled)
            {
                return;
            }

            ApplyBlend(weight);
            FireEvents(ref _next);
        }

        if (version != _version || !IsActiveAndEnabled)
        {
            return;
        }

        if (_next.State != null && weight >= 1f)
        {
            // The clock moves over together with its PreviousTime, so events fired during the
            // blend do not fire again.
            _current = _next;
            _next = default;
        }

        // Transitions wait until no blend is running; the step that ends one may already start the
        // next.
        if (_next.State == null)
        {
            TakeTransition();
        }
    }

    private void TakeTransition()
    {
        var controller = Controller;
        var state = _current.State;
        if (controller == null || state == null)
        {
            return;
        }

        foreach (var t in controller.AnyStateTransitions)
        {
            // Skipping the state already playing keeps a transition from any state from restarting
            // it; its trigger is left set.
            if (t.Destination != state.Name && Holds(t))
            {
                Take(t);
                return;
            }
        }

        foreach (var t in state.Transitions)
        {
            if (Holds(t))
            {
                Take(t);
                return;
            }
        }
    }

    private bool Holds(AnimatorTransition t)
    {
        // A transition with neither a trigger nor an exit time is never taken.
        if (t.Trigger == null && !t.HasExitTime)
        {
            return false;
        }

        if (t.Trigger != null && !_triggers.Contains(t.Trigger))
        {
            return false;
        }

        // The small tolerance absorbs rounding in the summed frame times: an exit time of 1
        // already holds at 0.999995.
        return !t.HasExitTime || Normalized(_current) >= t.ExitTime - 1e-5f;
    }

    private void Take(AnimatorTransition t)
    {
        var destination = FindState(t.Destination);
        if (destination == null)
        {
            return;
        }

        // Consumed only once the destination is found, and before any handler runs, so a trigger
        // set again by a handler is kept.
        if (t.Trigger != null)
        {
            _triggers.Remove(t.Trigger);
        }

        if (t.Duration <= 0f)
        {
            _version++;
            _current = Playing.Start(destination, 0f);
            ApplyAndFire(ref _current);
            return;
        }

        BeginBlend(destination, t.Duration);
        // Weight 0 writes the old values, so nothing jumps in the frame the blend begins.
        ApplyBlend(0f);
        FireEvents(ref _next);
    }

    private void BeginBlend(AnimatorState destination, float duration)
    {
        _version++;
        _next = Playing.Start(destination, 0f);
        _blendElapsed = 0f;
        _blendDuration = duration;
        var to = Targets(destination.Clip);
        var from = Targets(_current.State?.Clip);
        _blendSource = new int[to.Length];
        _blendStart = new float[to.Length];
        for (var i = 0; i < to.Length; i++)
        {
            _blendSource[i] = -1;
            if (to[i] == null)
            {
                continue;
            }

            // Read before the blend writes anything, so a property the old clip does not drive
            // starts from what the object shows now.
            _blendStart[i] = to[i]!.Read();
            for (var j = 0; j < from.Length; j++)
            {
                if (from[j] != null && ReferenceEquals(from[j]!.Node, to[i]!.Node) && from[j]!.Property == to[i]!.Property)
                {
                    _blendSource[i] = j;
                    break;
                }
            }
        }
    }

    private void ApplyBlend(float weight)
    {
        var clip = _next.State?.Clip;
        if (clip == null)
        {
            return;
        }

        var to = Targets(clip);
        var sourceClip = _current.State?.Clip;
        var t = _next.SampleTime;
        var st = _current.SampleTime;
        for (var i = 0; i < to.Length && i < _blendSource.Length; i++)
        {
            var target = to[i];
            if (target == null)
            {
                continue;
            }

            // The old curve keeps playing during the blend, so both ends may move. With an old
            // value of 10 and a new one of 20, weight 0.25 writes 12.5.
            var source = _blendSource[i] >= 0 && sourceClip != null ? sourceClip.Curves[_blendSource[i]].Curve.Evaluate(st) : _blendStart[i];
            var dest = clip.Curves[i].Curve.Evaluate(t);
            target.Write(source + ((dest - source) * weight));
        }
    }

    private void ApplyAndFire(ref Playing playing)
    {
        ApplyPose(playing);
        FireEvents(ref playing);
    }

    private void ApplyPose(in Playing playing)
    {
        var clip = playing.State?.Clip;
        if (clip == null)
        {
            return;
        }

        var targets = Targets(clip);
        var t = playing.SampleTime;
        for (var i = 0; i < targets.Length; i++)
        {
            targets[i]?.Write(clip.Curves[i].Curve.Evaluate(t));
        }
    }

    private void FireEvents(ref Playing playing)
    {
        var clip = playing.State?.Clip;
        if (clip == null || clip.Events.Count == 0)
        {
            playing.Fired();
            return;
        }

        var duration = clip.Duration;
        var from = playing.PreviousTime;
        var to = playing.Time;
        // Marked before any handler is called: playing refers to the animator's own field, so
        // marking it afterwards could touch a state a handler has just started and lose its first
        // events.
        playing.Fired();
        var version = _version;
        foreach (var e in clip.Events)
        {
            // Events are called in list order, and each entry at most once here, even when the
            // step spans several loops.
            if (!Passed(e.Time, from, to, duration, clip.Loop))
            {
                continue;
            }

            if (!AnimationEventDispatcher.Dispatch(GameObject, e) && _reported.Add(clip.Name + "/" + e.Function))
            {
                ErrorLog.Write("[Engine] Animation event " + e.Function + " of clip " + clip.Name + " has no receiver on " + GameObject.Name);
            }

            if (version != _version || !IsActiveAndEnabled)
            {
                return;
            }
        }
    }

    /// <summary>Whether playback from (from, to] passes the event time, counting loop wraps.</summary>
    private static bool Passed(float eventTime, float from, float to, float duration, bool loop)
    {
        // A paused or backward step fires nothing.
        if (to <= from)
        {
            return false;
        }

        if (!loop || duration <= 0f)
        {
            // Time runs on past the end, so the interval is cut at the duration. With a 1-second
            // clip, a step from 0.9 to 1.2 fires an event at 1; the next step starts past the end,
            // and the infinite start lets nothing through.
            var end = duration > 0 ? Math.Min(to, duration) : to;
            var start = duration > 0 && from >= duration ? float.PositiveInfinity : from;
            return eventTime > start && eventTime <= end;
        }

        // Clamped to 0 because the first interval starts just below it; round -1 would make an
        // event at the clip's end fire at the start.
        var firstRound = MathF.Floor(Math.Max(from, 0f) / duration);
        // With a 1-second clip and a step from 0.9 to 1.1, an event at 0.05 misses in round 0 but
        // is passed in round 1, at 1.05.
        for (var round = firstRound; round * duration <= to; round++)
        {
            var at = (round * duration) + eventTime;
            if (at > from && at <= to)
            {
                return true;
            }
        }

        return false;
    }

    private PropertyTarget?[] Targets(AnimationClip? clip)
    {
        if (clip == null)
        {
            return [];
        }

        // Only the number of curves is compared, so adding or removing one resolves the clip
        // again, while changing a path in place does not.
        if (_targets.TryGetValue(clip, out var cached) && cached.Length == clip.Curves.Count)
        {
            return cached;
        }

        var targets = new PropertyTarget?[clip.Curves.Count];
        for (var i = 0; i < targets.Length; i++)
        {
            var binding = clip.Curves[i];
            var node = string.IsNullOrEmpty(binding.Path) ? GameObject : GameObject.Find(binding.Path);
            if (node == null)
            {
                ErrorLog.Write("[Engine] Animation clip " + clip.Name + " animates " + binding.Path + ", which " + GameObject.Name + " does not have");
                // The entry stays null and is cached, so the curve is skipped and the missing
                // child is not logged each frame.
                continue;
            }

            targets[i] = new PropertyTarget(node, binding.Property);
        }

        _targets[clip] = targets;
        return targets;
    }

    private AnimatorState? FindState(string name)
    {
        var state = Controller?.FindState(name);
        if (state == null && _reported.Add("state/" + name))
        {
            ErrorLog.Write("[Engine] Animator on " + GameObject.Name + " has no state " + name);
        }

        return state;
    }

    private bool Known(string name)
    {
        if (Controller != null && Controller.HasTrigger(name))
        {
            return true;
        }

        if (_reported.Add("trigger/" + name))
        {
            ErrorLog.Write("[Engine] Animator on " + GameObject.Name + " has no trigger " + name);
        }

        return false;
    }

    private static float Normalized(in Playing playing)
    {
        var duration = playing.State?.Duration ?? 0f;
        // A state without length counts as fully played, so exit times up to 1 hold at once.
        return duration <= 0f ? 1f : playing.Time / duration;
    }

    /// <summary>A state being played: its time and the time up to which its events have fired.</summary>
    private struct Playing
    {
        /// <summary>
        /// Time is never wrapped, because exit times beyond 1 and the loop count in Passed rely on
        /// the running total.
        /// </summary>
        public AnimatorState? State;
        public float Time;
        public float PreviousTime;

        public readonly float SampleTime
        {
            get
            {
                var clip = State?.Clip;
                if (clip == null)
                {
                    return Time;
                }

                var duration = clip.Duration;
                if (duration <= 0f)
                {
                    return 0f;
                }

                // At 2.5 seconds a looping 1-second clip is sampled at 0.5, and one that does not
                // loop at 1.
                return clip.Loop ? Time % duration : Math.Min(Time, duration);
            }
        }

        public static Playing Start(AnimatorState state, float time) => new() { State = state, Time = time, PreviousTime = time + BeforeStart };

        public void Advance(float dt) => Time += dt * (State?.Speed ?? 1f);

        public void Fired() => PreviousTime = Time;
    }
}
