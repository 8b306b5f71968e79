using Quillcast.Engine.Content;
using Quillcast.Engine.Tweening;

namespace Modules.UI.Components;

/// <summary>
/// A showable whose transitions are value tweens: showing starts <see cref="GetShowingTween"/> eased by the
/// showing ease and completing the show; hiding the same with the hiding tween. Reversing mid-way stops the
/// running tween without completing it.
/// </summary>
public abstract class ShowableWithTween : Showable
{
    [SerializeField]
    private Ease _showingEase = Ease.InOutSine;

    [SerializeField]
    private Ease _hidingEase = Ease.InOutSine;

    private Tween? _showingTween;
    private Tween? _hidingTween;

    public Ease ShowingEase
    {
        get => _showingEase;
        set => _showingEase = value;
    }

    public Ease HidingEase
    {
        get => _hidingEase;
        set => _hidingEase = value;
    }

    /// <summary>A new tween for the show transition, or nothing when it cannot run (then the show completes at once).</summary>
    protected abstract Tween? GetShowingTween();

    /// <summary>A new tween for the hide transition, or nothing when it cannot run (then the hide completes at once).</summary>
    protected abstract Tween? GetHidingTween();

    protected override void InvokeShowAnimation()
    {
        _showingTween = GetShowingTween()?.SetEase(_showingEase).OnComplete(ShowAnimationCompleted);
        if (_showingTween == null)
        {
            ShowAnimationCompleted();
        }
    }

    protected override void InvokeHideAnimation()
    {
        _hidingTween = GetHidingTween()?.SetEase(_hidingEase).OnComplete(HideAnimationCompleted);
        if (_hidingTween == null)
        {
            HideAnimationCompleted();
        }
    }

    protected override void ResetAnimation()
    {
        if (_showingTween is { IsPlaying: true })
        {
            _showingTween.Stop();
        }

        if (_hidingTween is { IsPlaying: true })
        {
            _hidingTween.Stop();
        }

        _showingTween = null;
        _hidingTween = null;
    }
}
