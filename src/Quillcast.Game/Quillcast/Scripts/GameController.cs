using System.Globalization;
using Framework;
using Framework.Modals.Debug;
using Framework.Modals.GameCompleted;
using Framework.Modals.GenericPopup;
using Framework.Modals.History;
using Framework.Modals.InGameMenu;
using Framework.Modals.Saves;
using Framework.Novel;
using Framework.Novel.Modals.Inventory;
using Framework.Novel.Modals.Phone;
using Framework.Progression;
using Modules.Activities;
using Modules.Configs;
using Modules.Injection;
using Modules.Novel.Characters;
using Modules.Novel.Characters.Hearts;
using Modules.Novel.Items;
using Modules.Novel.Locations;
using Modules.Novel.Script;
using Modules.Novel.Script.History;
using Modules.Novel.Script.UI;
using Modules.Novel.Script.ScriptVariables;
using Modules.Novel.Sequences;
using Modules.Novel.Time;
using Modules.Novel.Wallet;
using Modules.Saves;
using Modules.UI.Components;
using Modules.UI.Modals;
using Modules.UI.Notifications;
using Modules.UI.Screens;
using Modules.Utils.AssetHandles;
using Modules.Utils.CameraUtils;
using Modules.Utils.Logging;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Input;
using Quillcast.Engine.UI;
using Quillcast.Screens.GameHud;
using CurtainView = Modules.UI.Curtain.Curtain;

namespace Quillcast.Scripts;

/// <summary>
/// Runs one playthrough at a time.
/// <list type="number">
/// <item><see cref="Init"/> runs once per run: it takes the application's services, creates the game's
/// (<see cref="GameServices"/>), registers them in the run's context (they stay there for the run) and prepares
/// the in-game menu. A part its template lacks ends it there with one line; the application then keeps no
/// controller. Everything but the accessors runs after an <see cref="Init"/> that succeeded.</item>
/// <item><see cref="StartGame"/> builds the live state from a record (or a new game), hands it to the managers
/// and shows the HUD. A start while a game exists is refused.</item>
/// <item>Saves and the autosave turn the live state back into a record and hand it to the application.</item>
/// <item><see cref="StopGame"/> covers the screen, waits for the current activity to stop, hides the HUD,
/// drops the live state, then reports to the application; a second stop while one runs is ignored.</item>
/// <item>Between games its object is inactive and it keeps its services and prepared modals.</item>
/// <item>In developer mode it sets up the debug modal's scripts and game values tabs at <see cref="Init"/>, and
/// while the modal's crawl of every script runs over a game, saves and autosaves are held off; when the crawl
/// ends the script player is reset, pop-ups its scripts left are closed, and the HUD and the place come back.</item>
/// </list>
/// </summary>
public sealed class GameController : Component, IDebugGameHooks
{
    public const string SceneSaveBlockedReason = "Saving is off while a scene plays.";
    public const string CrawlSaveBlockedReason = "Saving is off while the script crawl runs.";
    public const string StartLocation = "MotelBuilding";
    public const string MissingPartFormat = "Couldn't start the game: the game controller has no {0}";
    public const string DoorSoundUid = "door";
    public const string PickUpSoundUid = "pickup";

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

    private AppServices _app = null!;
    private GameServices _game = null!;
    private bool _initialized;
    private GameHudScreen? _gameHudScreen;
    private ScriptUnlockHandler _unlockHandler = null!;
    private GameState? _gameState;
    private Action<GameStateDto?>? _gameStoppedCallback;
    private Action<GameStateDto, string>? _autoSaveRequestCallback;
    private Action<GameStateDto, string, string>? _saveRequestCallback;
    private bool _stopping;
    private string? _lastLocationUid;
    private bool _crawling;

    public bool IsInitialized => _initialized;

    /// <summary>Whether a game exists (from its start until its stop drops the state).</summary>
    public bool IsGameRunning => _gameState != null;

    public bool IsStopping => _stopping;

    /// <summary>The live state of the running game, or nothing.</summary>
    public GameState? GameState => _gameState;

    /// <summary>The game's services once <see cref="Init"/> has built them, else nothing.</summary>
    public GameServices? Services => _initialized ? _game : null;

    public ScriptExecutionController? ScriptExecutionController => Services?.Controller;

