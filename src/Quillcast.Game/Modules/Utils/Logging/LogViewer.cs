using System.Globalization;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.UI;

namespace Modules.Utils.Logging;

/// <summary>
/// A small panel of the developer overlay that lists the run's logged lines as they come, newest at the
/// bottom, with a badge counting the lines not yet seen.
/// <list type="number">
/// <item>It reads a <see cref="RunLogFeed"/> given with <see cref="Init"/>; until then it shows nothing.</item>
/// <item>While the panel is hidden a frame only compares the feed's total with the last one read: nothing is
/// allocated unless a line came, and then only the badge's text changes.</item>
/// <item>Showing the panel adds the lines written since it last read (at most <see cref="MaxLines"/> are kept
/// on screen), scrolls to the newest and clears the badge; while shown, new lines are added as they come.</item>
/// </list>
/// </summary>
public sealed class LogViewer : Component
{
    public const int MaxLines = 200;

    [SerializeField]
    private GameObject? _panel = null;

    [SerializeField]
    private Transform? _linesRoot = null;

    [SerializeField]
    private Template? _lineTemplate = null;

    [SerializeField]
    private ScrollRect? _scrollRect = null;

    [SerializeField]
    private GameObject? _badge = null;

    [SerializeField]
    private Text? _badgeText = null;

    [SerializeField]
    private Button? _toggleButton = null;

    [SerializeField]
    private Button? _clearButton = null;

    private readonly Queue<GameObject> _rows = new();
    private readonly List<string> _pending = [];
    private RunLogFeed? _feed;
    private long _readTotal;
    private long _seenTotal;
    private long _badgeUnseen = -1;
    private int _scrollFrames;

    public bool IsPanelShown => _panel is { ActiveSelf: true };

    /// <summary>Lines logged and not yet seen in the panel.</summary>
    public long UnseenCount => _feed == null ? 0 : _feed.Total - _seenTotal;

    public Button? ToggleButton => _toggleButton;

    public GameObject? Badge => _badge;

    public Text? BadgeText => _badgeText;

    /// <summary>The texts of the rows shown, oldest first.</summary>
    public IEnumerable<string> LineTexts => _rows.Select(row => row.GetComponent<Text>()?.Content ?? string.Empty);

    public void Init(RunLogFeed feed) => _feed = feed ?? throw new ArgumentNullException(nameof(feed));

    public void Toggle()
    {
        if (IsPanelShown)
        {
            HidePanel();
        }
        else
        {
            ShowPanel();
        }
    }

    public void ShowPanel()
    {
        _panel?.SetActive(true);
        ReadNewLines();
    }

    public void HidePanel() => _panel?.SetActive(false);

    protected override void Awake()
    {
        _toggleButton?.OnClick.SetListener(Toggle);
        _clearButton?.OnClick.SetListener(ClearRows);
        _panel?.SetActive(false);
        _badge?.SetActive(false);
    }

    protected override void Update()
    {
        var feed = _feed;
        if (feed == null)
        {
            return;
        }

        var total = feed.Total;
        if (total != _readTotal && IsPanelShown)
        {
            ReadNewLines();
        }

        UpdateBadge(total);
    }

    protected override void LateUpdate()
    {
        if (_scrollFrames > 0 && _scrollRect != null)
        {
            _scrollFrames--;
            if (_scrollRect.Content != null)
            {
                LayoutRebuilder.ForceRebuildLayoutImmediate(_scrollRect.Content);
            }

            _scrollRect.VerticalNormalizedPosition = 0f;
        }
    }

    private void ReadNewLines()
    {
        if (_feed == null)
        {
            return;
        }

        _pending.Clear();
        _readTotal = _feed.CopySince(_readTotal, _pending);
        _seenTotal = _readTotal;
        if (_lineTemplate != null && _linesRoot != null && GameObject.IsLive)
        {
            foreach (var line in _pending)
            {
                var row = _lineTemplate.Instantiate(_linesRoot.GameObject);
                if (row.GetComponent<Text>() is { } text)
                {
                    text.RichText = false;
                    text.Content = line;
                }

                _rows.Enqueue(row);
            }

            while (_rows.Count > MaxLines)
            {
                GameObject.Destroy(_rows.Dequeue());
            }

            _scrollFrames = 2;
        }

        _pending.Clear();
        UpdateBadge(_readTotal);
    }

    private void UpdateBadge(long total)
    {
        var unseen = total - _seenTotal;
        if (unseen == _badgeUnseen)
        {
            return;
        }

        _badgeUnseen = unseen;
        _badge?.SetActive(unseen > 0);
        if (unseen > 0 && _badgeText != null)
        {
            _badgeText.Content = unseen > 99 ? "99+" : unseen.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void ClearRows()
    {
        while (_rows.Count > 0)
        {
            GameObject.Destroy(_rows.Dequeue());
        }
    }
}
