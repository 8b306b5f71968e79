using System.Globalization;
using Framework;
using Framework.Modals.Confirm;
using Framework.Modals.Debug;
using Framework.Modals.GenericPopup;
using Framework.Modals.InGameMenu;
using Framework.Modals.NewsModal;
using Framework.Modals.Saves;
using Modules.Activities;
using Modules.Injection;
using Modules.Novel.Script.History;
using Modules.Saves;
using Modules.UI.Components;
using Modules.UI.Modals;
using Modules.UI.Notifications;
using Modules.Utils.AssetHandles;
using Modules.Utils;
using Modules.Utils.Logging;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Developer;
using Quillcast.Engine.Platform;
using Quillcast.Engine.UI;
using Quillcast.Screens.MainMenu;

namespace Quillcast.Scripts;

/// <summary>
/// The root of the running application.
/// <list type="number">
/// <item>The bootstrap hands it the run's context before its object is activated (<see cref="AdoptContext"/>).</item>
/// <item>When it first starts it completes the run's composition (<see cref="AppComposition"/>: the
/// application services after those start-up registered, in their fixed order; a missing one ends the start
/// there with one line), prepares the main menu and the in-game menu, shows the main menu, fades the curtain
/// out, tells the player once when saves cannot be written, and on the first run of a new version shows the
/// news half a second later unless a game has started by then.</item>
/// <item><see cref="StartGame"/> runs one start at a time; a start asked for while one runs or a game is in
/// progress is logged and ignored. The game controller is created on the first start and reused; the game's
/// pictures are decoded on a worker while that start's curtain comes down (never while the menu only shows).</item>
/// <item>A save picked during a game is loaded first; only a save that loaded stops the game, and the loaded
/// record is started behind the same curtain. A save that fails to load leaves everything as it was and says so.</item>
/// <item>While the saves folder cannot be written, saves and autosaves are not attempted; the in-game menu's
/// save button says why. The folder is checked again at each save request and each showing of the in-game
/// menu, so saving comes back once the folder can be written (space freed); a save asked for while it is still
/// off says so.</item>
/// <item>In developer mode (Debug builds) the developer overlay is set up at the first start: the debug
/// button toggles the debug modal, the log viewer lists the run's logged lines and the console takes commands.
/// Otherwise the overlay is destroyed before anything draws: no debug button, log viewer or console exist.</item>
/// <item>When the application quits, saves being written finish first (their completions run then); an autosave
/// still waiting for its screenshot is then written at once, with the frame drawn just after it was asked for
/// as its picture (without one if no frame was drawn since).</item>
/// </list>
/// </summary>
public sealed class AppController : ApplicationObject, IContextOwner, IActivityMenu
{
    public const string AutoSaveFileName = SavesManager.AutoSaveName;
    public const float SaveScreenshotDelay = 0.5f;
    public const int SaveScreenshotHeight = 100;
    public const float NewsDelay = 0.5f;

    public const string LoadFailedMessage = "This save could not be loaded.";
    public const string QuickSaveFileName = "quick_save";
    public const string QuickSaveName = "Quick save";
    public const string QuickSavedMessage = "Quick saved.";
    public const string QuickSaveFailedMessage = "The quick save could not be written.";
    public const string NoQuickSaveMessage = "There is no quick save to load yet.";

    /// <summary>Told on the first run, which opens full screen.</summary>
    public const string FullScreenHint = "Full screen: press F11 (or Alt+Enter) to play in a window.";

    /// <summary>Asked before a new game is started while an autosave exists.</summary>
    public const string NewGameOverAutosaveQuestion = "Start a new game? Its first autosave replaces the one you have.";

    /// <summary>Shown when no browser could be opened for a link; {0} is the address, already on the clipboard.</summary>
    public const string LinkNotOpenedMessage = "No browser could be opened here. The address is copied:\n{0}";
    public const string StartFailedMessage = "The game could not be started.";
    public const string SavesUnavailableFormat = "Saving is off: the folder {0} cannot be written.";

