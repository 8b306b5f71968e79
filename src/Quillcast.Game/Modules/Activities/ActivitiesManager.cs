using System.Globalization;
using Modules.Injection;
using Modules.UI.Screens;
using Modules.Utils.AssetHandles;
using Modules.Utils.Logging;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using CurtainView = Modules.UI.Curtain.Curtain;

namespace Modules.Activities;

/// <summary>
/// Creates each kind of activity once from its template (the template's asset name is the activity's class
/// name), swaps it in behind the curtain with its own camera and screen, and gives control back to the
/// starter through a callback when it ends.
/// <para>Rules:</para>
/// <list type="number">
/// <item>One start or one stop runs at a time. A start asked for while another start or a stop runs, and a
/// stop asked for while a stop runs, are logged and ignored (a second stop is answered with the running one,
/// so its caller can still wait for it). The current activity's own finish during its stop joins it quietly.</item>
/// <item>A start with no activity current saves the shown screens; the stop of that activity (or a start of
/// it that fails) restores them. A start made while an activity is current (a nested one) saves nothing.</item>
/// <item>A start covers everything with the curtain: it is shown before the activity is created, set up or
/// preloaded, and hidden once the activity runs with its camera, its screen and the started callback done.
/// A start or stop waiting for the curtain shows it again when another caller lifts it meanwhile.</item>
/// <item>A start whose activity cannot be created, set up or preloaded is logged; the previous activity
/// becomes current again, the saved screens come back (when it was the outermost start), the curtain is
/// hidden and the finished callback runs with nothing.</item>
/// <item>A stop asked for while a start runs (an activity that ends during its own start, a game that stops
/// during the curtain fade) is held back until the start is complete, then runs in place of hiding the curtain.</item>
/// <item>A stop with no activity current, and no start running, does nothing at all.</item>
/// <item>A stop shows the curtain, releases the activity, runs the pending finished callback with it, gives
/// the main camera and the saved screens back unless the callback made another activity current, and hides
/// the curtain unless it was asked to keep it shown. The returned task completes when all that is done.</item>
/// </list>
/// </summary>
public class ActivitiesManager : Component, IContextInitializable
{
    [SerializeField]
    private List<AddressableTemplate?> _activityTemplates = [];

    [SerializeField]
    private Transform? _activitiesRoot;

    private readonly Dictionary<Type, BaseActivityController> _instantiatedActivities = [];
    private Dictionary<string, AddressableTemplate>? _activityTemplatesByType;
    private IContext? _context;
    private ICustomCameraController? _mainCameraController;
    private ScreensManager? _screensManager;
    private CurtainView? _curtain;
    private Action<BaseActivityController>? _activityFinishedCallback;

    private string? _startingActivity;
    private TaskCompletionSource? _stopAfterStart;
    private bool _stopAfterStartKeepsCurtain;
    private bool _stopping;
    private Task? _runningStop;
    private bool _keepCurtainAfterStop;

    public List<AddressableTemplate?> ActivityTemplates
    {
        get => _activityTemplates;
        set => _activityTemplates = value ?? [];
    }

    /// <summary>Where activity instances are created; the manager's own transform when left empty.</summary>
    public Transform? ActivitiesRoot
    {
        get => _activitiesRoot;
        set => _activitiesRoot = value;
    }

    /// <summary>The running activity, or nothing.</summary>
    public BaseActivityController? CurrentActivity { get; private set; }

    /// <summary>Raised as a start of an activity is accepted, before anything of it is made.</summary>
    public event Action? ActivityStarting;

    /// <summary>Whether a start is under way (from the request until the curtain is asked to hide).</summary>
    public bool IsStarting => _startingActivity != null;

    /// <summary>Whether a stop is under way.</summary>
    public bool IsStopping => _stopping;

    public void Init(IContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        _context = context;
        _mainCameraController = context.Get<ICustomCameraController>();
        _screensManager = context.Get<ScreensManager>();
        _curtain = context.Get<CurtainView>();
        _activityTemplatesByType ??= IndexTemplates(_activityTemplates);
    }

    /// <summary>
    /// Starts an activity of class <typeparamref name="T"/>: <paramref name="setupDelegate"/> gives it its
    /// parameters, <paramref name="activityStartedCallback"/> runs once it runs (the curtain still shown),
    /// <paramref name="activityFinishedCallback"/> when it has been stopped, or with nothing when it could
    /// not start. Returns at once; the task completes when the start is over.
    /// </summary>
    public Task StartActivity<T>(Action<T>? setupDelegate, Action<T>? activityStartedCallback, Action<T?>? activityFinishedCallback)
        where T : BaseActivityController
    {
        var name = typeof(T).Name;
        if (_startingActivity != null)
        {
            Logger.LogError(LogCategory.Activities, Format("Attempt to start activity {0} while {1} is starting", name, _startingActivity), this);
            return Task.CompletedTask;
        }

        if (_stopping)
        {
            Logger.LogError(LogCategory.Activities, Format("Attempt to start activity {0} while {1} is stopping", name, CurrentActivity?.GetType().Name), this);
            return Task.CompletedTask;
        }

        _startingActivity = name;
        ActivityStarting?.Invoke();
        return RunStart(setupDelegate, activityStartedCallback, activityFinishedCallback);
    }

