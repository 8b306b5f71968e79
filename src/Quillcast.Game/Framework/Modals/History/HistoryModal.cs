using Modules.Novel.Script.History;
using Modules.Novel.Script.Reading;
using Modules.UI.Modals;
using Modules.Utils.Logging;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Input;
using Quillcast.Engine.UI;

namespace Framework.Modals.History;

/// <summary>
/// The history of the play session: one row per entry of the <see cref="ScriptHistory"/>, oldest at the top and
/// newest at the bottom, in a scrolling column.
/// <list type="number">
/// <item>Its owner sets the history it shows (<see cref="History"/>); without one it shows nothing.</item>
/// <item>Each show brings the rows up to date and scrolls to the newest; rows are made once and reused, and a
/// row's text is set only when its entry changed, so an unchanged history opens without laying anything out
/// again.</item>
/// <item>A line shows its speaker (in the speaker's colour) above its text, a picked option is marked with an
/// arrow, a phone bubble with the phone's mark.</item>
/// <item>Its rows follow the reading settings' text size (<see cref="Reading"/>), applied at each show when it
/// changed and to each new row.</item>
/// <item>A row clicked asks <see cref="RollbackTo"/> to step the scene back to its entry (by the entry's number,
/// <see cref="ScriptHistory.FirstNumber"/> onwards); when it did, the history closes. A row
/// <see cref="CanRollBackTo"/> allows is tinted while the pointer is over it.</item>
/// <item>While shown, PageUp and PageDown scroll by a page; PageDown at the bottom closes it, as does Escape
/// through its close button.</item>
/// </list>
/// </summary>
public class HistoryModal : BaseModal
{
    public const string ChoiceMark = "<color=#EBA64A>\u2192 ";
    public const string PhoneMark = "<color=#7FB2E5>\u260E</color> ";

    [SerializeField]
    private Transform? _root = null;

    [SerializeField]
    private ScrollRect? _scrollRect = null;

    [SerializeField]
    private Template? _entryTemplate = null;

    [SerializeField]
    private Text? _emptyText = null;

    private readonly List<Text> _rows = [];
    private readonly TextScaler _textScaler = new();
    private float _rowsScale = 1f;
    private readonly List<ScriptHistoryEntry> _shown = [];
    private ScriptHistory? _history;
    private long _shownVersion = -1;
    private bool _scrollToNewest;

    /// <summary>The history shown.</summary>
    public ScriptHistory? History
    {
        get => _history;
        set
        {
            _history = value;
            _shownVersion = -1;
        }
    }

    /// <summary>Steps the playing scene back to the entry of that number; false when it cannot (an entry of an
    /// earlier scene, before an activity, or the line waited on now). Nothing: rows are not clicked.</summary>
    public Func<long, bool>? RollbackTo { get; set; }

    /// <summary>Whether <see cref="RollbackTo"/> would step back to the entry of that number now.</summary>
    public Func<long, bool>? CanRollBackTo { get; set; }

    /// <summary>The reading settings whose text size the rows take; nothing keeps the authored size.</summary>
    public ReadingSettings? Reading { get; set; }

    /// <summary>The rows in use, oldest first.</summary>
    public int RowCount => _shown.Count;

    public ScrollRect? ScrollRect => _scrollRect;

    /// <summary>The text a row shows for an entry.</summary>
    public static string Describe(ScriptHistoryEntry entry) => entry.Kind switch
    {
        ScriptHistoryKind.Choice => ChoiceMark + entry.Text + "</color>",
        ScriptHistoryKind.Phone => PhoneMark + (entry.Speaker.Length > 0 ? entry.Speaker + ": " : string.Empty) + entry.Text,
        _ => entry.Speaker.Length > 0 ? entry.Speaker + "\n" + entry.Text : entry.Text,
    };

    /// <summary>The text of the row at <paramref name="index"/>, oldest first.</summary>
    public string RowText(int index) => _rows[index].Content;

    /// <summary>Clicks the row at <paramref name="index"/>, oldest first, as the pointer does.</summary>
    public void ClickRow(int index)
    {
        if (_history == null || index < 0 || index >= _shown.Count || RollbackTo == null)
        {
            return;
        }

        if (RollbackTo(_history.FirstNumber + index))
        {
            Hide();
        }
    }

    /// <summary>Whether a click on the row at <paramref name="index"/> would step the scene back.</summary>
    public bool CanClickRow(int index) =>
        _history != null && index >= 0 && index < _shown.Count && CanRollBackTo?.Invoke(_history.FirstNumber + index) == true;