    [SerializeField]
    private AddressableTemplate? _gameControllerTemplate = null;

    [SerializeField]
    private OstPlayer? _ostPlayer = null;

    [SerializeField]
    private LoadingIndicator? _loadingIndicator = null;

    [SerializeField]
    private Template? _logViewerTemplate = null;

    [SerializeField]
    private GameObject? _devCanvas = null;

    [SerializeField]
    private Button? _debugButton = null;

    private AppServices? _services;
    private GameController? _gameController;
    private LocalContext? _appContext;
    private bool _starting;
    private bool _started;
    private bool _newsComing;
    private string? _savesUnavailableReason;
    private bool _savesUnavailableTold;
    private PendingAutoSave? _pendingAutoSave;
    private bool _savesWarmedUp;

    // The history saved beside the slot being loaded, handed to the game that starts from it.
    private ScriptHistoryDto? _historyToLoad;
    private DeveloperOverlay? _developerOverlay;

    public LocalContext? AppContext => _appContext;

    /// <summary>The run's application services once the first start has composed them, else nothing.</summary>
    public AppServices? Services => _services;

    public AppStateManager? AppStateManager => _services?.AppState;

    public GameController? GameController => _gameController;

    public SavesManager? SavesManager => _services?.Saves;


    public LoadingIndicator? LoadingIndicator => _loadingIndicator;

    public bool IsStarting => _starting;

    /// <summary>Whether the developer overlay exists: the build's debug flag unless a host sets it before the first start.</summary>
    public bool DeveloperMode { get; set; } = EngineUtils.IsDebug;

    /// <summary>The developer overlay in developer mode once started, else nothing.</summary>
    public DeveloperOverlay? DeveloperOverlay => _developerOverlay;

    /// <summary>Whether the first start has run (the services are registered and the main menu prepared).</summary>
    public bool IsStarted => _started;

    /// <summary>Why saves are off for this run, or nothing while they can be written.</summary>
    public string? SavesUnavailableReason => _savesUnavailableReason;

    public AddressableTemplate? GameControllerTemplate
    {
        get => _gameControllerTemplate;
        set => _gameControllerTemplate = value;
    }

    public void AdoptContext(LocalContext context) => _appContext = context ?? throw new ArgumentNullException(nameof(context));

    public void StartNewGame() => _ = StartGame(null);

    /// <summary>The main menu's New Game: asks first when an autosave exists, since the new game's first autosave replaces it.</summary>
    public void NewGameRequested()
    {
        if (_services is { } services && HasAutosave(services.Saves))
        {
            ConfirmModal.Ask(services.Modals, NewGameOverAutosaveQuestion, StartNewGame);
            return;
        }

        StartNewGame();
    }

