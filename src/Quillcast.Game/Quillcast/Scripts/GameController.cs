using System.Globalization;
using Framework;
using Framework.Modals.Debug;
using Framework.Modals.GameCompleted;
using Framework.Modals.GenericPopup;
using Framework.Modals.InGameMenu;
using Framework.Modals.Saves;
using Framework.Novel;
using Framework.Novel.Modals.Inventory;
using Framework.Phone;
using Framework.Progression;
using Modules.Activities;
using Modules.Configs;
using Modules.Injection;
using Modules.Novel.Characters;
using Modules.Novel.Characters.Hearts;
using Modules.Novel.Items;
using Modules.Novel.Locations;
using Modules.Novel.Script;
using Modules.Novel.Script.ScriptVariables;
using Modules.Novel.Sequences;
using Modules.Novel.Time;
using Modules.Novel.Wallet;
using Modules.Saves;
using Modules.UI.Modals;
using Modules.UI.Notifications;
using Modules.UI.Screens;
using Modules.Utils.CameraUtils;
using Modules.Utils.Logging;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.UI;
using Quillcast.Screens.GameHud;
using CurtainView = Modules.UI.Curtain.Curtain;

namespace Quillcast.Scripts;

/// <summary>
/// Runs one playthrough at a time.
/// <list type="number">
/// <item><see cref="Init"/> runs once per run: it creates the game's services, registers them in the run's
/// context (they stay there for the run) and prepares the in-game menu.</item>
/// <item><see cref="StartGame"/> builds the live state from a record (or a new game), hands it to the managers
/// and shows the HUD. A start while a game exists is refused.</item>
/// <item>Saves and the autosave turn the live state back into a record and hand it to the application.</item>
/// <item><see cref="StopGame"/> covers the screen, waits for the current activity to stop, hides the HUD,
/// drops the live state, then reports to the application; a second stop while one runs is ignored.</item>
/// <item>Between games its object is inactive and it keeps its services and prepared modals.</item>
/// </list>
/// </summary>
public sealed class GameController : Component, IDebugGameHooks
{
    public const string SceneSaveBlockedReason = "Saving is off while a scene plays.";
    public const string CrawlSaveBlockedReason = "Saving is off while the script crawl runs.";
    public const string StartLocation = "MotelBuilding";

    [SerializeField]
    private SpineCharactersProvider? _spineCharactersProvider = null;

    [SerializeField]
    private ScriptsProvider? _scriptsProvider = null;

    [SerializeField]
    private ScriptPlayerController? _scriptPlayerController = null;

    [SerializeField]
    private LocationsManager? _locationsManager = null;

    [SerializeField]
    private SequenceConfigsProvider? _sequenceConfigsProvider = null;

    [SerializeField]
    private ItemConfigsProvider? _itemConfigsProvider = null;

    private LocalContext? _appContext;
    private ScreensManager? _screensManager;
    private ModalsManager? _modalsManager;
    private ActivitiesManager? _activitiesManager;
    private CurtainView? _curtain;
    private NotificationsManager? _notificationsManager;
    private GameHudScreen? _gameHudScreen;
    private OstPlayer? _ostPlayer;
    private ScriptParser? _scriptParser;
    private WalletManager? _walletManager;
    private TimeManager? _timeManager;
    private CharacterHeartsManager? _characterHeartsManager;
    private InventoryManager? _inventoryManager;
    private SequencesManager? _sequencesManager;
    private ScriptExecutionController? _scriptExecutionController;
    private ProgressManager? _progressManager;
    private ScriptUnlockHandler? _unlockHandler;
    private StoryScriptPlayer? _storyScriptPlayer;
    private GameState? _gameState;
    private Action<GameStateDto?>? _gameStoppedCallback;
    private Action<GameStateDto, string>? _autoSaveRequestCallback;
    private Action<GameStateDto, string, string>? _saveRequestCallback;
    private bool _stopping;
    private bool _crawling;

    public bool IsInitialized => _appContext != null;

    /// <summary>Whether a game exists (from its start until its stop drops the state).</summary>
    public bool IsGameRunning => _gameState != null;

