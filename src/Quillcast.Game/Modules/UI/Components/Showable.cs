using System.Collections;
using Modules.Utils.Logging;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Scheduling;
using Quillcast.Engine.UI;

namespace Modules.UI.Components;

/// <summary>
/// An element with a four-state show/hide cycle. <see cref="Show"/> and <see cref="Hide"/> start a
/// transition (the hooks of the variants); the transition ends with <see cref="ShowAnimationCompleted"/> or
/// <see cref="HideAnimationCompleted"/>. The element's input receiver is on while showing or shown and off
/// while hiding or hidden, so a hidden element never catches the pointer; with
/// <see cref="DisableWhenHidden"/> the object is also inactive while hidden. <see cref="ShowAsync"/> and
/// <see cref="HideAsync"/> wait for the end state, testing every 50 ms of real time; concurrent callers
/// share one wait. <see cref="ShowAsyncOverHides"/> also undoes any hide asked for while it waits, so another
/// caller's fade shown and lifted within one interval cannot leave it waiting for good.
/// </summary>
public class Showable : Component, IShowable
{
    private static readonly SecondsWait PollInterval = Wait.RealSeconds(0.05f);

    [SerializeField]
    private bool _disableWhenHidden = true;

    [SerializeField]
    private ShowableState _startState = ShowableState.Hidden;

    [SerializeField]
    private GraphicRaycaster? _graphicRaycaster;

    [SerializeField]
    private float _showDuration = 0.25f;

    [SerializeField]
    private float _hideDuration = 0.25f;

    private ShowableState _state = ShowableState.Hidden;
    private Task? _showAsyncCachedTask;
    private Task? _hideAsyncCachedTask;
    private bool _showOverHides;

    public virtual float ShowDuration => _showDuration;

    public virtual float HideDuration => _hideDuration;

    public ShowableState State => _state;

    public bool DisableWhenHidden
    {
        get => _disableWhenHidden;
        set => _disableWhenHidden = value;
    }

    public ShowableState StartState
    {
        get => _startState;
        set => _startState = value;
    }

    /// <summary>The element's input receiver.</summary>
    public GraphicRaycaster? GraphicRaycaster
    {
        get => _graphicRaycaster;
        set => _graphicRaycaster = value;
    }

    /// <summary>Sets the transition durations (what content sets in the two duration fields).</summary>
    public void SetDurations(float show, float hide)
    {
        _showDuration = show;
        _hideDuration = hide;
    }

    public virtual void Show()
    {
        if (_state is ShowableState.Showing or ShowableState.Shown)
        {
            return;
        }

        if (_state == ShowableState.Hiding)
        {
            ResetAnimation();
        }

        if (_disableWhenHidden)
        {
            GameObject.SetActive(true);
        }

        InvokeShowAnimation();
        SetInputReceiver(true);
        _state = ShowableState.Showing;
        OnShowing();
    }

    public virtual void Hide()
    {
        if (_state is ShowableState.Hiding or ShowableState.Hidden)
        {
            return;
        }

        if (_state == ShowableState.Showing)
        {
            ResetAnimation();
        }

        SetInputReceiver(false);
        InvokeHideAnimation();
        _state = ShowableState.Hiding;
        OnHiding();
    }

    public void ForceShow()
    {
        if (_state == ShowableState.Shown)
        {
            return;
        }

        if (_state is ShowableState.Showing or ShowableState.Hiding)
        {
            ResetAnimation();
        }

        if (_state != ShowableState.Showing)
        {
            OnShowing();
        }

        ShowAnimationCompleted();
    }

    public virtual void ForceHide()
    {
        if (_state == ShowableState.Hidden)
        {
            return;
        }

        if (_state is ShowableState.Showing or ShowableState.Hiding)
        {
            ResetAnimation();
        }

        if (_state != ShowableState.Hiding)
        {
            OnHiding();
        }

        HideAnimationCompleted();
    }

    public Task ShowAsync()
    {
        Show();
        if (_state == ShowableState.Shown)
        {
            return Task.CompletedTask;
        }

        return _showAsyncCachedTask ??= WaitFor(ShowableState.Shown, () =>
        {
            _showAsyncCachedTask = null;
            _showOverHides = false;
        });
    }

