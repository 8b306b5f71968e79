using System.Globalization;
using System.Numerics;
using Modules.UI.Modals;
using Modules.Utils.Logging;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Input;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.UI;

namespace Framework.Modals.GenericPopup;

/// <summary>
/// A picture with a title, in a small or a big frame; scripts show it. In the big frame the picture is
/// fitted into the reference size with its aspect kept.
/// 1. Without a picture the image is hidden and the title still shows; in the small frame it then fills the card.
/// 2. A picture (or reference size) without area is shown at its own size.
/// 3. A frame size outside the enumeration is logged and shows neither frame.
/// 4. Once shown, a click anywhere on it, Space or Enter closes it as its close button does; keys pressed in
/// the frame it opened (the press that went on to the line that showed it) are not taken.
/// </summary>
public class GenericPopupModal : BaseModal, IPointerClickHandler
{
    /// <summary>Space kept above and below a message shown without a picture.</summary>
    private const float AloneTitleMargin = 48f;

    private long _shownFrame = -1;
    private (Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size)? _smallTitlePlacement;
    private bool _open;

    [SerializeField]
    private GameObject? _bigFrame;

    [SerializeField]
    private Image? _bigFrameImage;

    [SerializeField]
    private RectTransform? _bigFrameImageMask;

    [SerializeField]
    private Vector2 _referenceSize = new(1200, 700);

    [SerializeField]
    private Text? _bigFrameTitle;

    [SerializeField]
    private GameObject? _smallFrame;

    [SerializeField]
    private Image? _smallFrameImage;

    [SerializeField]
    private Text? _smallFrameTitle;

    public GameObject? BigFrame
    {
        get => _bigFrame;
        set => _bigFrame = value;
    }

    public Image? BigFrameImage
    {
        get => _bigFrameImage;
        set => _bigFrameImage = value;
    }

    public RectTransform? BigFrameImageMask
    {
        get => _bigFrameImageMask;
        set => _bigFrameImageMask = value;
    }

    public Text? BigFrameTitle
    {
        get => _bigFrameTitle;
        set => _bigFrameTitle = value;
    }

    public GameObject? SmallFrame
    {
        get => _smallFrame;
        set => _smallFrame = value;
    }

    public Image? SmallFrameImage
    {
        get => _smallFrameImage;
        set => _smallFrameImage = value;
    }

    public Text? SmallFrameTitle
    {
        get => _smallFrameTitle;
        set => _smallFrameTitle = value;
    }

    public Vector2 ReferenceSize
    {
        get => _referenceSize;
        set => _referenceSize = value;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.Button == PointerButton.Left && IsOpenForInput())
        {
            OnCloseButtonClicked();
        }
    }

    protected override void OnShow()
    {
        _open = true;
        _shownFrame = GameObject.IsLive ? Engine.Time.FrameCount : -1;
    }

    protected override void OnHide() => _open = false;

    protected override void Update()
    {
        var input = Engine.Input;
        if ((input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter)) && IsOpenForInput())
        {
            OnCloseButtonClicked();
        }
    }

    private bool IsOpenForInput() => _open && GameObject.ActiveInHierarchy && Engine.Time.FrameCount > _shownFrame;

    /// <summary>The scale that fits a picture of <paramref name="size"/> into <paramref name="reference"/>; 1 when either has no area.</summary>
    public static float FitScale(Vector2 size, Vector2 reference)
    {
        if (size.X <= 0 || size.Y <= 0 || reference.X <= 0 || reference.Y <= 0)
        {
            return 1f;
        }

        var scale = MathF.Min(reference.X / size.X, reference.Y / size.Y);
        return float.IsFinite(scale) && scale > 0 ? scale : 1f;
    }

    public void Setup(Sprite? sprite, string? title, FrameSize frameSize)
    {
        _bigFrame?.SetActive(false);
        _smallFrame?.SetActive(false);
        switch (frameSize)
        {
            case FrameSize.Big:
                ShowPicture(_bigFrameImage, sprite);
                SetTitle(_bigFrameTitle, title);
                if (sprite != null && _bigFrameImageMask != null)
                {
                    var size = new Vector2(sprite.Rect.Width, sprite.Rect.Height);
                    _bigFrameImageMask.SizeDelta = size * FitScale(size, _referenceSize);
                }

                _bigFrame?.SetActive(true);
                break;
            case FrameSize.Small:
                ShowPicture(_smallFrameImage, sprite);
                SetTitle(_smallFrameTitle, title);
                PlaceSmallTitle(alone: sprite == null);
                _smallFrame?.SetActive(true);
                break;
            default:
                Logger.LogError(LogCategory.Modals, string.Format(CultureInfo.InvariantCulture, "Couldn't show the pop-up: frameSize {0} is not a frame size", (int)frameSize));
                break;
        }
    }

    /// <summary>A message without a picture fills the card, centred, instead of sitting in the caption's strip under an empty space.</summary>
    private void PlaceSmallTitle(bool alone)
    {
        if (_smallFrameTitle?.Transform is not RectTransform title || _smallFrame?.Transform is not RectTransform frame)
        {
            return;
        }

        _smallTitlePlacement ??= (title.AnchorMin, title.AnchorMax, title.Pivot, title.AnchoredPosition, title.SizeDelta);
        var (anchorMin, anchorMax, pivot, position, size) = _smallTitlePlacement.Value;
        if (alone)
        {
            title.AnchorMin = title.AnchorMax = title.Pivot = new Vector2(0.5f, 0.5f);
            title.AnchoredPosition = Vector2.Zero;
            title.SizeDelta = new Vector2(size.X, Math.Max(size.Y, frame.Rect.Height - (2 * AloneTitleMargin)));
            return;
        }

        (title.AnchorMin, title.AnchorMax, title.Pivot, title.AnchoredPosition, title.SizeDelta) = (anchorMin, anchorMax, pivot, position, size);
    }

    private static void ShowPicture(Image? image, Sprite? sprite)
    {
        if (image == null)
        {
            return;
        }

        image.Sprite = sprite;
        image.GameObject.SetActive(sprite != null);
    }

    private static void SetTitle(Text? text, string? title)
    {
        if (text != null)
        {
            text.Content = title ?? string.Empty;
        }
    }
}