    /// <summary>Starts a game from <paramref name="gameStateDto"/>, or a new one, behind the curtain.</summary>
    public async Task StartGame(GameStateDto? gameStateDto)
    {
        if (_starting || (_services?.AppState.IsGameInProcess ?? false))
        {
            Logger.LogError(LogCategory.None, _starting ? "Attempt to start a game while another start is in progress" : "Attempt to start a game while one is in progress", this);
            return;
        }

        if (!_started || _services is not { } services)
        {
            Logger.LogError(LogCategory.None, "Attempt to start a game before the application has started", this);
            return;
        }

        _starting = true;
        services.AppState.IsGameInProcess = true;
        _loadingIndicator?.Begin();
        try
        {
            if (_gameController == null)
            {
                // The game's pictures are decoded on a worker while the curtain comes down, not while the menu
                // shows: the menu then holds only its own pictures. The large ones (the locations' backgrounds)
                // are decoded when first drawn, so they are never all held at once.
                _ = _gameControllerTemplate?.PrefetchPictures(largePictures: false);
            }

            var curtainShown = services.Curtain.ShowAsync();
            Task<GameObject?>? templateLoad = null;
            if (_gameController == null)
            {
                templateLoad = _gameControllerTemplate?.InstantiateAsync(GameObject) ?? Task.FromResult<GameObject?>(null);
            }

            await curtainShown;
            if (!_savesWarmedUp)
            {
                // Behind the curtain: the first autosave's screenshot should not be the first one taken.
                services.Saves.WarmUpCapture(SaveScreenshotHeight);
            }

            if (templateLoad != null)
            {
                var instance = await templateLoad;
                var controller = instance?.GetComponent<GameController>();
                if (controller == null)
                {
                    Logger.LogError(LogCategory.None, "Couldn't create the game controller from " + (_gameControllerTemplate?.ToString() ?? "no template"), this);
                    if (instance != null)
                    {
                        GameObject.Destroy(instance);
                    }

                    AbandonStart(StartFailedMessage);
                    return;
                }

                controller.DeveloperTools = DeveloperMode;
                controller.LoadRequestCallback = SaveMetaDtoSelectedHandler;
                controller.QuickSaveRequestCallback = QuickSaveHandler;
                controller.QuickLoadRequestCallback = QuickLoad;
                if (!controller.Init(services.Context))
                {
                    // The controller has said what its template lacks; a later start tries a fresh one.
                    GameObject.Destroy(controller.GameObject);
                    AbandonStart(StartFailedMessage);
                    return;
                }

                _gameController = controller;
            }

            var game = _gameController!;
            game.GameObject.SetActive(true);
            services.Curtain.Hide();
            var history = gameStateDto == null ? null : _historyToLoad;
            _historyToLoad = null;
            if (!game.StartGame(gameStateDto, AutoSaveGameHandler, SaveGameHandler, GameStoppedHandler, history))
            {
                game.GameObject.SetActive(false);
                AbandonStart(StartFailedMessage);
            }
            else if (!_savesWarmedUp && game.StateSnapshot() is { } snapshot)
            {
                // The first autosave comes soon after; its main-thread part should not be the first run of that code.
                _savesWarmedUp = true;
                services.Saves.WarmUp(snapshot);
            }
        }
        finally
        {
            _starting = false;
            _loadingIndicator?.End();
        }
    }

    public void SaveGameHandler(GameStateDto gameStateDto, string saveName, string saveDescription)
    {
        if (!CanWriteSaves(askedByPlayer: true))
        {
            return;
        }

        _services!.Saves.SaveWithScreenshot(gameStateDto, saveName, saveDescription, string.Empty, SaveScreenshotDelay, SaveScreenshotHeight, SaveWritten);
    }

    /// <summary>Writes the quick save slot (beside the autosave, one for the run's player) and says so with a toast.</summary>
    public void QuickSaveHandler(GameStateDto gameStateDto, string saveDescription)
    {
        if (!CanWriteSaves(askedByPlayer: true))
        {
            return;
        }

        _services!.Saves.SaveWithScreenshot(gameStateDto, QuickSaveName, saveDescription, QuickSaveFileName, SaveScreenshotDelay, SaveScreenshotHeight, written =>
        {
            SaveWritten(written);
            Toast(written ? QuickSavedMessage : QuickSaveFailedMessage);
        });
    }

    /// <summary>Loads the quick save slot as a picked slot is loaded; a missing or damaged one is told with a toast.</summary>
    public void QuickLoad()
    {
        if (_services == null)
        {
            return;
        }

        var slotFile = QuickSaveFileName + SavesManager.SaveExtension;
        var slot = _services.Saves.GetSaveMetaDtos().Find(meta => string.Equals(meta.SaveFileName, slotFile, StringComparison.Ordinal));
        if (slot == null)
        {
            Toast(NoQuickSaveMessage);
            return;
        }

        SaveMetaDtoSelectedHandler(slot);
    }

    private void Toast(string message) => _services?.Notifications.Push(new Modules.UI.Notifications.GenericNotification(message));

