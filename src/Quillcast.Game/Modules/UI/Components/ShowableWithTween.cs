using Quillcast.Engine.Content;
using Quillcast.Engine.Tweening;

namespace Modules.UI.Components;

/// <summary>
/// A showable whose transitions are value tweens: showing starts <see cref="GetShowingTween"/> eased by the
/// showing ease and completing the show; hiding the same with the hiding tween. Reversing mid-way stops the
/// running tween without completing it. When a transition has no tween to run it ends at once, right after
/// the transition has started (so the element is left shown or hidden, not stuck half-way).
/// </summary>
public abstract class ShowableWithTween : Showable
{
    [SerializeField]
    private Ease _showingEase = Ease.InOutSine;

    [SerializeField]
    private Ease _hidingEase = Ease.InOutSine;

    private Tween? _showingTween;
    private Tween? _hidingTween;
    private bool _endTransitionAtOnce;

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

    public override void Show()
    {
        base.Show();

        // Completing inside the hook would be undone by the show that is still under way; it ends here instead.
        if (_endTransitionAtOnce)
        {
            _endTransitionAtOnce = false;
            ShowAnimationCompleted();
        }
    }

    public override void Hide()
    {
        base.Hide();
        if (_endTransitionAtOnce)
        {
            _endTransitionAtOnce = false;
            HideAnimationCompleted();
        }
    }

    protected override void InvokeShowAnimation()
    {
        _showingTween = GetShowingTween()?.SetEase(_showingEase).OnComplete(ShowAnimationCompleted);
        _endTransitionAtOnce = _showingTween == null;
    }

    protected override void InvokeHideAnimation()
    {
        _hidingTween = GetHidingTween()?.SetEase(_hidingEase).OnComplete(HideAnimationCompleted);
        _endTransitionAtOnce = _hidingTween == null;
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