    public bool IsStopping => _stopping;

    /// <summary>The live state of the running game, or nothing.</summary>
    public GameState? GameState => _gameState;

    public ScriptExecutionController? ScriptExecutionController => _scriptExecutionController;

    public ScriptPlayerController? ScriptPlayer => _scriptPlayerController;

    public SequencesManager? SequencesManager => _sequencesManager;

    /// <summary>The script unlock command's rule: storylines, then unlockable configurations, then plain uids.</summary>
    public ScriptUnlockHandler? UnlockHandler => _unlockHandler;

    public GameHudScreen? Hud => _gameHudScreen;

    public TimeManager? TimeManager => _timeManager;

    public WalletManager? WalletManager => _walletManager;

    public InventoryManager? InventoryManager => _inventoryManager;

    public CharacterHeartsManager? HeartsManager => _characterHeartsManager;

    public LocationsManager? LocationsManager => _locationsManager;

    public ScriptsProvider? ScriptsProvider => _scriptsProvider;

    /// <summary>Whether the debug tools' script crawl is running over this game.</summary>
    public bool IsCrawling => _crawling;

    /// <summary>The activity types scripts start and unlock; the game's own unless a host sets others before <see cref="Init"/>.</summary>
    public ActivityRegistry Activities { get; set; } = GameActivities.Registry;

    /// <summary>Whether <see cref="Init"/> sets up the debug modal's game tabs (developer mode); set before it.</summary>
    public bool DeveloperTools { get; set; }

    /// <summary>Called with a slot picked in the saves modal during a game; the application loads it.</summary>
    public Action<SaveMetaDto>? LoadRequestCallback { get; set; }

    public void Init(LocalContext appContext)
    {
        ArgumentNullException.ThrowIfNull(appContext);
        if (_appContext != null)
        {
            Logger.LogError(LogCategory.None, "Attempt to initialise the game controller twice", this);
            return;
        }

        _appContext = appContext;
        InitGameContext(appContext);
        InitGameManagers();
        InitUI();
    }

    /// <summary>Starts a game from <paramref name="gameStateDto"/>, or a new one; false when it could not start.</summary>
    public bool StartGame(
        GameStateDto? gameStateDto,
        Action<GameStateDto, string>? autoSaveRequestCallback,
        Action<GameStateDto, string, string>? saveRequestCallback,
        Action<GameStateDto?>? gameStoppedCallback)
    {
        if (_gameState != null)
        {
            Logger.LogError(LogCategory.None, "Attempt to start game while other state in progress", this);
            return false;
        }

        if (_appContext == null)
        {
            Logger.LogError(LogCategory.None, "Attempt to start a game before the game controller is initialised", this);
            return false;
        }

        _notificationsManager?.ResetNotificationSources();
        _autoSaveRequestCallback = autoSaveRequestCallback;
        _saveRequestCallback = saveRequestCallback;
        _gameStoppedCallback = gameStoppedCallback;

        var state = new GameState(gameStateDto, _sequenceConfigsProvider);
        if (_locationsManager != null)
        {
            var locations = _locationsManager.Locations;
            state.ValidateCurrentLocation(uid => locations.Any(l => string.Equals(l.Uid, uid, StringComparison.Ordinal)));
        }

        _gameState = state;
        _walletManager?.SetBalance(state.CurrentBalance);
        _timeManager?.SetupAbsoluteTime(state.CurrentTime);
        _locationsManager?.Setup(state.LocationSchedules, state.LocationObjectSchedules);
        _locationsManager?.ShowLocation(state.CurrentLocation, checkForScriptLock: false);
        _characterHeartsManager?.Setup(state.CharacterHeartsProgress);
        _inventoryManager?.Setup(state.Inventory);

        _gameHudScreen = _screensManager?.ShowScreen<GameHudScreen>(null);
        SetBedroomButtonInteractable(state.BedroomButtonInteractable);
        SetMapButtonInteractable(state.MapButtonInteractable);
        SetTimeSkipButtonInteractable(state.TimeSkipButtonInteractable);
        SetInventoryButtonInteractable(state.InventoryButtonInteractable);
        _gameHudScreen?.ResetPhoneScreen();
        _modalsManager?.InitModal<InventoryModal>(modal => modal.Init(state.Inventory));

        _sequencesManager?.Setup(state.Sequences);
        _scriptExecutionController?.Setup(ShowGameCompletedModal, AutoSaveCurrentGame);
        _scriptExecutionController?.ProcessSequences();
        return true;
    }