    public void AutoSaveGameHandler(GameStateDto gameStateDto, string saveDescription)
    {
        if (!CanWriteSaves())
        {
            return;
        }

        var pending = new PendingAutoSave(gameStateDto, saveDescription);
        _pendingAutoSave = pending;

        // The next frame stands in for the screenshot if the application quits before the screenshot is taken.
        _services!.Saves.CaptureStandInPicture(SaveScreenshotHeight, capture => pending.StandInPicture = capture);
        _services.Saves.SaveWithScreenshot(
            gameStateDto,
            AutoSaveFileName,
            saveDescription,
            AutoSaveFileName,
            SaveScreenshotDelay,
            SaveScreenshotHeight,
            written =>
            {
                if (ReferenceEquals(_pendingAutoSave, pending))
                {
                    _pendingAutoSave = null;
                }

                SaveWritten(written);
            },
            WindowOverTheGame);
    }

    public void ShowSavesModal() => _services?.Modals.ShowModal<SavesModal>(modal => modal.Setup(SaveMetaDtoSelectedHandler));

    /// <summary>
    /// Loads the picked slot. Only a record that loaded goes on: during a game it stops the game and is started
    /// behind the same curtain; otherwise it is started at once. A slot that fails is reported and nothing changes.
    /// </summary>
    public void SaveMetaDtoSelectedHandler(SaveMetaDto saveMetaDto)
    {
        if (_gameController is { IsStopping: true })
        {
            // A pick that came while the game is already stopping (for an earlier pick or an exit) is let go.
            return;
        }

        if (_services == null || !_services.Saves.TryLoad<GameStateDto>(saveMetaDto, out var loaded) || loaded == null)
        {
            Logger.LogError(LogCategory.None, string.Format(CultureInfo.InvariantCulture, "Couldn't load game state from {0}", saveMetaDto), this);
            ShowMessage(LoadFailedMessage);
            return;
        }

        loaded.Version = saveMetaDto?.Version;
        _historyToLoad = _services.Saves.TryLoadCompanion<ScriptHistoryDto>(saveMetaDto, ScriptHistory.FileExtension, out var history) ? history : null;
        if (_gameController is { IsGameRunning: true } game)
        {
            _ = game.StopGame(loaded);
        }
        else
        {
            _ = StartGame(loaded);
        }
    }

    /// <summary>The game controller has stopped a game: starts <paramref name="gameToLoad"/> if given, otherwise shows the main menu.</summary>
    public void GameStoppedHandler(GameStateDto? gameToLoad)
    {
        if (_services != null)
        {
            _services.AppState.IsGameInProcess = false;
        }

        _gameController?.GameObject.SetActive(false);
        if (gameToLoad != null)
        {
            _ = StartGame(gameToLoad);
        }
        else
        {
            ShowMainScreen();
        }
    }

    /// <summary>The in-game menu's exit while no game is in progress: an activity started from the menu ends.</summary>
    public void ExitToMenuButtonHandler()
    {
        // A second click while that activity is already stopping asks for nothing new.
        if (_services is { Activities.IsStopping: false } services)
        {
            _ = services.Activities.StopCurrentActivity();
        }
    }

    /// <summary>The debug button: hides the debug modal when it is shown, else shows it.</summary>
    public void DebugButtonHandler()
    {
        if (_services is not { } services)
        {
            return;
        }

        if (services.Modals.IsShown<DebugModal>())
        {
            services.Modals.HideModal<DebugModal>();
        }
        else
        {
            services.Modals.ShowModal<DebugModal>(null);
        }
    }

    /// <summary>An activity screen's menu button: the in-game menu over the activity.</summary>
    public void ShowMenu() => _services?.Modals.ShowModal<InGameMenuModal>(null);

    /// <summary>Shows a short message to the player in the small pop-up.</summary>
    /// <summary>Tells the full-screen hint now, or once the news of this version is closed (a toast over the news would cover its close button).</summary>
    private static void TellFullScreenHint(AppServices services, bool newsComing)
    {
        void Tell() => services.Notifications.Push(new GenericNotification(FullScreenHint));
        if (!newsComing)
        {
            Tell();
            return;
        }

        void AfterNews(BaseModal modal)
        {
            if (modal is NewsModal)
            {
                services.Modals.ModalHidden -= AfterNews;
                Tell();
            }
        }

        services.Modals.ModalHidden += AfterNews;
    }

