using Modules.UI.Components;
using Modules.Utils.AssetHandles;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.UI;

namespace Framework.Novel.Modals.Phone;

/// <summary>
/// One chat bubble: a text wrapped to the bubble's width, or a picture as tall as its aspect ratio asks.
/// <list type="number">
/// <item>When created, text and picture are hidden and no height update is pending.</item>
/// <item>A picture is loaded by its asset name; once it is in, it is shown at the width it has now, and one frame
/// later its height is set again from the width the layout settled on.</item>
/// <item>A picture that cannot be loaded leaves the bubble's picture hidden.</item>
/// <item>Folded (far from view) the row keeps its height with the bubble inside switched off; unfolded it sizes
/// itself from the bubble again.</item>
/// </list>
/// </summary>
public class MessageView : Component
{
    [SerializeField]
    private Text? _text = null;

    [SerializeField]
    private AddressableImage? _image = null;

    [SerializeField]
    private RectTransform? _imageRectTransform = null;

    [SerializeField]
    private LayoutElement? _imageLayoutElement = null;

    [SerializeField]
    private GameObject? _bubble = null;

    [SerializeField]
    private LayoutElement? _rowLayoutElement = null;

    private float _aspectRatio;
    private bool _imageAspectRatioUpdateNeeded;

    public Text? Text => _text;

    /// <summary>Whether the bubble is folded away: far from view, it keeps its height but is neither laid out
    /// inside nor drawn.</summary>
    public bool IsFolded { get; private set; }

    /// <summary>Folds the bubble away, keeping the row as tall as it is now.</summary>
    public void Fold()
    {
        if (IsFolded || _bubble == null || _rowLayoutElement == null || Transform is not RectTransform row)
        {
            return;
        }

        IsFolded = true;
        _rowLayoutElement.PreferredHeight = row.Rect.Height;
        _bubble.SetActive(false);
    }

    public void Unfold()
    {
        if (!IsFolded)
        {
            return;
        }

        IsFolded = false;
        _rowLayoutElement!.PreferredHeight = -1f;
        _bubble!.SetActive(true);
    }

    public AddressableImage? Image => _image;

    public LayoutElement? ImageLayoutElement => _imageLayoutElement;

    /// <summary>The picture's height over its width; 0 until a picture has loaded.</summary>
    public float AspectRatio => _aspectRatio;

    public bool ImageAspectRatioUpdateNeeded => _imageAspectRatioUpdateNeeded;

    /// <summary>The picture's asset name, or nothing for a text bubble.</summary>
    public string? ImageName { get; private set; }

    public void SetupText(string message)
    {
        if (_text != null)
        {
            _text.Content = message ?? string.Empty;
            _text.GameObject.SetActive(true);
        }
    }

    public void SetupImage(string imageName)
    {
        ArgumentNullException.ThrowIfNull(imageName);
        ImageName = imageName;
        if (_image == null)
        {
            return;
        }

        _image.LoadImage(new AddressableSprite(AssetCatalogManager.GetVerifiedAssetName(imageName)), sprite =>
        {
            if (sprite == null || sprite.Rect.Width <= 0f)
            {
                return;
            }

            _image.GameObject.SetActive(true);
            _aspectRatio = sprite.Rect.Height / sprite.Rect.Width;
            UpdateImageHeight();
            _imageAspectRatioUpdateNeeded = true;
        });
    }

    protected override void Awake()
    {
        _text?.GameObject.SetActive(false);
        _image?.GameObject.SetActive(false);
        _imageAspectRatioUpdateNeeded = false;
    }

    protected override void Update()
    {
        if (_imageAspectRatioUpdateNeeded && !IsFolded)
        {
            _imageAspectRatioUpdateNeeded = false;
            UpdateImageHeight();
        }
    }

    private void UpdateImageHeight()
    {
        var rect = _imageRectTransform ?? _image?.Transform as RectTransform;
        if (_imageLayoutElement != null && rect != null)
        {
            _imageLayoutElement.PreferredHeight = rect.Rect.Width * _aspectRatio;
        }
    }
}
