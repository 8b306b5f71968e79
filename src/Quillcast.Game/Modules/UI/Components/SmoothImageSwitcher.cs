using Modules.Utils.AssetHandles;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.Tweening;
using Quillcast.Engine.UI;

namespace Modules.UI.Components;

/// <summary>
/// Two images that cross-fade from one picture to the next (backgrounds, slide shows).
/// <list type="number">
/// <item>A new picture over an old one fades in on the front image over the old one, kept at full opacity
/// behind it; a picture over nothing shows at once; nothing over a picture fades the picture out. The fades
/// follow the switcher's ease (in-out sine unless set).</item>
/// <item>Pictures loaded by handle are shown when their load completes (the last to finish is shown last);
/// the switcher keeps every handle it loaded.</item>
/// <item>Disabling (or <see cref="Clear"/>) stops the fades, empties and hides both images and releases
/// every handle. A load that completes after that is ignored, so an old picture never comes back.</item>
/// </list>
/// </summary>
public sealed class SmoothImageSwitcher : Component
{
    private readonly List<AddressableSprite> _addressableSprites = [];

    [SerializeField]
    private Image? _backImage = null;

    [SerializeField]
    private Image? _frontImage = null;

    [SerializeField]
    private float _appearingDuration = 1f;

    [SerializeField]
    private float _disappearingDuration = 1f;

    [SerializeField]
    private Ease _ease = Ease.InOutSine;

    private Tween? _appearing;
    private Tween? _disappearing;
    private int _generation;

    public Image? BackImage
    {
        get => _backImage;
        set => _backImage = value;
    }

    public Image? FrontImage
    {
        get => _frontImage;
        set => _frontImage = value;
    }

    /// <summary>The picture shown (or fading in) on the front image.</summary>
    public Sprite? CurrentSprite => _frontImage?.Sprite;

    public void SetDurations(float appearing, float disappearing)
    {
        _appearingDuration = appearing;
        _disappearingDuration = disappearing;
    }

    public void SetSprite(Sprite? sprite)
    {
        if (_backImage == null || _frontImage == null)
        {
            return;
        }

        var old = _frontImage.Sprite;
        if (sprite != null && ReferenceEquals(old, sprite))
        {
            return;
        }

        StopFades();
        Put(_backImage, old, 1f);
        Put(_frontImage, sprite, 0f);
        if (sprite != null && old != null)
        {
            _appearing = Fade(_frontImage, 1f, _appearingDuration);
        }
        else if (sprite != null)
        {
            _frontImage.Color = _frontImage.Color.WithAlpha(1f);
        }
        else if (old != null)
        {
            _disappearing = Fade(_backImage, 0f, _disappearingDuration);
        }
    }

    /// <summary>Keeps the handle and shows its picture once loaded (nothing when it loads nothing).</summary>
    public void SetAddressableSprite(AddressableSprite handle)
    {
        ArgumentNullException.ThrowIfNull(handle);
        _addressableSprites.Add(handle);
        _ = LoadAndShow(handle, _generation);
    }

    /// <summary>Stops the fades, empties and hides both images and releases every kept handle at once.</summary>
    public void Clear()
    {
        _generation++;
        StopFades();
        if (_backImage != null)
        {
            Put(_backImage, null, 1f);
        }

        if (_frontImage != null)
        {
            Put(_frontImage, null, 1f);
        }

        foreach (var handle in _addressableSprites)
        {
            handle.Release();
        }

        _addressableSprites.Clear();
    }

    protected override void OnDisable() => Clear();

    private static void Put(Image image, Sprite? sprite, float alpha)
    {
        if (image.IsDestroyed)
        {
            return;
        }

        image.Sprite = sprite;
        image.Color = image.Color.WithAlpha(alpha);
        image.Enabled = sprite != null;
    }

    private Tween? Fade(Image image, float to, float duration)
    {
        var tween = image.GameObject.IsLive ? image.TweenAlpha(to, duration)?.SetEase(_ease) : null;
        if (tween == null)
        {
            image.Color = image.Color.WithAlpha(to);
        }

        return tween;
    }

    private async Task LoadAndShow(AddressableSprite handle, int generation)
    {
        var sprite = await handle.LoadAsync();
        if (generation != _generation || IsDestroyed || !IsActiveAndEnabled || sprite == null)
        {
            return;
        }

        SetSprite(sprite);
    }

    private void StopFades()
    {
        _appearing?.Stop();
        _disappearing?.Stop();
        _appearing = null;
        _disappearing = null;
    }
}
