namespace Quillcast.Engine.Core;

/// <summary>
/// A piece of behaviour or data on a <see cref="GameObject"/>.
/// <para>Lifecycle, in this order for each component:</para>
/// <list type="number">
/// <item><see cref="Awake"/> (created): once, when the component becomes part of a live scene — at
/// <c>AddComponent</c> on a live object, or when its tree is instantiated or attached — also when the object is
/// inactive. Within one instantiated tree every <c>Awake</c> runs (hierarchy order) before any <c>OnEnable</c>.</item>
/// <item><see cref="OnEnable"/>: whenever the component is enabled and its object becomes active in hierarchy.</item>
/// <item><see cref="Start"/> (first start): once, at the start of the first frame in which the component is
/// enabled and active, before its first <see cref="Update"/>.</item>
/// <item><see cref="Update"/> each frame, then <see cref="LateUpdate"/> after every component's update.</item>
/// <item><see cref="OnDisable"/>: when it stops being enabled and active (also just before destruction).</item>
/// <item><see cref="OnDestroy"/>: once, when destroyed (only if it was awoken). Right after it, routines
/// started through <see cref="StartRoutine"/> (or for this owner on the scheduler) that still run are stopped.</item>
/// </list>
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    /// <summary>Routines started for this component; the scene stops those still running when it is destroyed.</summary>
    private List<Scheduling.RoutineHandle>? _ownedRoutines;

    /// <summary>The object this component is on. Set before <see cref="Awake"/>.</summary>
    public GameObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;

    public string Name => GameObject.Name;

    /// <summary>
    /// The services of the scene the component is live in. Hooks only run while it is live, so they use it
    /// freely; a public method that can also be called on a detached template or a destroyed component checks
    /// <see cref="GameObject.IsLive"/> first, because reading it there throws.
    /// </summary>
    public Hosting.EngineServices Engine =>
        GameObject?.Scene?.Engine ?? throw new InvalidOperationException(this + " is not live in a scene, so it has no engine services.");

    /// <summary>Whether the component takes part in the lifecycle. Transforms are always enabled.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || this is Transform)
            {
                return;
            }

            _enabled = value;
            GameObject?.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object that is active in hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && GameObject != null && GameObject.ActiveInHierarchy && !IsDestroyed;

    public bool IsDestroyed { get; internal set; }

    internal bool IsAwake { get; set; }

    internal bool IsStarted { get; set; }

    internal bool IsLiveEnabled { get; set; }

    internal int UpdateSlot { get; set; } = -1;

    internal int LateUpdateSlot { get; set; } = -1;

    internal bool StartQueued { get; set; }

    internal bool JoinQueued { get; set; }

    /// <summary>Starts a routine on the host's scheduler that is stopped when this component is destroyed.</summary>
    public Scheduling.RoutineHandle StartRoutine(System.Collections.IEnumerator routine, string? name = null) =>
        Engine.Routines.Start(routine, this, name);

    /// <summary>Stops a routine; a null, finished or foreign handle is ignored.</summary>
    public void StopRoutine(Scheduling.RoutineHandle? handle) => handle?.Stop();

    internal void AddOwnedRoutine(Scheduling.RoutineHandle handle)
    {
        _ownedRoutines ??= [];

        // Finished routines are dropped when the list would grow, so a component that starts many short
        // routines over its life keeps only the running ones.
        if (_ownedRoutines.Count == _ownedRoutines.Capacity)
        {
            _ownedRoutines.RemoveAll(static h => !h.IsRunning);
        }

        _ownedRoutines.Add(handle);
    }

    internal void StopOwnedRoutines()
    {
        if (_ownedRoutines == null)
        {
            return;
        }

        // Stopping runs no routine code, so nothing can add to the list while it is walked.
        foreach (var handle in _ownedRoutines)
        {
            handle.Stop();
        }

        _ownedRoutines = null;
    }

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    public override string ToString() => (GameObject?.Name ?? "?") + " (" + GetType().Name + ")";
}