    /// <summary>The font size of the row at <paramref name="index"/>.</summary>
    public float RowFontSize(int index) => _rows[index].FontSize;

    /// <summary>Brings the rows up to date with the history.</summary>
    public void Refresh()
    {
        if (_history == null || _history.Version == _shownVersion)
        {
            return;
        }

        _shownVersion = _history.Version;
        var count = _history.Count;
        while (_rows.Count < count && NewRow() is { } row)
        {
            _rows.Add(row);
        }

        count = Math.Min(count, _rows.Count);
        for (var i = 0; i < count; i++)
        {
            var entry = _history[i];
            if (i < _shown.Count)
            {
                if (_shown[i] == entry)
                {
                    continue;
                }

                _shown[i] = entry;
            }
            else
            {
                _shown.Add(entry);
            }

            _rows[i].Content = Describe(entry);
            if (!_rows[i].GameObject.ActiveSelf)
            {
                _rows[i].GameObject.SetActive(true);
            }
        }

        for (var i = count; i < _rows.Count; i++)
        {
            if (_rows[i].GameObject.ActiveSelf)
            {
                _rows[i].GameObject.SetActive(false);
            }
        }

        if (_shown.Count > count)
        {
            _shown.RemoveRange(count, _shown.Count - count);
        }

        _emptyText?.GameObject.SetActive(count == 0);
    }

    protected override void OnShow()
    {
        var scale = Reading?.TextScale ?? 1f;
        if (scale != _rowsScale)
        {
            _rowsScale = scale;
            foreach (var row in _rows)
            {
                _textScaler.Apply(row, scale);
            }
        }

        Refresh();
        foreach (var row in _rows)
        {
            row.GetComponent<HistoryRowClick>()?.ClearHighlight();
        }

        ScrollToNewest();
    }

    protected override void Update()
    {
        var input = Engine.Input;
        if (_scrollRect == null)
        {
            return;
        }

        if (input.GetKeyDown(Key.PageUp))
        {
            _scrollRect.VerticalNormalizedPosition = Math.Min(1f, _scrollRect.VerticalNormalizedPosition + PageFraction());
        }
        else if (input.GetKeyDown(Key.PageDown))
        {
            if (_scrollRect.VerticalNormalizedPosition <= 0.001f)
            {
                Hide();
            }
            else
            {
                _scrollRect.VerticalNormalizedPosition = Math.Max(0f, _scrollRect.VerticalNormalizedPosition - PageFraction());
            }
        }
    }

    protected override void LateUpdate()
    {
        if (_scrollToNewest && _scrollRect != null)
        {
            // After the layout of the frame the show came in, the content has its height.
            _scrollToNewest = false;
            _scrollRect.StopMovement();
            _scrollRect.VerticalNormalizedPosition = 0f;
        }
    }

    private void ScrollToNewest()
    {
        _scrollToNewest = true;
        if (_scrollRect != null)
        {
            _scrollRect.StopMovement();
            _scrollRect.VerticalNormalizedPosition = 0f;
        }
    }

    /// <summary>The share of the scrollable height one viewport makes.</summary>
    private float PageFraction()
    {
        var content = _scrollRect?.Content?.Rect.Height ?? 0f;
        var view = _scrollRect?.Viewport?.Rect.Height ?? 0f;
        return content > view ? view / (content - view) : 1f;
    }

    private Text? NewRow()
    {
        if (_entryTemplate == null)
        {
            Logger.LogError(LogCategory.Modals, "Couldn't show the history in " + Name + ": no entry template");
            return null;
        }

        var instance = _entryTemplate.Instantiate((_root ?? Transform).GameObject, active: true);
        var text = instance.GetComponentInChildren<Text>(includeInactive: true);
        if (text == null)
        {
            Logger.LogError(LogCategory.Modals, "Couldn't find the text of the history entry template");
            GameObject.Destroy(instance);
        }
        else
        {
            if (_rowsScale != 1f)
            {
                _textScaler.Apply(text, _rowsScale);
            }

            var index = _rows.Count;
            text.RaycastTarget = true;
            var click = instance.AddComponent<HistoryRowClick>();
            click.Clicked = () => ClickRow(index);
            click.CanClick = () => CanClickRow(index);
            click.Highlight = text;
        }

        return text;
    }
}
