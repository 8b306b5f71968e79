using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Rendering;

namespace Modules.Activities.BookMinigame;

/// <summary>
/// One page mark of a book: not-scanned colour until the scanner touches it, then the scanned colour.
/// <see cref="Setup"/> makes it not scanned again; a scanned mark is never scanned a second time.
/// </summary>
public class ScannerTrigger : Component
{
    [SerializeField]
    private Color _notScannedColor = new(1f, 0f, 0f, 1f);

    [SerializeField]
    private Color _scannedColor = new(0f, 1f, 0f, 1f);

    [SerializeField]
    private SpriteRenderer? _spriteRenderer;

    private Action? _scannedCallback;

    public bool IsScanned { get; private set; }

    public SpriteRenderer? SpriteRenderer
    {
        get => _spriteRenderer;
        set => _spriteRenderer = value;
    }

    public Color NotScannedColor => _notScannedColor;

    public Color ScannedColor => _scannedColor;

    public void Setup(Action? scannedCallback)
    {
        _scannedCallback = scannedCallback;
        IsScanned = false;
        Paint(_notScannedColor);
    }

    /// <summary>Turns the mark to the scanned colour and tells its book, the first time only.</summary>
    public void Scan()
    {
        if (IsScanned)
        {
            return;
        }

        IsScanned = true;
        Paint(_scannedColor);
        _scannedCallback?.Invoke();
    }

    protected override void Awake() => _spriteRenderer ??= GameObject.GetComponent<SpriteRenderer>();

    private void Paint(Color color)
    {
        if (_spriteRenderer is { IsDestroyed: false })
        {
            _spriteRenderer.Color = color;
        }
    }
}