    /// <summary>Whether a window (the item pop-up, a menu) covers the running game: its picture waits until it closes.</summary>
    private bool WindowOverTheGame() =>
        _services is { } services && services.Modals.CurrentModals.Count > 0 && _gameController is { IsGameRunning: true };

    private static bool HasAutosave(SavesManager saves) =>
        saves.GetSaveMetaDtos().Exists(m => string.Equals(m.SaveFileName, SavesManager.AutoSaveName + SavesManager.SaveExtension, StringComparison.Ordinal));

    public void ShowMessage(string message) =>
        _services?.Modals.ShowModal<GenericPopupModal>(modal => modal.Setup(null, message, FrameSize.Small));

    protected override void Start()
    {
        _appContext ??= Engine.RunContext();
        if (!DeveloperMode && _devCanvas != null)
        {
            GameObject.Destroy(_devCanvas);
            _devCanvas = null;
            _debugButton = null;
        }

        var scene = SceneServices(_ostPlayer);
        if (AppComposition.ComposeApplication(Engine, scene, this) is not { } services)
        {
            return;
        }

        if (!ReferenceEquals(services.Context, _appContext))
        {
            Logger.LogError(LogCategory.None, "The application was handed a context that is not the run's", this);
        }

        _services = services;
        if (DeveloperMode)
        {
            InitDeveloperOverlay(services);
        }

        CheckSavesFolder(services.Saves);
        InitApp(services);
        InitUI(services);
        _started = true;
        ShowMainScreen();
        services.Curtain.ForceShow();
        services.Curtain.Hide();
        Engine.ApplicationEvents.Quitting += WritePendingAutoSave;

        if (_savesUnavailableReason != null)
        {
            TellSavesUnavailable();
        }

        _newsComing = services.Progress.IsFirstVisitOfNewVersion();
        if (_newsComing)
        {
            services.Progress.RegisterLastVisitedVersion();
            Engine.Routines.Delay(NewsDelay, ShowNewsUnlessPlaying);
        }

        // A first run opens full screen; say how to get a window, once: the settings it started with are kept,
        // so the next run is no first run (and finds its settings files).
        if (services.Platform.Display.DisplaySettings is { IsFirstRun: true })
        {
            if (Engine.Display.FullScreenMode is not (FullScreenMode.Windowed or FullScreenMode.MaximizedWindow))
            {
                TellFullScreenHint(services, newsComing: _newsComing);
            }

            services.Platform.Settings.SaveAll();
        }
    }

    protected override void OnDestroy()
    {
        _services?.LogFeed.Detach();
        if (_started)
        {
            Engine.ApplicationEvents.Quitting -= WritePendingAutoSave;
        }
    }

    private void InitDeveloperOverlay(AppServices services)
    {
        _devCanvas?.SetActive(true);
        _developerOverlay = _devCanvas?.GetComponent<DeveloperOverlay>();
        LogViewer? viewer = null;
        if (_logViewerTemplate != null && _devCanvas != null)
        {
            viewer = _logViewerTemplate.Instantiate(_devCanvas).GetComponent<LogViewer>();
            viewer?.Init(services.LogFeed);
        }

        _debugButton?.OnClick.SetListener(DebugButtonHandler);
        _developerOverlay?.Setup(this, viewer);
    }

    private void CheckSavesFolder(SavesManager saves)
    {
        if (!SavesFolderCheck.IsWritable(Engine.FileSystem, saves.SavesDirectoryRoot))
        {
            _savesUnavailableReason = string.Format(CultureInfo.InvariantCulture, SavesUnavailableFormat, saves.SavesDirectoryRoot);
        }
    }