    /// <summary>
    /// Ends the current activity; returns at once, and the task completes when the stop is over. With
    /// <paramref name="keepCurtainShown"/> the curtain stays shown afterwards (the caller goes on behind it
    /// and hides it itself).
    /// </summary>
    public Task StopCurrentActivity(bool keepCurtainShown = false) => BeginStop(keepCurtainShown, joinRunningStop: false);

    /// <summary>
    /// Ends the current activity as <see cref="StopCurrentActivity(bool)"/> does, or, while a stop is already under
    /// way (a player's click asked for it first), waits for that one instead: the caller wants the activity gone,
    /// not a second stop.
    /// </summary>
    public Task StopOrJoinCurrentActivity(bool keepCurtainShown = false) => BeginStop(keepCurtainShown, joinRunningStop: true);

    private Task BeginStop(bool keepCurtainShown, bool joinRunningStop)
    {
        if (_startingActivity != null)
        {
            _stopAfterStart ??= new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            _stopAfterStartKeepsCurtain |= keepCurtainShown;
            return _stopAfterStart.Task;
        }

        if (_stopping)
        {
            if (!joinRunningStop)
            {
                Logger.LogError(LogCategory.Activities, Format("Attempt to stop activity {0} while it is stopping", CurrentActivity?.GetType().Name), this);
            }

            _keepCurtainAfterStop |= keepCurtainShown;
            return _runningStop ?? Task.CompletedTask;
        }

        if (CurrentActivity == null)
        {
            return Task.CompletedTask;
        }

        _stopping = true;
        _keepCurtainAfterStop = keepCurtainShown;
        var stop = RunStop();

        // A stop behind a curtain that is already shown completes before it returns; only a stop still under
        // way is kept for later callers.
        if (_stopping)
        {
            _runningStop = stop;
        }

        return stop;
    }

    /// <summary>Makes an activity that still runs current again and gives its camera to the main camera controller.</summary>
    public void SetCurrentActivity(BaseActivityController activityController)
    {
        if (activityController == null)
        {
            Logger.LogError(LogCategory.Activities, "Attempt to make nothing the current activity", this);
            return;
        }

        CurrentActivity = activityController;
        _mainCameraController?.SetCustomCamera(activityController.Camera);
    }

    private static Dictionary<string, AddressableTemplate> IndexTemplates(IEnumerable<AddressableTemplate?> templates)
    {
        var byName = new Dictionary<string, AddressableTemplate>(StringComparer.Ordinal);
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var template in templates)
        {
            var key = template == null ? null
                : template.Type == AddressableTemplate.ReferenceType.AssetReference ? template.AssetReference?.Key
                : AssetCatalogManager.GetVerifiedAssetName(template.AssetKey);
            if (string.IsNullOrWhiteSpace(key) || !keys.Add(key))
            {
                continue;
            }

            byName.TryAdd(AssetCatalog.AssetNameOf(key), template!);
        }

