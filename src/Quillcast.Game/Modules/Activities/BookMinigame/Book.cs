using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Physics2D;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.UI;

namespace Modules.Activities.BookMinigame;

/// <summary>
/// A book of the minigame: a body the player drags, with page marks (<see cref="ScannerTrigger"/>) to scan.
/// <list type="number">
/// <item>When it becomes live, its drag joint is disabled and an empty list of marks is filled with every mark under the book.</item>
/// <item><see cref="Setup"/> resets the count and every mark; each mark scanned then calls the page action,
/// and the last one the book action as well.</item>
/// <item>Its title is shown by its own text, or by a label that follows it on a canvas
/// (<see cref="AttachTitleLabel"/>), which is destroyed with the book.</item>
/// </list>
/// </summary>
public class Book : Component
{
    [SerializeField]
    private Text? _titleText;

    [SerializeField]
    private List<ScannerTrigger?> _scannerTriggers = [];

    private Action? _pageScanned;
    private Action? _bookScanned;
    private int _scannedPages;
    private BookTitleLabel? _titleLabel;

    public IReadOnlyList<ScannerTrigger?> ScannerTriggers => _scannerTriggers;

    public int ScannedPages => _scannedPages;

    public bool IsScanned => _scannerTriggers.Count > 0 && _scannedPages >= _scannerTriggers.Count;

    public string Title { get; private set; } = string.Empty;

    public BookTitleLabel? TitleLabel => _titleLabel;

    public void Setup(Action? pageScanned, Action? bookScanned)
    {
        _pageScanned = pageScanned;
        _bookScanned = bookScanned;
        _scannedPages = 0;
        FindTriggers();
        foreach (var trigger in _scannerTriggers)
        {
            trigger?.Setup(OnPageScanned);
        }
    }

    public void SetupTitle(string? title)
    {
        Title = title ?? string.Empty;
        if (_titleText is { IsDestroyed: false })
        {
            _titleText.Content = Title;
        }
    }

    /// <summary>Shows the title on <paramref name="label"/>, which from now on follows the book as <paramref name="camera"/> sees it.</summary>
    public void AttachTitleLabel(BookTitleLabel label, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(label);
        ArgumentNullException.ThrowIfNull(camera);
        _titleLabel = label;
        _titleText = label.Text;
        SetupTitle(Title);
        label.Follow(Transform, camera);
    }

    protected override void Awake()
    {
        // The drag joint pulls only while the player holds the book.
        if (GameObject.GetComponent<TargetJoint2D>() is { } joint)
        {
            joint.Enabled = false;
        }

        FindTriggers();
    }

    protected override void OnDestroy()
    {
        if (_titleLabel is { IsDestroyed: false })
        {
            GameObject.Destroy(_titleLabel.GameObject);
        }

        _titleLabel = null;
    }

    private void FindTriggers()
    {
        _scannerTriggers.RemoveAll(t => t == null || t.IsDestroyed);
        if (_scannerTriggers.Count == 0)
        {
            _scannerTriggers.AddRange(GameObject.GetComponentsInChildren<ScannerTrigger>(includeInactive: true));
        }
    }

    private void OnPageScanned()
    {
        _pageScanned?.Invoke();
        _scannedPages++;
        if (_scannedPages == _scannerTriggers.Count)
        {
            _bookScanned?.Invoke();
        }
    }
}