    private void InitApp(AppServices services)
    {
        // A toast with a sound plays it as it appears.
        var audio = services.Audio;
        services.PushNotifications.PlaySound = uid => audio.PlaySound(uid);
        services.PushNotifications.Init(services.Notifications);
        services.Links.NotOpened = url => ShowMessage(string.Format(CultureInfo.InvariantCulture, LinkNotOpenedMessage, url));
        services.Screens.InitScreen<MainMenuScreen>(screen => screen.Init(NewGameRequested, ShowSavesModal));

        // On the main menu the toasts stand clear of its picture's moon.
        if (services.PushNotifications.GetComponent<ToastsPlacement>() is { } toasts)
        {
            services.Screens.CurrentScreenChanged += screen => toasts.SetMenuShown(screen is MainMenuScreen);
        }
    }

    private void InitUI(AppServices services)
    {
        services.Modals.InitModal<InGameMenuModal>(menu =>
        {
            menu.InitAppExitToMenuCallback(ExitToMenuButtonHandler);
            menu.SaveBlocker = () => SavesUnavailableNow() ?? _gameController?.SaveBlockedReason();
        });
    }

    private void ShowMainScreen() => _services?.Screens.ShowScreen<MainMenuScreen>(null);

    private void ShowNewsUnlessPlaying()
    {
        if (_starting || _services == null || _services.AppState.IsGameInProcess)
        {
            return;
        }

        _services.Modals.ShowModal<NewsModal>(null);
    }

    /// <summary>A start that cannot go on: nothing is in progress, the menu stays and the player is told.</summary>
    private void AbandonStart(string message)
    {
        if (_services is not { } services)
        {
            return;
        }

        services.AppState.IsGameInProcess = false;
        if (services.Screens.CurrentScreen is not MainMenuScreen)
        {
            ShowMainScreen();
        }

        services.Curtain.Hide();
        ShowMessage(message);
    }

    /// <summary>Whether a save may be written now; when not, the player is told (each time for a save they asked for, once for autosaves).</summary>
    private bool CanWriteSaves(bool askedByPlayer = false)
    {
        if (_services == null)
        {
            return false;
        }

        if (SavesUnavailableNow() is { } reason)
        {
            if (askedByPlayer)
            {
                _savesUnavailableTold = true;
                ShowMessage(reason);
            }
            else
            {
                TellSavesUnavailable();
            }

            return false;
        }

        return true;
    }

    /// <summary>
    /// Why saves are off, or nothing. While they are off the folder is checked again (quietly: the failure was
    /// logged when saving went off), and saves come back on once it can be written.
    /// </summary>
    private string? SavesUnavailableNow()
    {
        if (_savesUnavailableReason != null && _services is { } services && SavesFolderCheck.IsWritable(Engine.FileSystem, services.Saves.SavesDirectoryRoot, quiet: true))
        {
            _savesUnavailableReason = null;
            _savesUnavailableTold = false;
        }

        return _savesUnavailableReason;
    }

    private void SaveWritten(bool written)
    {
        if (!written && _services is { } services && !SavesFolderCheck.IsWritable(Engine.FileSystem, services.Saves.SavesDirectoryRoot))
        {
            _savesUnavailableReason = string.Format(CultureInfo.InvariantCulture, SavesUnavailableFormat, services.Saves.SavesDirectoryRoot);
            TellSavesUnavailable();
        }
    }

    private void TellSavesUnavailable()
    {
        if (_savesUnavailableTold || _savesUnavailableReason == null)
        {
            return;
        }

        _savesUnavailableTold = true;
        ShowMessage(_savesUnavailableReason);
    }

    private void WritePendingAutoSave()
    {
        if (_services is not { } services)
        {
            return;
        }

        services.Saves.CompleteWrites();
        if (_pendingAutoSave is { } pending)
        {
            _pendingAutoSave = null;
            var picture = pending.StandInPicture is { } capture ? SavesManager.Thumbnail(capture, SaveScreenshotHeight) : null;
            services.Saves.Save(pending.Record, AutoSaveFileName, pending.Description, picture, AutoSaveFileName);
        }
    }

    private sealed record PendingAutoSave(GameStateDto Record, string Description)
    {
        /// <summary>The frame drawn just after the autosave was asked for, once it has been captured.</summary>
        public RgbImage? StandInPicture { get; set; }
    }
}
