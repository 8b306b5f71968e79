using Framework.Modals.Confirm;
using Framework.Modals.NewsModal;
using Framework.Modals.Settings;
using Framework.Novel.Modals.Gallery;
using Modules.Activities;
using Modules.Activities.Stream;
using Modules.Analytics;
using Modules.Injection;
using Modules.UI.Components;
using Modules.UI.Modals;
using Modules.UI.Screens;
using Quillcast.Engine.Content;
using Quillcast.Engine.UI;

namespace Quillcast.Screens.MainMenu;

/// <summary>
/// The title screen.
/// <list type="number">
/// <item>When created it takes the modals manager and analytics from the context, binds its buttons
/// (replacing their handlers) and hands the context to its social network buttons.</item>
/// <item>New game and continue call the callbacks the application controller gives in <see cref="Init(Action, Action)"/>;
/// settings and news open their modals; exit quits. Each press sends its interaction event first.</item>
/// <item>The stream button is shown only when the stream "stream1" exists, and starts it; the gallery
/// button opens the gallery.</item>
/// </list>
/// </summary>
public class MainMenuScreen : BaseScreen
{
    public const string Subcategory = "main_menu";
    public const string MenuStreamUid = "stream1";

    /// <summary>Asked before the game quits.</summary>
    public const string QuitQuestion = "Quit the game?";

    [SerializeField]
    private Button? _startStream = null;

    [SerializeField]
    private Button? _newGameButton = null;

    [SerializeField]
    private Button? _continueButton = null;

    [SerializeField]
    private Button? _galleryButton = null;

    [SerializeField]
    private Button? _settingsButton = null;

    [SerializeField]
    private Button? _exitButton = null;

    [SerializeField]
    private Button? _newsButton = null;

    // The run's services, in its context from start-up on (set in OnInit).
    private ModalsManager _modalsManager = null!;
    private AnalyticsProxy _analytics = null!;
    private ActivitiesManager _activitiesManager = null!;
    private Action? _newGameButtonCallback;
    private Action? _continueButtonCallback;

    public Button? NewGameButton => _newGameButton;

    public Button? ContinueButton => _continueButton;

    public Button? SettingsButton => _settingsButton;

    public Button? ExitButton => _exitButton;

    public Button? NewsButton => _newsButton;

    public Button? StartStreamButton => _startStream;

    public Button? GalleryButton => _galleryButton;

    public void Init(Action? newGameButtonCallback, Action? continueButtonCallback)
    {
        _newGameButtonCallback = newGameButtonCallback;
        _continueButtonCallback = continueButtonCallback;
    }

    protected override void OnInit(IContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        _modalsManager = context.Get<ModalsManager>()!;
        _analytics = context.Get<AnalyticsProxy>()!;
        Bind(_newGameButton, "new_game", () => _newGameButtonCallback?.Invoke());
        Bind(_continueButton, "continue", () => _continueButtonCallback?.Invoke());
        Bind(_settingsButton, "settings", () => _modalsManager.ShowModal<SettingsModal>(null));
        Bind(_newsButton, "news", () => _modalsManager.ShowModal<NewsModal>(null));
        Bind(_exitButton, "exit_game", () => ConfirmModal.Ask(_modalsManager, QuitQuestion, Engine.Application.Quit));
        _activitiesManager = context.Get<ActivitiesManager>()!;
        var streams = context.Get<StreamConfigsProvider>();
        var hasStream = streams != null && streams.HasConfig(MenuStreamUid);
        _startStream?.GameObject.SetActive(hasStream);
        _startStream?.OnClick.SetListener(() => _activitiesManager.StartActivity<StreamActivity>(stream => stream.Setup(MenuStreamUid), null, null));
        Bind(_galleryButton, "gallery", () => _modalsManager.ShowModal<GalleryModal>(null));

        foreach (var social in GameObject.GetComponentsInChildren<SocialNetworkButton>(includeInactive: true))
        {
            social.Init(context);
        }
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