    /// <summary>
    /// Ends the game behind the curtain, then reports <paramref name="gameToLoad"/> (a record already loaded,
    /// or nothing) to the stopped callback. The current activity's stop is awaited before the HUD goes.
    /// </summary>
    public async Task StopGame(GameStateDto? gameToLoad)
    {
        if (_gameState == null || _stopping)
        {
            Logger.LogError(LogCategory.None, _stopping ? "Attempt to stop the game while it is stopping" : "Attempt to stop the game while none is in progress", this);
            return;
        }

        _stopping = true;
        try
        {
            if (_curtain != null)
            {
                await _curtain.ShowAsync();
            }

            if (_activitiesManager != null)
            {
                await _activitiesManager.StopCurrentActivity(keepCurtainShown: true);
            }

            _screensManager?.HideCurrentScreen();
            _storyScriptPlayer?.Stop();
            _sequencesManager?.Setup(null);
            _gameState = null;
        }
        finally
        {
            _stopping = false;
        }

        _gameStoppedCallback?.Invoke(gameToLoad);
        _curtain?.Hide();
    }

    public void LoadGameHandler()
    {
        _modalsManager?.ShowModal<SavesModal>(modal => modal.Setup(meta =>
        {
            if (_modalsManager.IsShown<InGameMenuModal>())
            {
                _modalsManager.HideModal<InGameMenuModal>();
            }

            LoadRequestCallback?.Invoke(meta);
        }));
    }

    public void SaveGameWithNameHandler(string saveName)
    {
        if (_gameState == null)
        {
            Logger.LogError(LogCategory.None, "Attempt to save while no game is in progress", this);
            return;
        }

        if (SaveBlockedReason() is { } reason)
        {
            Logger.LogError(LogCategory.None, "Couldn't save the game: " + reason, this);
            return;
        }

        RefreshGameState();
        _saveRequestCallback?.Invoke(_gameState.ToGameStateDto(), saveName, GetSaveDescription());
    }

    /// <summary>The story's autosave: written whatever plays, as the story asks for it between scenes.</summary>
    public void AutoSaveCurrentGame()
    {
        if (_gameState == null)
        {
            Logger.LogError(LogCategory.None, "Attempt to autosave while no game is in progress", this);
            return;
        }

        if (_crawling)
        {
            Logger.LogError(LogCategory.None, "Autosave skipped: " + CrawlSaveBlockedReason, this);
            return;
        }

        RefreshGameState();
        _autoSaveRequestCallback?.Invoke(_gameState.ToGameStateDto(), GetSaveDescription());
    }

    /// <summary>
    /// The callback a script's activity command calls with its parameter text: it starts an activity of type
    /// <typeparamref name="T"/> set up by <paramref name="setupDelegate"/>. While it runs the world is hidden
    /// (this object is inactive); when it finishes the world comes back and <paramref name="finished"/> runs,
    /// unless the game is being stopped, in which case the stop takes the world down.
    /// </summary>
    public Action<string> GetRegisterActivityDelegate<T>(Action<T, string>? setupDelegate, Action? finished = null)
        where T : BaseActivityController =>
        StartsActivity(
            typeof(T).Name,
            (manager, parameters, started, ended) => manager.StartActivity<T>(activity => setupDelegate?.Invoke(activity, parameters), started, ended),
            finished);

    /// <summary>
    /// The activities a script's start command names, each with the callback that starts it from its parameter
    /// text: every script name of <see cref="Activities"/>, in its order.
    /// </summary>
    public IReadOnlyList<(string Name, Action<string> Start)> ScriptActivities(Action? finished) =>
    [
        .. Activities.Definitions.SelectMany(definition => definition.ScriptNames.Select(name =>
            (name, StartsActivity(definition.ToString(), definition.Start, finished)))),
    ];

