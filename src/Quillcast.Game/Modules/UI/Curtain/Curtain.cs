using Modules.UI.Components;
using Quillcast.Engine.Content;
using Quillcast.Engine.Tweening;
using Quillcast.Engine.UI;

namespace Modules.UI.Curtain;

/// <summary>
/// The full-screen fade layer that hides scene changes. Showing fades its graphics' alpha up to 1 and hiding
/// down to 0, each over the duration scaled by the distance still to go, so a half-finished fade reverses
/// in proportionally less time. Fully shown it is opaque and catches the pointer; while hiding or hidden it
/// lets the pointer through.
/// </summary>
public class Curtain : ShowableWithTween
{
    [SerializeField]
    private Graphic[] _alphaGraphics = [];

    private float _currentAlpha;

    /// <summary>The graphics whose alpha the curtain drives.</summary>
    public IReadOnlyList<Graphic> AlphaGraphics
    {
        get => _alphaGraphics;
        set => _alphaGraphics = [.. value ?? []];
    }

    public void SetAlpha(float alpha)
    {
        _currentAlpha = alpha;
        foreach (var graphic in _alphaGraphics)
        {
            if (graphic != null && !graphic.IsDestroyed)
            {
                graphic.Color = graphic.Color.WithAlpha(alpha);
            }
        }
    }

    public float GetAlpha() => _currentAlpha;

    protected override Tween? GetShowingTween() => Fade(1f, ShowDuration * MathF.Abs(1f - _currentAlpha));

    protected override Tween? GetHidingTween() => Fade(0f, HideDuration * MathF.Abs(_currentAlpha));

    protected override void OnShown() => SetAlpha(1f);

    protected override void OnHidden() => SetAlpha(0f);

    private ValueTween<float>? Fade(float to, float duration)
    {
        return !GameObject.IsLive ? null : TweenManager.Of(Engine).Float(_currentAlpha, to, duration, SetAlpha).SetTarget(this);
    }
}
