using System.Globalization;
using Framework.Modals.NewsModal;
using Framework.Modals.Settings;
using Framework.Progression;
using Modules.Activities;
using Modules.Activities.Stream;
using Modules.Analytics;
using Modules.Injection;
using Modules.UI.Modals;
using Modules.UI.Screens;
using Modules.Utils.Logging;
using Quillcast.Engine.Content;
using Quillcast.Engine.UI;
using Quillcast.Webcam.Modals.TrailerModal;

namespace Quillcast.Webcam.Screens.MainMenu;

/// <summary>
/// The streaming edition's menu: one tile per stream, settings, news, the trailer and exit.
/// <list type="number">
/// <item>When created it takes the modals manager, the stream configurations, the activities manager, the
/// progress and analytics from the context, binds its buttons (replacing their handlers) and gives every
/// stream tile below it <see cref="StartStream"/>.</item>
/// <item>Settings, news and exit send their interaction event first; the trailer sends none.</item>
/// <item>Each time it is shown the tiles' "new" marks are refreshed, so a stream played once loses its mark
/// when the menu comes back.</item>
/// <item><see cref="StartStream"/> starts the stream with that uid, without start or finish callbacks (the
/// menu is restored when it ends); a uid the configurations lack does nothing, said once per uid.</item>
/// </list>
/// </summary>
public sealed class MainMenuScreen : BaseScreen
{
    public const string Subcategory = "main_menu";
    public const string MissingStreamFormat = "Couldn't find stream {0}: its tile does nothing";

    [SerializeField]
    private Button? _settingsButton = null;

    [SerializeField]
    private Button? _exitButton = null;

    [SerializeField]
    private Button? _newsButton = null;

    [SerializeField]
    private Button? _trailerButton = null;

    private readonly HashSet<string> _missingTold = new(StringComparer.Ordinal);
    private ModalsManager? _modalsManager;
    private StreamConfigsProvider? _streamConfigsProvider;
    private ActivitiesManager? _activitiesManager;
    private ProgressManager? _progress;
    private AnalyticsProxy? _analytics;
    private StreamView[] _tiles = [];

    public Button? SettingsButton => _settingsButton;

    public Button? ExitButton => _exitButton;

    public Button? NewsButton => _newsButton;

    public Button? TrailerButton => _trailerButton;

    public IReadOnlyList<StreamView> Tiles => _tiles;

    public void StartStream(string streamUid)
    {
        if (_streamConfigsProvider == null || !_streamConfigsProvider.TryGetConfig(streamUid, out var config) || config == null)
        {
            if (_missingTold.Add(streamUid ?? string.Empty))
            {
                Logger.LogError(LogCategory.Screens, string.Format(CultureInfo.InvariantCulture, MissingStreamFormat, streamUid), this);
            }

            return;
        }

        _activitiesManager?.StartActivity<StreamActivity>(stream => stream.Setup(config), null, null);
    }

    protected override void OnInit(IContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        _modalsManager = context.Get<ModalsManager>();
        _streamConfigsProvider = context.Get<StreamConfigsProvider>();
        _activitiesManager = context.Get<ActivitiesManager>();
        _progress = context.Get<ProgressManager>();
        _analytics = context.Get<AnalyticsProxy>();
        Bind(_settingsButton, "settings", () => _modalsManager?.ShowModal<SettingsModal>(null));
        Bind(_exitButton, "exit_game", () => Engine.Application.Quit());
        Bind(_newsButton, "news", () => _modalsManager?.ShowModal<NewsModal>(null));
        _trailerButton?.OnClick.SetListener(() => _modalsManager?.ShowModal<TrailerModal>(null));
        _tiles = GameObject.GetComponentsInChildren<StreamView>(includeInactive: true).ToArray();
        foreach (var tile in _tiles)
        {
            tile.Setup(StartStream);
        }
    }

    protected override void OnShow()
    {
        foreach (var tile in _tiles)
        {
            tile.Refresh(_progress);
        }
    }

    private void Bind(Button? button, string element, Action action)
    {
        button?.OnClick.SetListener(() =>
        {
            _analytics?.RegisterEvent(new UserInteractionEvent("ui_interaction", Subcategory, element));
            action();
        });
    }
}
