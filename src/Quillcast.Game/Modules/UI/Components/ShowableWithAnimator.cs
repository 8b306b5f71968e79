using Quillcast.Engine.Animators;
using Quillcast.Engine.Content;

namespace Modules.UI.Components;

/// <summary>
/// A showable whose transitions are animator states: showing sets the "Show" trigger (or, without a
/// separate show trigger, lets the entry state play when the object activates) and hiding sets "Hide". The
/// show and hide animations end by calling <see cref="Showable.ShowAnimationCompleted"/> and
/// <see cref="Showable.HideAnimationCompleted"/> from their end events. An animator that is not active in
/// the hierarchy gets no hide trigger, so the element then stays hiding until forced.
/// </summary>
public class ShowableWithAnimator : Showable
{
    public const string ShowTrigger = "Show";
    public const string HideTrigger = "Hide";

    [SerializeField]
    private Animator? _animator;

    [SerializeField]
    private bool _useSeparateShowTrigger = true;

    public Animator? Animator
    {
        get => _animator;
        set => _animator = value;
    }

    public bool UseSeparateShowTrigger
    {
        get => _useSeparateShowTrigger;
        set => _useSeparateShowTrigger = value;
    }

    protected override void Awake()
    {
        _animator ??= GetComponent<Animator>();
        base.Awake();
    }

    protected override void InvokeShowAnimation()
    {
        if (_animator == null)
        {
            return;
        }

        _animator.ResetTrigger(HideTrigger);
        if (_useSeparateShowTrigger)
        {
            _animator.SetTrigger(ShowTrigger);
        }
    }

    protected override void InvokeHideAnimation()
    {
        if (_animator == null || !_animator.GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (_useSeparateShowTrigger)
        {
            _animator.ResetTrigger(ShowTrigger);
        }

        _animator.SetTrigger(HideTrigger);
    }

    protected override void ResetAnimation()
    {
        if (_animator == null || !_animator.GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (_useSeparateShowTrigger)
        {
            _animator.ResetTrigger(ShowTrigger);
        }

        _animator.ResetTrigger(HideTrigger);
    }
}
