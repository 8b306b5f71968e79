using Modules.Injection;
using Modules.Novel.Script;
using Modules.Novel.Wallet;
using Modules.UI.Modals;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.UI;

namespace Framework.Modals.Debug;

/// <summary>
/// The developers' modal with three tabs: scripts, game values and activities.
/// <list type="number">
/// <item><see cref="OnInit"/> binds tab button i to tab i, hides every tab and sets up the activities tab.</item>
/// <item>Each opening shows the tab chosen last (the first tab before any was chosen); the chosen tab's
/// button is drawn in the selected colour.</item>
/// <item>The game controller sets up the scripts and game values tabs (<see cref="InitScriptsDebug"/>,
/// <see cref="InitGameValues"/>, <see cref="SetGameHooks"/>). While no game runs those two tabs show only the
/// line that says why they are off.</item>
/// </list>
/// </summary>
public sealed class DebugModal : BaseModal
{
    public const string NoGameLine = "No game is running: start or continue a game to use this tab.";
    public const int ScriptsTabIndex = 0;
    public const int GameValuesTabIndex = 1;
    public const int ActivitiesTabIndex = 2;

    [SerializeField]
    private List<Button> _tabButtons = [];

    [SerializeField]
    private List<GameObject> _tabHolders = [];

    [SerializeField]
    private ScriptsDebug? _scriptsDebug = null;

    [SerializeField]
    private GameValuesDebug? _gameValuesDebug = null;

    [SerializeField]
    private ActivitiesDebug? _activitiesDebug = null;

    [SerializeField]
    private GameObject? _scriptsContent = null;

    [SerializeField]
    private GameObject? _gameValuesContent = null;

    [SerializeField]
    private List<Text> _noGameLines = [];

    [SerializeField]
    private Color _selectedTabColor = new(0.92f, 0.65f, 0.29f, 1f);

    private readonly List<Color> _tabColors = [];

    private IContext? _context;
    private int _lastTabIndex = -1;
    private IDebugGameHooks? _gameHooks;

    public int LastTabIndex => _lastTabIndex;

    public IReadOnlyList<Button> TabButtons => _tabButtons;

    public IReadOnlyList<GameObject> TabHolders => _tabHolders;

    public ScriptsDebug? ScriptsDebug => _scriptsDebug;

    public GameValuesDebug? GameValuesDebug => _gameValuesDebug;

    public ActivitiesDebug? ActivitiesDebug => _activitiesDebug;

    /// <summary>Whether the scripts and game values tabs can be used now.</summary>
    public bool GameTabsEnabled => _gameHooks is { IsGameRunning: true } && (_scriptsDebug?.IsInitialized ?? false);

    public void SelectTab(int tabIndex)
    {
        if (tabIndex < 0 || tabIndex >= _tabHolders.Count)
        {
            return;
        }

        foreach (var holder in _tabHolders)
        {
            holder?.SetActive(false);
        }

        _tabHolders[tabIndex]?.SetActive(true);
        _lastTabIndex = tabIndex;
        for (var i = 0; i < _tabButtons.Count && i < _tabColors.Count; i++)
        {
            if (_tabButtons[i]?.TargetGraphic is { } graphic)
            {
                graphic.Color = i == tabIndex ? _selectedTabColor : _tabColors[i];
            }
        }

        RefreshGameTabs();
    }

    public void InitScriptsDebug(Action<Script> playScriptCallback)
    {
        if (_context != null)
        {
            _scriptsDebug?.Init(_context, playScriptCallback, Hide);
        }
    }

    public void InitGameValues() => _gameValuesDebug?.Init(_context?.Get<WalletManager>());

    /// <summary>The running game's side: whether one runs, and what a crawl holds off.</summary>
    public void SetGameHooks(IDebugGameHooks? hooks)
    {
        _gameHooks = hooks;
        if (_scriptsDebug != null)
        {
            _scriptsDebug.GameHooks = hooks;
        }
    }

    protected override void OnInit(IContext context)
    {
        _tabColors.Clear();
        for (var i = 0; i < _tabButtons.Count; i++)
        {
            _tabColors.Add(_tabButtons[i]?.TargetGraphic?.Color ?? Color.White);
            var index = i;
            _tabButtons[i]?.OnClick.SetListener(() => SelectTab(index));
        }

        foreach (var holder in _tabHolders)
        {
            holder?.SetActive(false);
        }

        _context = context;
        _activitiesDebug?.Init(context, Hide);
    }

    protected override void OnShow()
    {
        SelectTab(_lastTabIndex >= 0 ? _lastTabIndex : 0);
        _gameValuesDebug?.Refresh();
    }

    private void RefreshGameTabs()
    {
        var enabled = GameTabsEnabled;
        _scriptsContent?.SetActive(enabled);
        _gameValuesContent?.SetActive(enabled);
        foreach (var line in _noGameLines)
        {
            if (line != null)
            {
                line.GameObject.SetActive(!enabled);
                line.Content = NoGameLine;
            }
        }
    }
}