    /// <summary>Why the player cannot save now, or nothing.</summary>
    public string? SaveBlockedReason() =>
        _crawling ? CrawlSaveBlockedReason
        : _scriptExecutionController?.IsScriptInProgress == true ? SceneSaveBlockedReason
        : null;

    string? IDebugGameHooks.CrawlBlockedReason() =>
        _gameState == null ? "no game is running"
        : _scriptExecutionController?.IsScriptInProgress == true ? "a scene of the story is playing"
        : null;

    void IDebugGameHooks.CrawlStarted() => _crawling = true;

    /// <summary>The crawl is over: saves come back, and the script player, the HUD and the place are put back as a game shows them between scenes.</summary>
    void IDebugGameHooks.CrawlFinished()
    {
        _crawling = false;
        if (_gameState == null || _stopping)
        {
            return;
        }

        _storyScriptPlayer?.Stop();
        if (_modalsManager != null && _modalsManager.IsShown<GenericPopupModal>())
        {
            // A pop-up a crawled script opened: nothing waits for it any more.
            _modalsManager.HideModal<GenericPopupModal>();
        }

        _locationsManager?.SetScriptMode(false);
        if (_screensManager != null && _screensManager.CurrentScreen is not GameHudScreen)
        {
            _gameHudScreen = _screensManager.ShowScreen<GameHudScreen>(null);
        }

        _locationsManager?.ShowLocation(_locationsManager.CurrentLocationUid, checkForScriptLock: false);
    }

    /// <summary>A copy of the running game's state as a record, as it was last refreshed; null with no game.</summary>
    public GameStateDto? StateSnapshot() => _gameState?.ToGameStateDto();

    public void RefreshGameState()
    {
        if (_gameState == null)
        {
            return;
        }

        if (_timeManager != null)
        {
            _gameState.CurrentTime = _timeManager.CurrentAbsoluteTime;
        }

        if (_walletManager != null)
        {
            _gameState.CurrentBalance = _walletManager.CurrentBalance;
        }

        if (_locationsManager?.CurrentLocation != null)
        {
            _gameState.CurrentLocation = _locationsManager.CurrentLocationUid;
        }
    }

    public string GetSaveDescription()
    {
        var time = _timeManager?.CurrentAbsoluteTime ?? 0;
        var location = _locationsManager?.CurrentLocation?.Name ?? _gameState?.CurrentLocation ?? string.Empty;
        return string.Format(CultureInfo.InvariantCulture, "{0}, {1}, {2}", GameCalendar.WeekDayOf(time), GameCalendar.DayTimeOf(time), location);
    }

    public void ShowGameCompletedModal()
    {
        _modalsManager?.ShowModal<GameCompletedModal>(modal => modal.SetupHideCallback(() => _ = StopGame(null)));
    }

    public void TimeChangedHandler()
    {
        if (_timeManager == null || _ostPlayer == null)
        {
            return;
        }

        if (_timeManager.CurrentDayTime > DayTime.Afternoon)
        {
            _ostPlayer.PlayNightOst();
        }
        else
        {
            _ostPlayer.PlayDayOst();
        }
    }

    public void SetBedroomButtonInteractable(bool interactable)
    {
        if (_gameState != null)
        {
            _gameState.BedroomButtonInteractable = interactable;
        }

        _gameHudScreen?.SetBedroomButtonInteractable(interactable);
    }

    public void SetMapButtonInteractable(bool interactable)
    {
        if (_gameState != null)
        {
            _gameState.MapButtonInteractable = interactable;
        }

        _gameHudScreen?.SetMapButtonInteractable(interactable);
    }

    public void SetTimeSkipButtonInteractable(bool interactable)
    {
        if (_gameState != null)
        {
            _gameState.TimeSkipButtonInteractable = interactable;
        }

        _gameHudScreen?.SetTimeSkipButtonInteractable(interactable);
    }

    public void SetInventoryButtonInteractable(bool interactable)
    {
        if (_gameState != null)
        {
            _gameState.InventoryButtonInteractable = interactable;
        }

        _gameHudScreen?.SetInventoryButtonInteractable(interactable);
    }

