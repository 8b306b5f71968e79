using Framework.Modals.Confirm;
using Framework.Modals.Settings;
using Modules.Analytics;
using Modules.Injection;
using Modules.UI.Modals;
using Modules.Utils.Other;
using Quillcast.Engine.Content;
using Quillcast.Engine.UI;

namespace Framework.Modals.InGameMenu;

/// <summary>
/// The pause menu of a game.
/// <list type="number">
/// <item>When created it takes its services from the context, binds its nine buttons (replacing their
/// handlers) and prepares the save-name pop-up with the menu's save confirmation.</item>
/// <item>When shown the pop-up is forced hidden; load and quick load are possible while a game is in progress, and
/// save and quick save while a game is in progress and nothing blocks saving (<see cref="SaveBlocker"/>: a scene playing, a data
/// folder that cannot be written). The reason saving is off is shown next to the save button.</item>
/// <item>When hidden the pop-up is asked to hide.</item>
/// <item>Exit to menu stops the game when one is in progress and otherwise the current activity, then hides
/// the menu. A confirmed save name goes to the game's save callback, then the menu hides.</item>
/// </list>
/// </summary>
public class InGameMenuModal : BaseModal
{
    public const string Subcategory = "in_game_menu";

    /// <summary>Asked before the game quits from a game.</summary>
    public const string QuitQuestion = "Quit the game? Anything since the last save is lost.";

    [SerializeField]
    private Button? _resumeButton = null;

    [SerializeField]
    private Button? _loadGameButton = null;

    [SerializeField]
    private Button? _saveGameButton = null;

    [SerializeField]
    private Button? _reportIssueButton = null;

    [SerializeField]
    private Button? _settingsButton = null;

    [SerializeField]
    private Button? _exitToMenuButton = null;

    [SerializeField]
    private Button? _exitGameButton = null;

    [SerializeField]
    private Button? _quickSaveButton = null;

    [SerializeField]
    private Button? _quickLoadButton = null;

    [SerializeField]
    private SaveGamePopup? _saveGamePopup = null;

    [SerializeField]
    private Text? _saveStateText = null;

    // The run's services, in its context from start-up on (set in OnInit).
    private ModalsManager _modalsManager = null!;
    private AppStateManager _appStateManager = null!;
    private LinksManager _linksManager = null!;
    private AnalyticsProxy _analytics = null!;
    private Action? _loadGameButtonCallback;
    private Action<string>? _saveGameWithNameCallback;
    private Action? _exitToMenuButtonCallback;
    private Action? _appExitToMenuButtonCallback;
    private Action? _quickSaveCallback;
    private Action? _quickLoadCallback;

    public Button? ResumeButton => _resumeButton;

    public Button? LoadGameButton => _loadGameButton;

    public Button? SaveGameButton => _saveGameButton;

    public Button? ExitToMenuButton => _exitToMenuButton;

    public Button? ExitGameButton => _exitGameButton;

    public Button? ReportIssueButton => _reportIssueButton;

    public Button? QuickSaveButton => _quickSaveButton;

    public Button? QuickLoadButton => _quickLoadButton;

    public SaveGamePopup? SaveGamePopup => _saveGamePopup;

    public Text? SaveStateText => _saveStateText;

    /// <summary>Why saving is off right now, or nothing when it is possible; asked at each show.</summary>
    public Func<string?>? SaveBlocker { get; set; }

    public void Init(Action? loadGameButtonCallback, Action<string>? saveGameWithNameCallback, Action? exitToMenuButtonCallback)
    {
        _loadGameButtonCallback = loadGameButtonCallback;
        _saveGameWithNameCallback = saveGameWithNameCallback;
        _exitToMenuButtonCallback = exitToMenuButtonCallback;
    }

    /// <summary>What the quick save and quick load buttons do (the menu hides first).</summary>
    public void InitQuickSave(Action? quickSave, Action? quickLoad)
    {
        _quickSaveCallback = quickSave;
        _quickLoadCallback = quickLoad;
    }

    public void InitAppExitToMenuCallback(Action? appExitToMenuButtonCallback) => _appExitToMenuButtonCallback = appExitToMenuButtonCallback;

    /// <summary>Applies the game and save state to the load and save buttons (each show does this).</summary>
    public void RefreshButtons()
    {
        var inGame = _appStateManager.IsGameInProcess;
        var blocked = inGame ? SaveBlocker?.Invoke() : null;
        if (_loadGameButton != null)
        {
            _loadGameButton.Interactable = inGame;
        }

        if (_saveGameButton != null)
        {
            _saveGameButton.Interactable = inGame && blocked == null;
        }

        if (_quickSaveButton != null)
        {
            _quickSaveButton.Interactable = inGame && blocked == null && _quickSaveCallback != null;
        }

        if (_quickLoadButton != null)
        {
            _quickLoadButton.Interactable = inGame && _quickLoadCallback != null;
        }

        if (_saveStateText != null)
        {
            _saveStateText.Content = blocked ?? string.Empty;
            _saveStateText.GameObject.SetActive(blocked != null);
        }
    }

    protected override void OnInit(IContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        _modalsManager = context.Get<ModalsManager>()!;
        _appStateManager = context.Get<AppStateManager>()!;
        _linksManager = context.Get<LinksManager>()!;
        _analytics = context.Get<AnalyticsProxy>()!;
        Bind(_resumeButton, "resume_game", Hide);
        Bind(_loadGameButton, "load_game", () => _loadGameButtonCallback?.Invoke());
        Bind(_saveGameButton, "save_game", () => _saveGamePopup?.Show());
        Bind(_quickSaveButton, "quick_save", () => HideThen(_quickSaveCallback));
        Bind(_quickLoadButton, "quick_load", () => HideThen(_quickLoadCallback));
        Bind(_reportIssueButton, "report_issue", () => _linksManager.OpenLink(LinkType.ReportIssue));
        Bind(_settingsButton, "settings", () => _modalsManager.ShowModal<SettingsModal>(null));
        Bind(_exitToMenuButton, "exit_to_menu", ExitToMenu);
        Bind(_exitGameButton, "exit_game", () => ConfirmModal.Ask(_modalsManager, QuitQuestion, Engine.Application.Quit));
        if (_saveGamePopup != null)
        {
            _saveGamePopup.Init();
            _saveGamePopup.Setup(SaveConfirmed);
        }
    }

    protected override void OnShow()
    {
        _saveGamePopup?.ForceHide();
        RefreshButtons();
    }

    protected override void OnHide() => _saveGamePopup?.Hide();

    private void ExitToMenu()
    {
        if (_appStateManager.IsGameInProcess)
        {
            _exitToMenuButtonCallback?.Invoke();
        }
        else
        {
            _appExitToMenuButtonCallback?.Invoke();
        }

        Hide();
    }

    private void HideThen(Action? action)
    {
        Hide();
        action?.Invoke();
    }

    private void SaveConfirmed(string saveName)
    {
        _saveGameWithNameCallback?.Invoke(saveName);
        Hide();
    }

    private void Bind(Button? button, string element, Action action)
    {
        button?.OnClick.SetListener(() =>
        {
            _analytics.RegisterEvent(new UserInteractionEvent("ui_interaction", Subcategory, element));
            action();
        });
    }
}