        return byName;
    }

    private static string Format(string format, params object?[] args) => string.Format(CultureInfo.InvariantCulture, format, args);

    private async Task RunStart<T>(Action<T>? setupDelegate, Action<T>? activityStartedCallback, Action<T?>? activityFinishedCallback)
        where T : BaseActivityController
    {
        var name = typeof(T).Name;
        var previous = CurrentActivity;
        if (previous == null)
        {
            _screensManager?.SaveCurrentScreenState();
        }

        var curtainShown = ShowCurtainAsync();
        T? activity = null;
        var preloaded = false;
        try
        {
            activity = await GetOrCreateActivity<T>();
            if (activity != null)
            {
                setupDelegate?.Invoke(activity);
                CurrentActivity = activity;
                var preload = activity.PreloadAsync();
                await curtainShown;
                preloaded = await preload;
            }
        }
#pragma warning disable CA1031 // A failing creation, setup or preload fails the start; it is logged, never thrown to the player.
        catch (Exception e)
#pragma warning restore CA1031
        {
            Logger.LogError(LogCategory.Activities, Format("Activity {0} failed to start: {1}", name, e), this);
        }

        await curtainShown;
        if (!preloaded || activity == null)
        {
            await FailStart(name, previous, activityFinishedCallback);
            return;
        }

        _activityFinishedCallback = activityFinishedCallback == null ? null : finished => activityFinishedCallback(finished as T);
        _screensManager?.HideCurrentScreen();
        Guarded(name, () => activity.StartActivity(() => FinishRequested(activity)));
        _mainCameraController?.SetCustomCamera(activity.Camera);
        Guarded(name, () => activityStartedCallback?.Invoke(activity));
        _startingActivity = null;
        await HideCurtainOrStop();
    }

    private async Task FailStart<T>(string name, BaseActivityController? previous, Action<T?>? activityFinishedCallback)
        where T : BaseActivityController
    {
        Logger.LogError(LogCategory.Activities, "Couldn't start activity: " + name, this);
        CurrentActivity = previous;
        if (previous == null)
        {
            _screensManager?.RestoreSavedScreenState();
        }

        _startingActivity = null;
        var heldStop = _stopAfterStart;
        if (heldStop == null)
        {
            HideCurtain();
        }

        Guarded(name, () => activityFinishedCallback?.Invoke(null));
        if (heldStop != null)
        {
            await HideCurtainOrStop();
        }
    }

    /// <summary>The end of a start: runs a stop held back during it, or else hides the curtain.</summary>
    private async Task HideCurtainOrStop()
    {
        var heldStop = _stopAfterStart;
        var keepCurtain = _stopAfterStartKeepsCurtain;
        _stopAfterStart = null;
        _stopAfterStartKeepsCurtain = false;
        if (heldStop == null)
        {
            HideCurtain();
            return;
        }

        if (CurrentActivity != null)
        {
            await StopCurrentActivity(keepCurtain);
        }
        else if (!keepCurtain)
        {
            HideCurtain();
        }

        heldStop.TrySetResult();
    }

    private async Task RunStop()
    {
        try
        {
            await ShowCurtainAsync();
            var activity = CurrentActivity;
            if (activity == null)
            {
                return;
            }

            var name = activity.GetType().Name;
            Guarded(name, activity.ReleaseActivity);
            var callback = _activityFinishedCallback;
            _activityFinishedCallback = null;
            Guarded(name, () => callback?.Invoke(activity));
            if (ReferenceEquals(CurrentActivity, activity))
            {
                CurrentActivity = null;
                _mainCameraController?.SetCustomCamera(null);
                _screensManager?.RestoreSavedScreenState();
            }
        }
        finally
        {
            var keepCurtain = _keepCurtainAfterStop;
            _stopping = false;
            _runningStop = null;
            _keepCurtainAfterStop = false;
            if (!keepCurtain)
            {
                HideCurtain();
            }
        }
    }

    /// <summary>An activity's own finish: stops it when it is the current one. One that ends by itself while its stop
    /// is already under way (a slide show's last picture ending behind the exit's curtain) asks for what is happening,
    /// and joins that stop.</summary>
    private void FinishRequested(BaseActivityController activity)
    {
        if (!ReferenceEquals(activity, CurrentActivity))
        {
            Logger.LogError(LogCategory.Activities, "Attempt to finish activity that is not current: " + activity.GetType().Name, this);
            return;
        }

        _ = StopOrJoinCurrentActivity();
    }

    private async Task<T?> GetOrCreateActivity<T>()
        where T : BaseActivityController
    {
        var type = typeof(T);
        if (!_instantiatedActivities.TryGetValue(type, out var instance) || instance.IsDestroyed)
        {
            if (_activityTemplatesByType == null || !_activityTemplatesByType.TryGetValue(type.Name, out var template))
            {
                Logger.LogError("Couldn't find prefab for activity type: " + type.Name, this);
                return null;
            }

            // A template that cannot be loaded has been logged by its handle.
            var root = await template.InstantiateAsync((_activitiesRoot ?? Transform).GameObject);
            if (root == null)
            {
                return null;
            }

            instance = root.GetComponent<BaseActivityController>();
            if (instance == null)
            {
                Logger.LogError("Couldn't find activity controller on prefab: " + template, this);
                GameObject.Destroy(root);
                return null;
            }

            _instantiatedActivities[type] = instance;
        }

        if (instance is not T activity)
        {
            Logger.LogError(Format("Couldn't cast activityController: {0} to type: {1}", instance.Name, type.FullName), this);
            return null;
        }

        ((IContextInitializable)activity).Init(_context!);
        return activity;
    }

    // The activity still runs while a stop's curtain comes in, and its own scene changes (a stream's new background)
    // show and lift the same curtain; a start or stop holds out until it is really shown, or it would wait for good.
    private Task ShowCurtainAsync() => _curtain == null || _curtain.IsDestroyed ? Task.CompletedTask : _curtain.ShowAsyncOverHides();

    private void HideCurtain()
    {
        if (_curtain != null && !_curtain.IsDestroyed)
        {
            _curtain.Hide();
        }
    }

    private void Guarded(string activityName, Action action)
    {
        try
        {
            action();
        }
#pragma warning disable CA1031 // A failing hook or callback is logged and the start or stop goes on, so the curtain is never left shown.
        catch (Exception e)
#pragma warning restore CA1031
        {
            Logger.LogError(LogCategory.Activities, Format("Activity {0} failed: {1}", activityName, e), this);
        }
    }
}
