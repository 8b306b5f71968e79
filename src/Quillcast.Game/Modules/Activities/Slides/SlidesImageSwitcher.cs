using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.Tweening;
using Quillcast.Engine.UI;

namespace Modules.Activities.Slides;

/// <summary>
/// Two stacked images that cross-fade from one picture to the next: the front one shows the newest picture,
/// the back one the picture before it.
/// <list type="number">
/// <item><see cref="SetSprite"/> with the picture already in front does nothing. Otherwise the running fades
/// stop, the back image takes the old front picture at full opacity, and the front image takes the new one,
/// transparent; then a new picture over an old one fades in over the appearing duration, a new picture over
/// nothing shows at once, and no picture over an old one fades the back out over the disappearing duration.</item>
/// <item>An image with no picture is hidden.</item>
/// <item>When disabled it stops its fades and clears and hides both images.</item>
/// </list>
/// </summary>
public class SlidesImageSwitcher : Component
{
    [SerializeField]
    private Image? _backImage;

    [SerializeField]
    private Image? _frontImage;

    [SerializeField]
    private float _appearingDuration = 1f;

    [SerializeField]
    private float _disappearingDuration = 1f;

    private Tween? _appearingTween;
    private Tween? _disappearingTween;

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

    public float AppearingDuration
    {
        get => _appearingDuration;
        set => _appearingDuration = value;
    }

    /// <summary>The picture in front now, or nothing.</summary>
    public Sprite? CurrentSprite => _frontImage?.Sprite;

    public bool IsFading => _appearingTween is { IsPlaying: true } || _disappearingTween is { IsPlaying: true };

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
        Place(_backImage, old, 1f);
        Place(_frontImage, sprite, 0f);
        if (sprite != null && old != null)
        {
            _appearingTween = Fade(_frontImage, 0f, 1f, _appearingDuration);
        }
        else if (sprite != null)
        {
            _frontImage.Color = _frontImage.Color.WithAlpha(1f);
        }
        else if (old != null)
        {
            _disappearingTween = Fade(_backImage, 1f, 0f, _disappearingDuration);
        }
    }

    protected override void OnDisable()
    {
        StopFades();
        Place(_backImage, null, 0f);
        Place(_frontImage, null, 0f);
    }

    private static void Place(Image? image, Sprite? sprite, float alpha)
    {
        if (image == null || image.IsDestroyed)
        {
            return;
        }

        image.Sprite = sprite;
        image.Color = image.Color.WithAlpha(alpha);
        image.Enabled = sprite != null;
    }

    private Tween? Fade(Image image, float from, float to, float duration)
    {
        if (!GameObject.IsLive || !(duration > 0))
        {
            image.Color = image.Color.WithAlpha(to);
            return null;
        }

        return TweenManager.Of(Engine).Float(from, to, duration, a => image.Color = image.Color.WithAlpha(a)).SetTarget(this);
    }

    private void StopFades()
    {
        _appearingTween?.Stop();
        _disappearingTween?.Stop();
        _appearingTween = null;
        _disappearingTween = null;
    }
}