    /// <summary>
    /// The script callback around one start: the world is hidden (this object inactive) while the activity
    /// runs; when it finishes the world comes back and <paramref name="finished"/> runs, unless the game is
    /// being stopped, in which case the stop takes the world down.
    /// </summary>
    private Action<string> StartsActivity(
        string activityName,
        Func<ActivitiesManager, string, Action<BaseActivityController>, Action<BaseActivityController?>, Task> start,
        Action? finished)
    {
        return parameters =>
        {
            if (_activitiesManager == null)
            {
                Logger.LogError(LogCategory.Activities, "Couldn't start activity " + activityName + ": there is no activities manager", this);
                return;
            }

            _ = start(
                _activitiesManager,
                parameters,
                _ => GameObject.SetActive(false),
                _ =>
                {
                    if (_stopping || _gameState == null)
                    {
                        return;
                    }

                    GameObject.SetActive(true);
                    finished?.Invoke();
                });
        };
    }

    private void InitGameContext(LocalContext context)
    {
        _screensManager = context.Get<ScreensManager>();
        _modalsManager = context.Get<ModalsManager>();
        _activitiesManager = context.Get<ActivitiesManager>();
        _curtain = context.Get<CurtainView>();
        _notificationsManager = context.Get<NotificationsManager>();
        _ostPlayer = context.Get<OstPlayer>();
        _progressManager = context.Get<ProgressManager>();

        // The phone's badge counts what its messenger has waiting.
        var messenger = new MessengerNotificationSource(_notificationsManager);
        var phone = new NotificationSource("phone", stateless: true);
        phone.AddDependency(messenger);
        _notificationsManager?.RegisterNotificationSource(phone);
        _notificationsManager?.RegisterNotificationSource(messenger);

        _scriptParser = new ScriptParser();
        _walletManager = new WalletManager();
        _timeManager = new TimeManager();
        _timeManager.AddTimeChangedListener(TimeChangedOrder.GameController, TimeChangedHandler);
        _characterHeartsManager = new CharacterHeartsManager();
        _inventoryManager = new InventoryManager();
        _sequencesManager = new SequencesManager();
        _scriptExecutionController = new ScriptExecutionController();

        context.Register(_walletManager);
        context.Register(_sequenceConfigsProvider);
        context.Register(_spineCharactersProvider);
        context.Register(_scriptParser);
        context.Register(_scriptsProvider);
        context.Register(_characterHeartsManager);
        context.Register(_timeManager);
        AdoptWorldCamera(context.Get<MainCameraController>());
        context.Register(_locationsManager);
        if (_locationsManager != null)
        {
            context.RegisterAs<IStoryWorld>(new LocationsStoryWorld(_locationsManager));
        }

        context.Register(_itemConfigsProvider);
        context.Register(_inventoryManager);
        if (_scriptPlayerController != null)
        {
            _scriptPlayerController.DefaultScriptPlayerView ??= GameObject.GetComponentInChildren<ScriptPlayerView>(includeInactive: true);
            context.Register(_scriptPlayerController);
            _storyScriptPlayer = new StoryScriptPlayer(_scriptPlayerController);
            context.RegisterAs<IStoryScriptPlayer>(_storyScriptPlayer);
        }

        context.Register(_sequencesManager);
        context.Register(_scriptExecutionController);
        _unlockHandler = new ScriptUnlockHandler(
            _sequencesManager,
            _progressManager,
            Activities.Unlockable.Select(definition => (Func<string, ConfigAsset?>)(uid => definition.FindUnlockable(context, uid))));
    }

    /// <summary>
    /// The world's content comes with a camera of its own for previews; in the game the application's one main
    /// camera draws it, so the world's canvases are moved to it and the world's camera object goes.
    /// </summary>
    private void AdoptWorldCamera(MainCameraController? appCamera)
    {
        var worldController = GameObject.GetComponentInChildren<MainCameraController>(includeInactive: true);
        var mainCamera = appCamera?.Camera;
        if (worldController == null || ReferenceEquals(worldController, appCamera) || mainCamera == null)
        {
            return;
        }

        var worldCamera = worldController.GetComponent<Quillcast.Engine.Rendering.Camera>();
        foreach (var canvas in GameObject.GetComponentsInChildren<Canvas>(includeInactive: true))
        {
            if (worldCamera != null && ReferenceEquals(canvas.WorldCamera, worldCamera))
            {
                canvas.WorldCamera = mainCamera;
            }
        }

        GameObject.Destroy(worldController.GameObject);
    }