    public ScriptPlayerController? ScriptPlayer => _initialized ? _game.Player : _scriptPlayerController;

    public SequencesManager? SequencesManager => Services?.Sequences;

    /// <summary>The script unlock command's rule: storylines, then unlockable configurations, then plain uids.</summary>
    public ScriptUnlockHandler? UnlockHandler => _initialized ? _unlockHandler : null;

    /// <summary>The HUD of the running game; nothing before the first game.</summary>
    public GameHudScreen? Hud => _gameHudScreen;

    public TimeManager? TimeManager => Services?.Time;

    public WalletManager? WalletManager => Services?.Wallet;

    public InventoryManager? InventoryManager => Services?.Inventory;

    public CharacterHeartsManager? HeartsManager => Services?.Hearts;

    public LocationsManager? LocationsManager => Services?.Locations;

    public ScriptsProvider? ScriptsProvider => Services?.Scripts;

    /// <summary>Whether the debug tools' script crawl is running over this game.</summary>
    public bool IsCrawling => _crawling;

    /// <summary>Whether <see cref="Init"/> sets up the debug modal's game tabs (developer mode); set before it.</summary>
    public bool DeveloperTools { get; set; }

    /// <summary>The view phone conversations play in.</summary>
    public PhoneScriptPlayerView PhoneScriptPlayerView { get; } = new();

    /// <summary>The activity types scripts start and unlock; the game's own unless a host sets others before <see cref="Init"/>.</summary>
    public ActivityRegistry Activities { get; set; } = GameActivities.Registry;

    /// <summary>Called with a slot picked in the saves modal during a game; the application loads it.</summary>
    public Action<SaveMetaDto>? LoadRequestCallback { get; set; }

    /// <summary>Called with the record and description of a quick save (F5, or the in-game menu); the application writes the slot.</summary>
    public Action<GameStateDto, string>? QuickSaveRequestCallback { get; set; }

    /// <summary>Called for a quick load (F9, or the in-game menu); the application loads the quick save slot.</summary>
    public Action? QuickLoadRequestCallback { get; set; }

    /// <summary>What a rollback of the scene playing puts back (the world, the storylines, the HUD's switches and the
    /// run's random source); nothing before <see cref="Init"/>.</summary>
    public Modules.Novel.Script.Rollback.ScriptRollback? Rollback { get; private set; }

    /// <summary>Hides the interface to look at the scene (H or the middle button); nothing before <see cref="Init"/>.</summary>
    public InterfaceHider? InterfaceHider { get; private set; }

    /// <summary>
    /// Builds the game's services into <paramref name="appContext"/>, the run's context, whose application
    /// services the run's composition keeps on the host. False, with one line logged, when those are not there
    /// or the template lacks a part; the controller is then unusable.
    /// </summary>
    public bool Init(LocalContext appContext)
    {
        ArgumentNullException.ThrowIfNull(appContext);
        if (_initialized)
        {
            Logger.LogError(LogCategory.None, "Attempt to initialise the game controller twice", this);
            return false;
        }

        if (Engine.Get<AppServices>() is not { } app || !ReferenceEquals(app.Context, appContext))
        {
            Logger.LogError(LogCategory.None, "Couldn't start the game: the run's application services were not composed", this);
            return false;
        }

        if (FirstMissing() is { } missing)
        {
            Logger.LogError(LogCategory.None, string.Format(CultureInfo.InvariantCulture, MissingPartFormat, missing), this);
            return false;
        }

        _app = app;
        InitGameContext(appContext);
        InitGameManagers();
        InitUI();
        InitLiveReload();
        _initialized = true;
        return true;
    }

