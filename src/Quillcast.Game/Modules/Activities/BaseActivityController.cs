using System.Collections;
using System.Globalization;
using Modules.Injection;
using Modules.Utils.Logging;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.Scheduling;
using Quillcast.Engine.Tweening;

namespace Modules.Activities;

/// <summary>
/// The base of every activity: a self-contained stretch of play with its own content, camera and screen,
/// placed on the root of the activity's template and started by the <see cref="ActivitiesManager"/>.
/// <para>Lifecycle of one start:</para>
/// <list type="number">
/// <item>When the component is created it deactivates its own object, so an instance never runs before it
/// is started.</item>
/// <item><see cref="OnInit"/> runs each time the manager hands the instance out (its first creation and
/// every later start); the activity takes its services from the context here.</item>
/// <item>The starter's setup delegate runs next; the activity receives its parameters there.</item>
/// <item><see cref="PreloadAsync"/> loads what this start needs and answers whether it could; on false
/// (or when it throws) the activity is never activated and must leave nothing loaded behind.</item>
/// <item><see cref="StartActivity"/> activates the object, then <see cref="OnStart"/> shows the screen and
/// begins. Routines and tweens the activity wants stopped with it are started through
/// <see cref="StartActivityRoutine"/> and <see cref="OwnTween{T}"/>.</item>
/// <item>The activity calls <see cref="FinishActivity"/> when it is over; only the first call of a start
/// counts, later ones are logged and ignored.</item>
/// <item>The manager's stop calls <see cref="ReleaseActivity"/>: <see cref="OnFinish"/> hides the screen
/// and releases what the preload loaded, then every routine and tween the activity owns is stopped and the
/// object is deactivated, so the same instance can be started again.</item>
/// </list>
/// </summary>
public abstract class BaseActivityController : Component, IContextInitializable
{
    [SerializeField]
    private Camera? _camera;

    private readonly List<RoutineHandle> _ownedRoutines = [];
    private readonly List<Tween> _ownedTweens = [];
    private Action? _finishCallback;

    /// <summary>The camera that renders the activity.</summary>
    public Camera? Camera
    {
        get => _camera;
        set => _camera = value;
    }

    /// <summary>Whether the activity has been started and has not asked to finish yet.</summary>
    public bool IsRunning => _finishCallback != null;

    /// <summary>The tweens of the host this activity runs in (the activity must be live).</summary>
    protected TweenManager Tweens => TweenManager.Of(Engine);

    public virtual void Init(IContext context) => OnInit(context);

    /// <summary>Loads and instantiates what this start needs; true when the activity can start.</summary>
    public abstract Task<bool> PreloadAsync();

    /// <summary>Stores the finish callback, activates the object, then runs <see cref="OnStart"/>.</summary>
    public void StartActivity(Action finishCallback)
    {
        ArgumentNullException.ThrowIfNull(finishCallback);
        _finishCallback = finishCallback;
        GameObject.SetActive(true);
        OnStart();
    }

    /// <summary>
    /// Runs <see cref="OnFinish"/>, stops the routines and tweens the activity owns and deactivates its
    /// object. They are stopped and the object deactivated even when <see cref="OnFinish"/> throws.
    /// </summary>
    public void ReleaseActivity()
    {
        _finishCallback = null;
        try
        {
            OnFinish();
        }
        finally
        {
            StopOwned();
            GameObject.SetActive(false);
        }
    }

    /// <summary>Deactivates the object at once: an instance waits inactive until it is started.</summary>
    protected override void Awake() => GameObject.SetActive(false);

    /// <summary>Logs a setup given no configuration (the activity keeps none, and its preload then fails).</summary>
    protected void LogMissingConfig() =>
        Logger.LogError(LogCategory.Activities, string.Format(CultureInfo.InvariantCulture, "Can't setup {0} because provided config is null", GetType().FullName), this);

    protected abstract void OnInit(IContext context);

    protected abstract void OnStart();

    protected abstract void OnFinish();

    /// <summary>Asks the manager to end the activity; counts once per start.</summary>
    protected void FinishActivity()
    {
        var callback = _finishCallback;
        if (callback == null)
        {
            Logger.LogError(LogCategory.Activities, "Attempt to finish activity that is not running: " + GetType().Name, this);
            return;
        }

        _finishCallback = null;
        callback();
    }

    /// <summary>Starts a routine tied to this activity: it is stopped when the activity is released (or destroyed).</summary>
    protected RoutineHandle StartActivityRoutine(IEnumerator routine, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var handle = StartRoutine(routine, name);
        if (handle.IsRunning)
        {
            Prune(_ownedRoutines, static h => !h.IsRunning);
            _ownedRoutines.Add(handle);
        }

        return handle;
    }

    /// <summary>Ties a tween to this activity: it is stopped (not completed) when the activity is released.</summary>
    protected T OwnTween<T>(T tween)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        Prune(_ownedTweens, static t => !t.IsPlaying);
        _ownedTweens.Add(tween);
        return tween;
    }

    // Finished entries are dropped when the list would grow, so a long activity keeps only the running ones.
    private static void Prune<TItem>(List<TItem> items, Predicate<TItem> finished)
    {
        if (items.Count == items.Capacity)
        {
            items.RemoveAll(finished);
        }
    }

    private void StopOwned()
    {
        // Stopping runs no routine or tween code, so nothing can add to the lists while they are walked.
        foreach (var handle in _ownedRoutines)
        {
            handle.Stop();
        }

        foreach (var tween in _ownedTweens)
        {
            tween.Stop();
        }

        _ownedRoutines.Clear();
        _ownedTweens.Clear();
    }
}
