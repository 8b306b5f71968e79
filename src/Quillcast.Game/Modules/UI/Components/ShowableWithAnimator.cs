using Quillcast.Engine.Animators;
using Quillcast.Engine.Content;

namespace Modules.UI.Components;

/// <summary>
/// A showable whose transitions are animator states: showing sets the "Show" trigger (or, without a
/// separate show trigger, lets the entry state play when the object activates) and hiding sets "Hide". The
/// show and hide animations end by calling <see cref="Showable.ShowAnimationCompleted"/> and
/// <see cref="Showable.HideAnimationCompleted"/> from their end events. An animator that is missing, or not
/// active and enabled, would never send the hide's end event: such a hide completes at once.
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

    public override void Hide()
    {
        base.Hide();
        if (State == ShowableState.Hiding && _animator is not { IsDestroyed: false, IsActiveAndEnabled: true })
        {
            HideAnimationCompleted();
        }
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
