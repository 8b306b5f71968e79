using Modules.Injection;
using Modules.Utils.Logging;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Diagnostics;

namespace Modules.Utils.AssetHandles;

/// <summary>
/// The component of the first scene. When it first starts it:
/// <list type="number">
/// <item>takes the run's one service context from the host (the run's start-up has registered the platform
/// services in it; a host without that start-up gets a fresh one, which an application owning its context
/// refuses) and registers the first scene's engine utilities in it, adding the utilities object when the
/// scene lacks one;</item>
/// <item>waits for the asset catalogue and its name index, then starts decoding the pictures of the templates
/// it is given to decode ahead (the first screen's) on a worker, while the application is built;</item>
/// <item>instantiates the application controller's template (inactive, no parent);</item>
/// <item>hands it the context: a root that owns the context (<see cref="IContextOwner"/>) adopts it and
/// wires its own tree; otherwise every context-initialisable component of the tree is initialised;</item>
/// <item>activates it.</item>
/// <item>When any step fails (no template, a template that does not load or loads with content problems other
/// than a picture that cannot be read, an exception), a plain error screen (<see cref="StartupFailureScreen"/>) shows the first problem logged during
/// start-up (the first content problem when there is one) and where the log is,
/// and a <see cref="StartupFailure"/> on the host's services ends the run as failed when the window closes.</item>
/// </list>
/// </summary>
public sealed class BootstrapController : Component
{
    [SerializeField]
    private AddressableTemplate? _applicationControllerTemplate = null;

    [SerializeField]
    private List<AddressableTemplate> _picturesAhead = [];

    /// <summary>The template the application controller is created from.</summary>
    public AddressableTemplate? ApplicationControllerTemplate => _applicationControllerTemplate;

    /// <summary>The application controller once it is created.</summary>
    public GameObject? ApplicationController { get; private set; }

    /// <summary>Completes when start-up has run (whether or not it succeeded).</summary>
    public Task? Startup { get; private set; }

    protected override void Start()
    {
        Startup = Run();
    }

    /// <summary>The error screen of a failed start-up, or nothing.</summary>
    public StartupFailureScreen? FailureScreen { get; private set; }

    private async Task Run()
    {
        // What start-up logs, so a failure can name its first problem.
        using var log = ErrorLog.BeginCapture();
        try
        {
            var context = Engine.RunContext();
            var utils = GameObject.Scene!.FindFirstObjectByType<EngineUtils>(includeInactive: true) ?? GameObject.AddComponent<EngineUtils>();
            context.Register(utils);

            if (Engine.Get<AssetCatalog>() is { } catalog && !ReferenceEquals(AssetCatalogManager.Catalog, catalog))
            {
                AssetCatalogManager.Use(catalog, GameObject.Scene);
            }

            AssetCatalogManager.Scene ??= GameObject.Scene;
            await AssetCatalogManager.Init();
            Engine.Get<StartupTimeline>()?.Mark(StartupTimeline.ContentIndexStep);

            // The first screen's large pictures decode on a worker while the application is built on this
            // thread; its loads then take them as they are (or wait for the one being decoded).
            foreach (var template in _picturesAhead)
            {
                _ = template?.PrefetchPictures();
            }

            if (_applicationControllerTemplate == null)
            {
                Logger.LogError(LogCategory.AssetHandles, "Couldn't find application controller template", this);
                Fail(log);
                return;
            }

            // A template that fails to load ends start-up here; the handle has logged why.
            var instance = await _applicationControllerTemplate.InstantiateAsync(null);
            if (instance == null)
            {
                Fail(log);
                return;
            }

            // A template that loads with problems (cut short, a link to nothing) would leave a shell with parts
            // missing and a dark window: it is not started. A picture that cannot be read only leaves a blank
            // where it shows: it is logged and the application starts.
            if (log.Messages.Any(m => IsContentProblem(m) && !PictureProblems.IsOnlyAboutAPicture(m)))
            {
                GameObject.Destroy(instance);
                Fail(log);
                return;
            }

            ApplicationController = instance;
            if (instance.GetComponent<IContextOwner>() is { } owner)
            {
                owner.AdoptContext(context);
            }
            else
            {
                instance.InitWithContextAllChildren(context, includeInactive: true);
            }

            instance.SetActive(true);
            Engine.Get<StartupTimeline>()?.Mark(StartupTimeline.ApplicationStep);
        }
#pragma warning disable CA1031 // Start-up failures are logged, never thrown to the player.
        catch (Exception e)
#pragma warning restore CA1031
        {
            Logger.LogError(LogCategory.AssetHandles, "Start-up failed: " + e, this);
            Fail(log);
        }
    }

    private static bool IsContentProblem(string message) => message.StartsWith("[Content] ", StringComparison.Ordinal);

    private void Fail(ErrorLogCapture log)
    {
        if (!GameObject.IsLive || FailureScreen != null)
        {
            return;
        }

        var problem = log.Messages.FirstOrDefault(IsContentProblem) ?? log.Messages.FirstOrDefault() ?? "the application could not be created";
        Engine.Set(new StartupFailure(problem));
        var logFolder = string.IsNullOrEmpty(Engine.Folders.PersistentDataPath)
            ? null
            : Path.Combine(Engine.Folders.PersistentDataPath, LogFileSink.FolderName);
        FailureScreen = StartupFailureScreen.Show(GameObject.Scene!, Engine.Get<AssetCatalog>(), problem, logFolder);
    }
}
