using Modules.Injection;
using Quillcast.Engine.Animators;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.UI;

namespace Modules.UI.Modals;

/// <summary>
/// Base of every modal dialog. The modals manager creates it once, binds its close button, initialises it
/// (<see cref="OnInit"/>) and shows and hides it. Hiding plays the "Hide" trigger on the modal's active
/// animators, whose hide animation ends by calling <see cref="HideAnimationCompleted"/>; with no active
/// animator the modal is deactivated at once. A one-shot hide callback set by the modal's owner runs on each
/// hide, before the manager drops the modal from its shown list.
/// </summary>
public abstract class BaseModal : Component, IModal, IContextInitializable
{
    public const string HideTrigger = "Hide";

    [SerializeField]
    private List<Animator> _animators = [];

    [SerializeField]
    private Button? _closeButton;

    private Action? _hideCallback;
    private Action? _externalHideCallback;

    public List<Animator> Animators
    {
        get => _animators;
        set => _animators = value ?? [];
    }

    public Button? CloseButton
    {
        get => _closeButton;
        set => _closeButton = value;
    }

    void IModal.InternalInit(Action hideCallback) => InternalInit(hideCallback);

    void IModal.Show() => ShowModal();

    void IModal.Hide() => HideModal();

    public virtual void Init(IContext context) => OnInit(context);

    /// <summary>Asks the modals manager to hide this modal.</summary>
    public void Hide() => _externalHideCallback?.Invoke();

    /// <summary>Sets the callback run once at the next hide.</summary>
    public void SetupHideCallback(Action? callback) => _hideCallback = callback;

    /// <summary>Deactivates the modal; the hide animation's end event calls this.</summary>
    public void HideAnimationCompleted() => GameObject.SetActive(false);

    protected virtual void InternalInit(Action hideCallback)
    {
        _externalHideCallback = hideCallback;
        _closeButton?.OnClick.SetListener(OnCloseButtonClicked);
    }

    protected virtual void ShowModal()
    {
        OnShow();
        GameObject.SetActive(true);
    }

    protected virtual void HideModal()
    {
        var animating = false;
        foreach (var animator in _animators)
        {
            if (animator != null && !animator.IsDestroyed && animator.GameObject.ActiveInHierarchy)
            {
                animator.SetTrigger(HideTrigger);
                animating = true;
            }
        }

        if (!animating)
        {
            GameObject.SetActive(false);
        }

        OnHide();
        var callback = _hideCallback;
        _hideCallback = null;
        callback?.Invoke();
    }

    protected virtual void OnInit(IContext context)
    {
    }

    protected virtual void OnShow()
    {
    }

    protected virtual void OnHide()
    {
    }

    protected virtual void OnCloseButtonClicked() => Hide();

    protected override void Awake()
    {
        if (_animators.Count == 0 && GetComponent<Animator>() is { } own)
        {
            _animators.Add(own);
        }
    }

    protected override void Start()
    {
        _animators.RemoveAll(a => a == null || a.IsDestroyed);
    }
}