    /// <summary>What the script player reaches in the game: the HUD, its button flags, activities, unlocks, pop-ups and notices.</summary>
    private void InitGameManagers()
    {
        var player = _scriptPlayerController;
        if (player == null)
        {
            return;
        }

        player.SetupHudCallbacks(
            () =>
            {
                if (_screensManager != null && _screensManager.CurrentScreen == null && _gameState != null)
                {
                    _gameHudScreen = _screensManager.ShowScreen<GameHudScreen>(null);
                }

                _locationsManager?.SetScriptMode(false);
            },
            () =>
            {
                if (_screensManager?.CurrentScreen is GameHudScreen)
                {
                    _screensManager.HideScreen<GameHudScreen>();
                }

                _locationsManager?.SetScriptMode(true);
            });
        player.RegisterScriptVariable(new ScriptVariableHandlerStringBool("bedroom", SetBedroomButtonInteractable));
        player.RegisterScriptVariable(new ScriptVariableHandlerStringBool("map", SetMapButtonInteractable));
        player.RegisterScriptVariable(new ScriptVariableHandlerStringBool("timeskip", SetTimeSkipButtonInteractable));
        player.RegisterScriptVariable(new ScriptVariableHandlerStringBool("inventory", SetInventoryButtonInteractable));
        foreach (var (name, start) in ScriptActivities(player.FinishActivity))
        {
            player.RegisterActivity(name, start);
        }

        if (player.DefaultScriptPlayerView is { } textBox)
        {
            player.RegisterCustomScriptPlayerView(PhoneChatInTextBoxView.ViewName, new PhoneChatInTextBoxView(textBox));
        }

        player.SetupUnlockCallback(uid => _unlockHandler?.Unlock(uid));
        player.SetupShowPopupDelegate(ShowPopup);
        player.SetupNotificationCallback(text => _notificationsManager?.Push(new GenericNotification(text)));
    }

    /// <summary>
    /// The script's pop-up: an unlocked location (its picture, big) or an item given (its picture, small). The
    /// script waits until the pop-up is closed; a category or uid that names nothing shows nothing and holds nothing.
    /// </summary>
    private bool ShowPopup(string category, string value)
    {
        Quillcast.Engine.Rendering.Sprite? sprite;
        string title;
        FrameSize frame;
        switch (category)
        {
            case "location_unlock" when _locationsManager?.GetLocation(value) is { } location:
                (sprite, title, frame) = (location.Thumbnail, location.Name + " is unlocked!", FrameSize.Big);
                break;
            case "item" when _inventoryManager?.GetItemConfig(value) is { } item:
                (sprite, title, frame) = (item.Thumbnail?.Asset ?? item.Thumbnail?.Load(), item.DisplayName + " is added to inventory", FrameSize.Small);
                break;
            default:
                return false;
        }

        if (_modalsManager == null || _scriptPlayerController == null)
        {
            return false;
        }

        var player = _scriptPlayerController;
        player.WaitForExternalCall();
        var modal = _modalsManager.ShowModal<GenericPopupModal>(popup =>
        {
            popup.Setup(sprite, title, frame);
            popup.SetupHideCallback(player.ExternalCall);
        });
        return modal != null;
    }

    private void InitUI()
    {
        if (DeveloperTools)
        {
            _modalsManager?.InitModal<DebugModal>(modal =>
            {
                modal.InitScriptsDebug(script => _scriptExecutionController?.PlayStandaloneScript(script));
                modal.InitGameValues();
                modal.SetGameHooks(this);
            });
        }
        _modalsManager?.InitModal<InGameMenuModal>(menu => menu.Init(LoadGameHandler, SaveGameWithNameHandler, () => _ = StopGame(null)));
    }
}
