using System.Collections.Concurrent;

namespace Quillcast.Engine.Hosting;

/// <summary>
/// The state one run owns behind static entry points (the utilities object, the back-key stack, the logger's
/// visible set, the asset index, ...), so that two hosts in one process never see each other's state.
/// <list type="number">
/// <item>Each <see cref="EngineServices"/> creates its run (<see cref="EngineServices.Run"/>), and the host
/// built on them makes it current.</item>
/// <item>The current run of an asynchronous flow is the one last made current on it: a host does so when it
/// is built, at every frame and whenever its scene runs lifecycle hooks, so code the engine calls always
/// sees its own run. It flows on into awaits and into workers started from there.</item>
/// <item>A flow no run was made current on gets a run of its own at first use (a unit test or a tool without
/// a host), so it never shares state with another flow.</item>
/// <item>State is one object per type, created on first use and kept as long as the run.</item>
/// </list>
/// </summary>
public sealed class RunScope
{
    private static readonly AsyncLocal<RunScope?> CurrentRun = new();
    private readonly ConcurrentDictionary<Type, object> _state = new();

    /// <summary>The run of the calling flow.</summary>
    public static RunScope Current
    {
        get
        {
            var run = CurrentRun.Value;
            if (run == null)
            {
                run = new RunScope();
                CurrentRun.Value = run;
            }

            return run;
        }
    }

    /// <summary>Whether this is the run of the calling flow (never creates one, unlike <see cref="Current"/>).</summary>
    public bool IsCurrent => ReferenceEquals(CurrentRun.Value, this);

    /// <summary>Makes this the run of the calling flow (cheap when it already is).</summary>
    public void MakeCurrent()
    {
        if (!ReferenceEquals(CurrentRun.Value, this))
        {
            CurrentRun.Value = this;
        }
    }

    /// <summary>The run's state object of this type, created on first use.</summary>
    public T Get<T>()
        where T : class, new() => (T)_state.GetOrAdd(typeof(T), static _ => new T());
}
