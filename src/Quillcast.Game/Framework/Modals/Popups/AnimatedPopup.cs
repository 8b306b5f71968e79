using Modules.UI.Components;

namespace Framework.Modals.Popups;

/// <summary>
/// A pop-up inside a modal, shown and hidden by its animator. One without an animator (or whose animator is
/// not active) cannot receive the animation's end event, so it completes its show or hide at once instead of
/// staying half shown.
/// </summary>
public class AnimatedPopup : ShowableWithAnimator
{
    protected override void OnShowing()
    {
        if (Animator == null || !Animator.GameObject.ActiveInHierarchy)
        {
            ShowAnimationCompleted();
        }
    }

    protected override void OnHiding()
    {
        if (Animator == null || !Animator.GameObject.ActiveInHierarchy)
        {
            HideAnimationCompleted();
        }
    }
}
