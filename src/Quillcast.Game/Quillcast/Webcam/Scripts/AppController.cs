using Framework.Modals.InGameMenu;
using Framework.Modals.NewsModal;
using Modules.Activities;
using Modules.Audio;
using Modules.Injection;
using Quillcast.Engine.Content;
using Quillcast.Scripts;
using Quillcast.Webcam.Screens.MainMenu;

namespace Quillcast.Webcam.Scripts;

/// <summary>
/// The root of the streaming edition: a menu of streams, no story and no saves.
/// <list type="number">
/// <item>The bootstrap hands it the run's context before its object is activated (<see cref="AdoptContext"/>).</item>
/// <item>When it first starts it completes the run's composition (<see cref="AppComposition.ComposeStreamsApplication"/>;
/// a missing service ends the start there with one line), gives the toasts the notifications manager,
/// prepares the stream menu and the in-game menu, shows the menu, fades the curtain out, and starts the menu
/// soundtrack. On the first run of a new version it records the version and shows the news half a second
/// later unless a stream has started by then.</item>
/// <item>No game is ever in progress, so the in-game menu keeps load and save off; its exit ends the current
/// stream, and the menu is shown again when the stream has finished.</item>
/// </list>
/// </summary>
public sealed class AppController : ApplicationObject, IContextOwner, IActivityMenu
{
    public const float NewsDelay = 0.5f;

    [SerializeField]
    private PlaySoundInvoker? _ostPlayer = null;

    private StreamsAppServices? _services;
    private LocalContext? _appContext;

    public LocalContext? AppContext => _appContext;

    /// <summary>The run's application services once the first start has composed them, else nothing.</summary>
    public StreamsAppServices? Services => _services;

    /// <summary>Whether the first start has run (the services are registered and the menu prepared).</summary>
    public bool IsStarted => _services != null;

    public void AdoptContext(LocalContext context) => _appContext = context ?? throw new ArgumentNullException(nameof(context));

    /// <summary>The in-game menu's exit: the stream (or the activity nested in it) ends.</summary>
    public void ExitToMenuButtonHandler()
    {
        // A second click while the stream is already stopping asks for nothing new.
        if (_services is { Activities.IsStopping: false } services)
        {
            _ = services.Activities.StopCurrentActivity();
        }
    }

    /// <summary>An activity screen's menu button: the in-game menu over the stream.</summary>
    public void ShowMenu() => _services?.Modals.ShowModal<InGameMenuModal>(null);

    protected override void Start()
    {
        _appContext ??= Engine.RunContext();
        var scene = SceneServices(soundtrack: null);
        if (AppComposition.ComposeStreamsApplication(Engine, scene, _ostPlayer, this) is not { } services)
        {
            return;
        }

        if (!ReferenceEquals(services.Context, _appContext))
        {
            Modules.Utils.Logging.Logger.LogError(Modules.Utils.Logging.LogCategory.None, "The application was handed a context that is not the run's", this);
        }

        _services = services;
        services.PushNotifications.Init(services.Notifications);
        services.Screens.InitScreen<MainMenuScreen>(null);
        services.Modals.InitModal<InGameMenuModal>(menu => menu.InitAppExitToMenuCallback(ExitToMenuButtonHandler));
        services.Screens.ShowScreen<MainMenuScreen>(null);
        services.Curtain.ForceShow();
        services.Curtain.Hide();
        if (services.Progress.IsFirstVisitOfNewVersion())
        {
            services.Progress.RegisterLastVisitedVersion();
            Engine.Routines.Delay(NewsDelay, ShowNewsUnlessStreaming);
        }

        services.MenuSoundtrack.PlaySound();
    }

    private void ShowNewsUnlessStreaming()
    {
        if (_services is not { } services || services.Activities.CurrentActivity != null || services.Activities.IsStarting)
        {
            return;
        }

        services.Modals.ShowModal<NewsModal>(null);
    }
}