    /// <summary>Starts a game from <paramref name="gameStateDto"/>, or a new one, with the history saved beside
    /// its slot (nothing: an empty one); false when it could not start.</summary>
    public bool StartGame(
        GameStateDto? gameStateDto,
        Action<GameStateDto, string>? autoSaveRequestCallback,
        Action<GameStateDto, string, string>? saveRequestCallback,
        Action<GameStateDto?>? gameStoppedCallback,
        ScriptHistoryDto? history = null)
    {
        if (_gameState != null)
        {
            Logger.LogError(LogCategory.None, "Attempt to start game while other state in progress", this);
            return false;
        }

        if (!_initialized)
        {
            Logger.LogError(LogCategory.None, "Attempt to start a game before the game controller is initialised", this);
            return false;
        }

        var game = _game;
        _app.Notifications.ResetNotificationSources();
        _autoSaveRequestCallback = autoSaveRequestCallback;
        _saveRequestCallback = saveRequestCallback;
        _gameStoppedCallback = gameStoppedCallback;

        var state = new GameState(gameStateDto, game.SequenceConfigs);
        var locations = game.Locations.Locations;
        state.ValidateCurrentLocation(uid => locations.Any(l => string.Equals(l.Uid, uid, StringComparison.Ordinal)));

        _gameState = state;
        game.Wallet.SetBalance(state.CurrentBalance);
        game.Time.SetupAbsoluteTime(state.CurrentTime);
        game.Locations.Setup(state.LocationSchedules, state.LocationObjectSchedules);
        game.Locations.ShowLocation(state.CurrentLocation, checkForScriptLock: false);
        game.Hearts.Setup(state.CharacterHeartsProgress);
        game.Inventory.Setup(state.Inventory);
        game.History.Load(history);

        // A HUD template that fails to load is logged by the screens manager; the game runs without its HUD.
        _gameHudScreen = _app.Screens.ShowScreen<GameHudScreen>(null);
        SetBedroomButtonInteractable(state.BedroomButtonInteractable);
        SetMapButtonInteractable(state.MapButtonInteractable);
        SetTimeSkipButtonInteractable(state.TimeSkipButtonInteractable);
        SetInventoryButtonInteractable(state.InventoryButtonInteractable);
        _gameHudScreen?.ResetPhoneScreen();
        _app.Modals.InitModal<InventoryModal>(modal => modal.Init(state.Inventory));

        game.Sequences.Setup(state.Sequences);
        game.Controller.Setup(ShowGameCompletedModal, AutoSaveCurrentGame);
        game.Controller.ProcessSequences();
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
            await _app.Curtain.ShowAsyncOverHides();
            await _app.Activities.StopOrJoinCurrentActivity(keepCurtainShown: true);
            _app.Screens.HideCurrentScreen();
            _game.StoryPlayer.Stop();
            _game.Sequences.Setup(null);
            _gameState = null;
        }
        finally
        {
            _stopping = false;
        }