    /// <summary>
    /// As <see cref="ShowAsync"/>, but a hide asked for by another caller while the wait lasts is undone: the
    /// element is shown again, and the wait ends only once it is shown. For a caller that goes on behind it.
    /// </summary>
    public Task ShowAsyncOverHides()
    {
        // Only ever set: a caller answered at once (the element already shown between two tests) must not take
        // the hold-out away from one still waiting.
        var wait = ShowAsync();
        _showOverHides |= !wait.IsCompleted;
        return wait;
    }

    public Task HideAsync()
    {
        Hide();
        if (_state == ShowableState.Hidden)
        {
            return Task.CompletedTask;
        }

        return _hideAsyncCachedTask ??= WaitFor(ShowableState.Hidden, () => _hideAsyncCachedTask = null);
    }

    /// <summary>Ends a show transition (called by the tween's completion or the animation's end event).</summary>
    public void ShowAnimationCompleted()
    {
        if (_disableWhenHidden)
        {
            GameObject.SetActive(true);
        }

        // A forced show never passes through Show(), so the receiver is switched on here as well.
        SetInputReceiver(true);
        _state = ShowableState.Shown;
        OnShown();
    }

    /// <summary>Ends a hide transition (called by the tween's completion or the animation's end event).</summary>
    public void HideAnimationCompleted()
    {
        SetInputReceiver(false);
        if (_disableWhenHidden)
        {
            GameObject.SetActive(false);
        }

        _state = ShowableState.Hidden;
        OnHidden();
    }

    protected override void Awake()
    {
        _graphicRaycaster ??= GetComponent<GraphicRaycaster>();
        if (_graphicRaycaster == null)
        {
            // Without a receiver of its own a hidden element (a transparent curtain, say) would still block
            // the pointer; every showable gets one so that hiding always lets input through.
            _graphicRaycaster = new GraphicRaycaster();
            GameObject.AddComponent(_graphicRaycaster);
        }

        _state = _disableWhenHidden
            ? (GameObject.ActiveSelf ? ShowableState.Shown : ShowableState.Hidden)
            : _startState;
        if (_state == ShowableState.Hidden)
        {
            HideAnimationCompleted();
        }
        else if (_state == ShowableState.Shown)
        {
            ShowAnimationCompleted();
        }
        else
        {
            SetInputReceiver(_state == ShowableState.Showing);
        }
    }

    protected virtual void OnShowing()
    {
    }

    protected virtual void OnShown()
    {
    }

    protected virtual void OnHiding()
    {
    }

    protected virtual void OnHidden()
    {
    }

    protected virtual void InvokeShowAnimation()
    {
    }

    protected virtual void InvokeHideAnimation()
    {
    }

    protected virtual void ResetAnimation()
    {
    }

    private void SetInputReceiver(bool on)
    {
        if (_graphicRaycaster != null && !_graphicRaycaster.IsDestroyed)
        {
            _graphicRaycaster.Enabled = on;
        }
    }

    private Task WaitFor(ShowableState target, Action drop)
    {
        var routines = GameObject.IsLive ? Engine.Routines : null;
        if (routines == null)
        {
            Logger.LogError(LogCategory.None, "Couldn't wait for " + Name + " to become " + target + ": it is not in a running scene");
            drop();
            return Task.CompletedTask;
        }

        var completion = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        routines.Start(Poll(target, completion, drop), Name + " " + target);
        return completion.Task;
    }

    private IEnumerator Poll(ShowableState target, TaskCompletionSource completion, Action drop)
    {
        while (_state != target)
        {
            if (IsDestroyed)
            {
                Logger.LogError(LogCategory.None, Name + " was destroyed while waiting to become " + target);
                break;
            }

            // Another caller may have hidden the element again between two tests (a fade shown and lifted
            // within one interval); a waiter that holds out for the show asks for it again.
            if (target == ShowableState.Shown && _showOverHides && _state is ShowableState.Hiding or ShowableState.Hidden)
            {
                Show();
            }

            yield return PollInterval;
        }

        drop();
        completion.TrySetResult();
    }
}
