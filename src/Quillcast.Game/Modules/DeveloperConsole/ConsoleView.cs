using Modules.UI.Components;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Input;
using Quillcast.Engine.UI;

namespace Modules.DeveloperConsole;

/// <summary>
/// The developer console on screen: a text field and, above it, the scrolling log of the manager's lines.
/// <list type="number">
/// <item>When created it binds the field's submit and the log area's hide button, clears the field and the
/// log, and hides the log area; it starts hidden, so the game is not covered until a tester asks for it.</item>
/// <item>While hidden the back-quote key shows it (the field takes focus). While shown, the back-quote key
/// hides it, and Up puts the last command back into the field. Escape reaches it through the back-key stack
/// (its close button), so the press is used once: it hides the console and nothing under it answers the key.</item>
/// <item>Submitting runs the text through the manager, empties the field and keeps focus; submitting only
/// spaces hides the console. The back-quote is never typed into the field.</item>
/// <item>Every line the manager logs is added (rich-text tags honoured, the oldest dropped past
/// <see cref="MaxLines"/>), shows the log area and scrolls it to the newest line.</item>
/// </list>
/// </summary>
public sealed class ConsoleView : Component
{
    public const int MaxLines = 200;

    [SerializeField]
    private GameObject? _holder = null;

    [SerializeField]
    private GameObject? _extendedViewHolder = null;

    [SerializeField]
    private Button? _hideExtendedButton = null;

    [SerializeField]
    private Button? _closeButton = null;

    [SerializeField]
    private ScrollRect? _scrollRect = null;

    [SerializeField]
    private Transform? _textRoot = null;

    [SerializeField]
    private Template? _textTemplate = null;

    [SerializeField]
    private InputField? _inputField = null;

    [SerializeField]
    private ConsoleManager? _consoleManager = null;

    private readonly Queue<GameObject> _lines = new();
    private bool _isShown;
    private string? _lastCommand;
    private bool _subscribed;
    private int _scrollFrames;

    public bool IsShown => _isShown;

    public string? LastCommand => _lastCommand;

    public InputField? InputField => _inputField;

    public ConsoleManager? ConsoleManager
    {
        get => _consoleManager;
        set => _consoleManager = value;
    }

    public bool IsExtendedViewShown => _extendedViewHolder is { ActiveSelf: true };

    /// <summary>The texts of the log lines shown, oldest first.</summary>
    public IEnumerable<string> LineTexts => _lines.Select(line => line.GetComponent<Text>()?.Content ?? string.Empty);

    public ScrollRect? ScrollRect => _scrollRect;

    public void Show()
    {
        _holder?.SetActive(true);
        _inputField?.ActivateInputField();
        _isShown = true;
    }

    public void Hide()
    {
        _inputField?.DeactivateInputField();
        _inputField?.SetTextWithoutNotify(string.Empty);
        _holder?.SetActive(false);
        _isShown = false;
        HideExtendedView();
    }

    public void Submit(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            Hide();
            return;
        }

        _lastCommand = text;
        _consoleManager?.ExecuteCommand(text);
        if (_isShown)
        {
            _inputField?.SetTextWithoutNotify(string.Empty);
            _inputField?.ActivateInputField();
        }
    }

    protected override void Awake()
    {
        _inputField?.OnSubmit.AddListener(Submit);
        _inputField?.OnValueChanged.AddListener(DropBackQuotes);
        _inputField?.SetTextWithoutNotify(string.Empty);
        if (_textRoot != null)
        {
            foreach (var child in _textRoot.GameObject.Children.ToArray())
            {
                GameObject.Destroy(child);
            }
        }

        _hideExtendedButton?.OnClick.SetListener(HideExtendedView);
        _closeButton?.OnClick.SetListener(Hide);
        HideExtendedView();
        _holder?.SetActive(false);
    }

    protected override void Start()
    {
        if (_consoleManager != null && !_subscribed)
        {
            _subscribed = true;
            _consoleManager.LineLogged += LineLoggedHandler;
        }
    }

    protected override void OnDestroy()
    {
        if (_consoleManager != null && _subscribed)
        {
            _consoleManager.LineLogged -= LineLoggedHandler;
        }
    }

    protected override void Update()
    {
        var input = Engine.Input;
        if (!_isShown)
        {
            if (input.GetKeyDown(Key.BackQuote))
            {
                Show();
            }

            return;
        }

        if (input.GetKeyDown(Key.BackQuote))
        {
            Hide();
            return;
        }

        if (input.GetKeyDown(Key.Up) && _inputField != null)
        {
            _inputField.SetTextWithoutNotify(_lastCommand ?? string.Empty);
            _inputField.ActivateInputField();
            _inputField.CaretPosition = _inputField.Text.Length;
        }
    }

    protected override void LateUpdate()
    {
        if (_scrollFrames > 0 && _scrollRect != null)
        {
            // The content's height follows the new line once the layout has run.
            _scrollFrames--;
            if (_scrollRect.Content != null)
            {
                LayoutRebuilder.ForceRebuildLayoutImmediate(_scrollRect.Content);
            }

            _scrollRect.NormalizedPosition = System.Numerics.Vector2.Zero;
        }
    }

    private void LineLoggedHandler(string line)
    {
        if (_textTemplate == null || _textRoot == null || !GameObject.IsLive)
        {
            return;
        }

        var row = _textTemplate.Instantiate(_textRoot.GameObject);
        if (row.GetComponent<Text>() is { } text)
        {
            text.RichText = true;
            text.Content = line;
        }

        _lines.Enqueue(row);
        while (_lines.Count > MaxLines)
        {
            GameObject.Destroy(_lines.Dequeue());
        }

        _extendedViewHolder?.SetActive(true);
        _scrollFrames = 2;
    }

    private void HideExtendedView() => _extendedViewHolder?.SetActive(false);

    private void DropBackQuotes(string text)
    {
        if (_inputField != null && text.Contains('`', StringComparison.Ordinal))
        {
            _inputField.SetTextWithoutNotify(text.Replace("`", string.Empty, StringComparison.Ordinal));
        }
    }
}