        _gameStoppedCallback?.Invoke(gameToLoad);
        _app.Curtain.Hide();
    }

    /// <summary>A player's request to end the game (the in-game menu's exit, the closed end-of-story modal); one
    /// made while the game is already stopping is a click that came too late and is let go quietly.</summary>
    public void RequestStop()
    {
        if (!_stopping)
        {
            _ = StopGame(null);
        }
    }

    /// <summary>Shows the history of the play session over the game.</summary>
    public void ShowHistory()
    {
        if (_initialized && !_app.Modals.IsShown<HistoryModal>())
        {
            _app.Modals.ShowModal<HistoryModal>(null);
        }
    }

    public void LoadGameHandler()
    {
        var modals = _app.Modals;
        modals.ShowModal<SavesModal>(modal => modal.Setup(meta =>
        {
            if (modals.IsShown<InGameMenuModal>())
            {
                modals.HideModal<InGameMenuModal>();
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

    /// <summary>The live state as a save would record it now; nothing while no game runs.</summary>
    public GameStateDto? TakeRecord()
    {
        if (_gameState == null)
        {
            return null;
        }

        RefreshGameState();
        return _gameState.ToGameStateDto();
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
        : _initialized && _game.Controller.IsScriptInProgress ? SceneSaveBlockedReason
        : null;

    string? IDebugGameHooks.CrawlBlockedReason() =>
        _gameState == null ? "no game is running"
        : _initialized && _game.Controller.IsScriptInProgress ? "a scene of the story is playing"
        : null;

    void IDebugGameHooks.CrawlStarted() => _crawling = true;

    /// <summary>The crawl is over: saves come back, and the script player, the HUD and the place are put back as a game shows them between scenes.</summary>
    void IDebugGameHooks.CrawlFinished()
    {
        _crawling = false;
        if (_gameState == null || _stopping || !_initialized)
        {
            return;
        }

        _game.StoryPlayer.Stop();
        if (_app.Modals.IsShown<GenericPopupModal>())
        {
            // A pop-up a crawled script opened: nothing waits for it any more.
            _app.Modals.HideModal<GenericPopupModal>();
        }

        _game.Locations.SetScriptMode(false);
        SetToastsOverStage(false);
        if (_app.Screens.CurrentScreen is not GameHudScreen)
        {
            _gameHudScreen = _app.Screens.ShowScreen<GameHudScreen>(null);
        }

        _game.Locations.ShowLocation(_game.Locations.CurrentLocationUid, checkForScriptLock: false);
    }

    /// <summary>A copy of the running game's state as a record, as it was last refreshed; null with no game.</summary>
    public GameStateDto? StateSnapshot() => _gameState?.ToGameStateDto();

    public void RefreshGameState()
    {
        if (_gameState == null)
        {
            return;
        }

        _gameState.CurrentTime = _game.Time.CurrentAbsoluteTime;
        _gameState.CurrentBalance = _game.Wallet.CurrentBalance;

        // Before the first location is shown there is none to record.
        if (_game.Locations.CurrentLocation != null)
        {
            _gameState.CurrentLocation = _game.Locations.CurrentLocationUid;
        }
    }

    public string GetSaveDescription()
    {
        var time = _game.Time.CurrentAbsoluteTime;
        var location = _game.Locations.CurrentLocation?.Name ?? _gameState?.CurrentLocation ?? string.Empty;
        return string.Format(CultureInfo.InvariantCulture, "{0}, {1}, {2}", GameCalendar.WeekDayOf(time), GameCalendar.DayTimeOf(time), location);
    }

    public void ShowGameCompletedModal()
    {
        var ending = _gameState?.EndingTitle ?? string.Empty;
        _app.Modals.ShowModal<GameCompletedModal>(modal =>
        {
            modal.ShowEnding(ending);
            modal.SetupHideCallback(RequestStop);
        });
    }

    private void SetEndingTitle(string title)
    {
        if (_gameState != null)
        {
            _gameState.EndingTitle = title.Trim();
        }
    }

    public void TimeChangedHandler() =>
        _app.Soundtrack.PlayFor(_game.Locations.CurrentLocationUid, _game.Time.CurrentDayTime <= DayTime.Afternoon);

    /// <summary>Walking into another place: a door's sound, and the place's own music for the time of day.</summary>
    private void LocationChangedHandler()
    {
        var uid = _game.Locations.CurrentLocationUid;
        if (_lastLocationUid != null && !string.Equals(_lastLocationUid, uid, StringComparison.Ordinal))
        {
            Modules.Audio.AudioManager.Find(this)?.PlaySound(DoorSoundUid);
        }

        _lastLocationUid = uid;
        TimeChangedHandler();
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
            if (!_initialized)
            {
                Logger.LogError(LogCategory.Activities, "Couldn't start activity " + activityName + ": the game controller is not initialised", this);
                return;
            }

            _ = start(
                _app.Activities,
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

    /// <summary>The first part the template lacks, or nothing.</summary>
    private string? FirstMissing() =>
        _spineCharactersProvider == null ? "character skeleton provider"
        : _scriptsProvider == null ? "script texts provider"
        : _scriptPlayerController == null ? "script player"
        : _locationsManager == null ? "locations manager"
        : _sequenceConfigsProvider == null ? "storyline configurations provider"
        : _itemConfigsProvider == null ? "item configurations provider"
        : null;

    private void InitGameContext(LocalContext context)
    {
        // The phone's badge counts what its messenger has waiting.
        var notifications = _app.Notifications;
        var messenger = new MessengerNotificationSource(notifications);
        var phone = new PhoneNotificationSource();
        phone.AddDependency(messenger);
        notifications.RegisterNotificationSource(phone);
        notifications.RegisterNotificationSource(messenger);

        var player = _scriptPlayerController!;
        player.DefaultScriptPlayerView ??= GameObject.GetComponentInChildren<ScriptPlayerView>(includeInactive: true);
        var game = new GameServices(
            new WalletManager(),
            _sequenceConfigsProvider!,
            _spineCharactersProvider!,
            new ScriptParser(),
            _scriptsProvider!,
            new CharacterHeartsManager(),
            new TimeManager(),
            _locationsManager!,
            new LocationsStoryWorld(_locationsManager!),
            _itemConfigsProvider!,
            new InventoryManager(),
            new ScriptHistory(),
            player,
            new StoryScriptPlayer(player),
            new SequencesManager(),
            new ScriptExecutionController());
        _game = game;
        game.Time.AddTimeChangedListener(TimeChangedOrder.GameController, TimeChangedHandler);
        _lastLocationUid = null;
        _locationsManager!.LocationChanged -= LocationChangedHandler;
        _locationsManager.LocationChanged += LocationChangedHandler;

        context.Register(game.Wallet);
        context.Register(game.SequenceConfigs);
        context.Register(game.Characters);
        context.Register(game.Parser);
        context.Register(game.Scripts);
        context.Register(game.Hearts);
        context.Register(game.Time);
        AdoptWorldCamera(_app.MainCamera);
        context.Register(game.Locations);
        context.RegisterAs<IStoryWorld>(game.World);
        context.Register(game.Items);
        context.Register(game.Inventory);
        context.Register(game.History);
        game.Player.SetupHistory(game.History, game.Characters.GetCharacterDisplayName);
        _app.Saves.AddSlotCompanion(ScriptHistory.FileExtension, game.History.ToDto);
        var rollback = new Modules.Novel.Script.Rollback.ScriptRollback();
        rollback.Add(new Modules.Novel.Script.Rollback.WorldRollbackState(game.Wallet, game.Hearts, game.Inventory, game.Time, game.Locations));
        rollback.Add(new Modules.Novel.Script.Rollback.SequencesRollbackState(game.Sequences));
        rollback.Add(new HudFlagsRollbackState(this));
        rollback.Add(new Modules.Novel.Script.Rollback.RandomRollbackState(Engine.RandomStreams));
        game.Player.SetupRollback(rollback);
        Rollback = rollback;
        context.Register(game.Player);
        context.RegisterAs<IStoryScriptPlayer>(game.StoryPlayer);
        context.Register(game.Sequences);
        context.Register(game.Controller);
        _unlockHandler = new ScriptUnlockHandler(
            game.Sequences,
            _app.Progress,
            Activities.Unlockable.Select(definition => (Func<string, ConfigAsset?>)(uid => definition.FindUnlockable(context, uid))));
    }

    /// <summary>
    /// The world's content comes with a camera of its own for previews; in the game the application's one main
    /// camera draws it, so the world's canvases are moved to it and the world's camera object goes.
    /// </summary>
    private void AdoptWorldCamera(MainCameraController appCamera)
    {
        // A world without a camera of its own, or an application camera without its camera, leaves nothing to move.
        var worldController = GameObject.GetComponentInChildren<MainCameraController>(includeInactive: true);
        var mainCamera = appCamera.Camera;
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
    /// <summary>With a content watcher on the host (an author's run from a source folder), changed scripts are
    /// parsed again as the game runs, changed configurations, templates and pictures are read again and take
    /// effect as the next scene, location or activity is entered, and the problems of both are toasted.</summary>
    private void InitLiveReload()
    {
        if (Engine.Get<IContentWatcher>() is not { } watcher)
        {
            return;
        }

        var shared = new SharedContentWatcher(watcher);
        void Tell(string text) => _app.Notifications.Push(new GenericNotification(text));
        GameObject.AddComponent<ScriptLiveReload>().Setup(shared.Reader(), _game.Scripts, _game.Player, Tell);
        if (Engine.Get<AssetCatalog>() is { } catalog)
        {
            var content = GameObject.AddComponent<ContentLiveReload>();
            content.Setup(shared.Reader(), catalog, Tell, _game.Characters, _app.Audio);
            _game.Locations.LocationEntering += content.ApplyChanges;
            _game.Player.ScriptStarting += content.ApplyChanges;
            _app.Activities.ActivityStarting += content.ApplyChanges;
        }
    }

    /// <summary>While a scene's stage is up the toasts stand lower, clear of the speakers' heads.</summary>
    private void SetToastsOverStage(bool stage) => _app.PushNotifications.GetComponent<ToastsPlacement>()?.SetStageShown(stage);

    private void InitGameManagers()
    {
        var player = _game.Player;
        var screens = _app.Screens;
        var locations = _game.Locations;
        player.SetupHudCallbacks(
            () =>
            {
                if (screens.CurrentScreen == null && _gameState != null)
                {
                    _gameHudScreen = screens.ShowScreen<GameHudScreen>(null);
                }

                locations.SetScriptMode(false);
                SetToastsOverStage(false);
            },
            () =>
            {
                if (screens.CurrentScreen is GameHudScreen)
                {
                    screens.HideScreen<GameHudScreen>();
                }

                locations.SetScriptMode(true);
                SetToastsOverStage(true);
            });
        player.RegisterScriptVariable(new ScriptVariableHandlerStringBool("bedroom", SetBedroomButtonInteractable));
        player.RegisterScriptVariable(new ScriptVariableHandlerStringBool("map", SetMapButtonInteractable));
        player.RegisterScriptVariable(new ScriptVariableHandlerStringBool("timeskip", SetTimeSkipButtonInteractable));
        player.RegisterScriptVariable(new ScriptVariableHandlerStringBool("inventory", SetInventoryButtonInteractable));
        player.RegisterScriptVariable(new ScriptVariableHandlerString(ScriptPlayerController.EndingVariableName, null, null, SetEndingTitle));
        foreach (var (name, start) in ScriptActivities(player.FinishActivity))
        {
            player.RegisterActivity(name, start);
        }

        // Phone conversations play in the phone's messenger; their choices still show over it in the default view.
        PhoneScriptPlayerView.Init(_app.Modals, _game.Characters);
        PhoneScriptPlayerView.SetupFallbackScriptPlayerView(player.DefaultScriptPlayerView);
        player.RegisterCustomScriptPlayerView(PhoneScriptPlayerView.ViewName, PhoneScriptPlayerView);

        player.SetupUnlockCallback(uid => _unlockHandler.Unlock(uid));
        player.SetupShowPopupDelegate(ShowPopup);
        player.SetupNotificationCallback(text => _app.Notifications.Push(new GenericNotification(text)));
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
            case "location_unlock" when _game.Locations.GetLocation(value) is { } location:
                (sprite, title, frame) = (location.Thumbnail, location.Name + " is unlocked!", FrameSize.Big);
                break;
            case "item" when _game.Inventory.GetItemConfig(value) is { } item:
                (sprite, title, frame) = (item.Thumbnail?.Asset ?? item.Thumbnail?.Load(), item.DisplayName + " is added to inventory", FrameSize.Small);
                Modules.Audio.AudioManager.Find(this)?.PlaySound(PickUpSoundUid);
                break;
            default:
                return false;
        }

        var player = _game.Player;
        player.WaitForExternalCall();
        var modal = _app.Modals.ShowModal<GenericPopupModal>(popup =>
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
            _app.Modals.InitModal<DebugModal>(modal =>
            {
                modal.InitScriptsDebug(script => _game.Controller.PlayStandaloneScript(script));
                modal.InitGameValues();
                modal.SetGameHooks(this);
            });
        }

        _app.Modals.InitModal<InGameMenuModal>(menu =>
        {
            menu.Init(LoadGameHandler, SaveGameWithNameHandler, RequestStop);
            menu.InitQuickSave(QuickSave, QuickLoad);
            menu.HistoryCallback = ShowHistory;
        });
        _app.Modals.InitModal<HistoryModal>(panel =>
        {
            panel.History = _game.History;
            panel.RollbackTo = RollBackToHistoryEntry;
            panel.CanRollBackTo = number => _game.Player.CanRollBack && (Rollback?.StepsBackTo(number) ?? -1) > 0;
            panel.Reading = _app.Context.GetOptional<Modules.Novel.Script.Reading.ReadingSettings>();
        });
        InitInterfaceHider();
    }

    /// <summary>The interface hider over the application's interface, the script view's text box and choices, and the
    /// place's buttons;
    /// the script player leaves its input alone while it hides them.</summary>
    private void InitInterfaceHider()
    {
        var hider = new GameObject("Interface Hider", GameObject).AddComponent<InterfaceHider>();
        var view = _game.Player.DefaultScriptPlayerView as ScriptPlayerView;
        hider.SetTargets([_app.Screens.Transform.Parent?.GameObject, view?.TextBoxView?.Transform.Parent?.GameObject, view?.ChoiceViewsRoot]);
        hider.MoreTargets = () => [_game.Locations.BackButtonHolder?.Transform.Parent?.GameObject, .. _game.Locations.CurrentLocation?.LocationButtons.Select(b => b.GameObject) ?? []];
        hider.CanHide = () => _gameState != null && _app.Modals.CurrentModals.Count == 0;
        _game.Player.InputPaused = () => hider.SwallowsInput;
        _game.Player.WindowHasKeys = WindowOverScene;
        InterfaceHider = hider;
    }

    /// <summary>Whether a window is open over the scene (the in-game menu, the history, a pop-up); the phone while a
    /// conversation plays in it is the scene itself.</summary>
    private bool WindowOverScene()
    {
        var modals = _app.Modals.CurrentModals;
        for (var i = 0; i < modals.Count; i++)
        {
            if (modals[i] is not Framework.Novel.Modals.Phone.PhoneModal { IsHeldByConversation: true })
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Quick save: told with a toast when saving is off now; otherwise the record goes to the application.</summary>
    public void QuickSave()
    {
        if (_gameState == null)
        {
            return;
        }

        if (SaveBlockedReason() is { } reason)
        {
            _app.Notifications.Push(new GenericNotification(reason));
            return;
        }

        RefreshGameState();
        QuickSaveRequestCallback?.Invoke(_gameState.ToGameStateDto(), GetSaveDescription());
    }

    public void QuickLoad()
    {
        if (_gameState != null)
        {
            QuickLoadRequestCallback?.Invoke();
        }
    }

    protected override void Update()
    {
        if (!_initialized || InterfaceHider is { SwallowsInput: true })
        {
            return;
        }

        var input = Engine.Input;
        if (input.GetKeyDown(Quillcast.Engine.Input.Key.F5))
        {
            QuickSave();
        }
        else if (input.GetKeyDown(Quillcast.Engine.Input.Key.F9))
        {
            QuickLoad();
        }
        else if (WantsHistory(input, out var wheel))
        {
            // A notch of the wheel up steps the scene back a line while there is one to step back to; at the scene's
            // first line (or the first after an activity), or with no scene, it opens the history as PageUp does.
            if (!wheel || !StepBack())
            {
                ShowHistory();
            }
        }
    }

    /// <summary>Steps the scene playing back one line (the wheel's notch up over the text box); false when it
    /// cannot (no scene, nothing before the line, a modal or a pop-up over it).</summary>
    public bool StepBack() =>
        _initialized && _app.Modals.CurrentModals.Count == 0 && _game.Player.CanRollBack && _game.Player.RollBack(1) == null;

    /// <summary>A history row clicked: the scene steps back to the line that said it.</summary>
    private bool RollBackToHistoryEntry(long number)
    {
        var steps = Rollback?.StepsBackTo(number) ?? -1;
        return steps > 0 && _game.Player.RollBack(steps) == null;
    }

    /// <summary>PageUp, or the wheel turned up over the text box (<paramref name="wheel"/>), asks for the history (or
    /// a step back) while a game runs and neither the pause menu nor a text field is in the way.</summary>
    private bool WantsHistory(Quillcast.Engine.Input.InputState input, out bool wheel)
    {
        wheel = false;
        if (_gameState == null || _stopping)
        {
            return false;
        }

        var wheelUpOverTextBox = input.ScrollDelta > 0f && IsOverTextBox(input.PointerPosition);
        if (!input.GetKeyDown(Key.PageUp) && !wheelUpOverTextBox)
        {
            return false;
        }

        wheel = wheelUpOverTextBox && !input.GetKeyDown(Key.PageUp);
        return !_app.Modals.IsShown<InGameMenuModal>() && EventSystem.Of(this)?.Selected?.GetComponent<InputField>() is not { IsFocused: true };
    }

    /// <summary>Whether the point (screen pixels) is on the default script view's text box while it shows.</summary>
    private bool IsOverTextBox(System.Numerics.Vector2 screenPoint) =>
        (_game.Player.DefaultScriptPlayerView as ScriptPlayerView)?.TextBoxView is { } textBox
        && textBox.GameObject.ActiveInHierarchy
        && textBox.State is ShowableState.Shown or ShowableState.Showing
        && textBox.Transform is RectTransform rect
        && UiSpace.ScreenToLocal(rect, screenPoint, out var local)
        && rect.Rect.Contains(local);
}
