using Framework.Novel;
using Modules.Injection;
using Modules.Novel.Script;
using Modules.Novel.Script.UI;
using Modules.Utils.Logging;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.UI;

namespace Framework.Modals.Debug;

/// <summary>
/// The debug modal's scripts tab: a button per script text (by uid) that plays it, and the crawler that
/// plays them all in fast forward.
/// <list type="number">
/// <item><see cref="Init"/> clears the buttons under the root and makes one per script text, sorted by uid; a
/// click hides the modal and hands the parsed script to the play callback.</item>
/// <item><see cref="StartScriptCrawler"/> hides the modal and runs a <see cref="ScriptCrawler"/> over the
/// context's scripts provider and script player. One crawl at a time: a second start while one runs is refused
/// (logged), as is a crawl while the game's hooks give a reason. The hooks hold saves off for its duration
/// and put the view back to its default afterwards.</item>
/// </list>
/// </summary>
public sealed class ScriptsDebug : Component
{
    public const string CrawlRunningMessage = "The script crawl is already running";

    [SerializeField]
    private Button? _scriptsCrawler = null;

    [SerializeField]
    private Transform? _root = null;

    [SerializeField]
    private Template? _scriptButtonTemplate = null;

    private IContext? _context;
    private Action? _hideModalCallback;
    private bool _crawling;

    public bool IsCrawling => _crawling;

    public bool IsInitialized => _context != null;

    /// <summary>The running game's side of a crawl; nothing outside a game.</summary>
    public IDebugGameHooks? GameHooks { get; set; }

    /// <summary>The summary of the last crawl that ended, or nothing.</summary>
    public ScriptCrawlSummary? LastCrawl { get; private set; }

    /// <summary>How long one script may play in a crawl before it is skipped.</summary>
    public float ScriptLimitSeconds { get; set; } = ScriptCrawler.ScriptLimitSeconds;

    public Button? CrawlerButton => _scriptsCrawler;

    /// <summary>The script buttons, in order.</summary>
    public List<ScriptButtonView> ScriptButtons { get; } = [];

    public void Init(IContext context, Action<Script> playScriptCallback, Action hideModalCallback)
    {
        ArgumentNullException.ThrowIfNull(context);
        _context = context;
        _hideModalCallback = hideModalCallback;
        _scriptsCrawler?.OnClick.SetListener(() => StartScriptCrawler());
        if (_root != null)
        {
            foreach (var child in _root.GameObject.Children.ToArray())
            {
                GameObject.Destroy(child);
            }
        }

        ScriptButtons.Clear();
        var provider = context.Get<ScriptsProvider>();
        if (provider == null || _root == null || _scriptButtonTemplate == null)
        {
            return;
        }

        foreach (var text in provider.Configs.Where(t => t != null).OrderBy(t => t.Uid, StringComparer.Ordinal))
        {
            var view = _scriptButtonTemplate.Instantiate(_root.GameObject).GetComponent<ScriptButtonView>();
            if (view == null)
            {
                continue;
            }

            var uid = text.Uid;
            view.Init(uid, () =>
            {
                _hideModalCallback?.Invoke();
                if (provider.GetScript(uid) is { } script)
                {
                    playScriptCallback?.Invoke(script);
                }
            });
            ScriptButtons.Add(view);
        }
    }

    /// <summary>Starts the crawl of every script; false (logged) when it can't start now.</summary>
    public bool StartScriptCrawler()
    {
        if (_crawling)
        {
            Logger.LogError(LogCategory.Script, CrawlRunningMessage, this);
            return false;
        }

        var provider = _context?.Get<ScriptsProvider>();
        var player = _context?.Get<ScriptPlayerController>();
        if (provider == null || player == null || !GameObject.IsLive)
        {
            Logger.LogError(LogCategory.Script, "Couldn't start the script crawl: no game has set up the scripts and their player yet", this);
            return false;
        }

        if (GameHooks?.CrawlBlockedReason() is { } reason)
        {
            Logger.LogError(LogCategory.Script, "Couldn't start the script crawl: " + reason, this);
            return false;
        }

        _hideModalCallback?.Invoke();
        _crawling = true;
        var hooks = GameHooks;
        hooks?.CrawlStarted();
        var story = new StoryScriptPlayer(player);
        var crawler = new ScriptCrawler(provider, story, story.Stop, _context!.Get<RunLogFeed>(), ScriptLimitSeconds);

        // Not tied to this tab: the modal is hidden while the crawl runs.
        Engine.Routines.Start(crawler.Crawl(summary =>
        {
            LastCrawl = summary;
            _crawling = false;
            hooks?.CrawlFinished();
        }), "script crawl");
        return true;
    }
}
