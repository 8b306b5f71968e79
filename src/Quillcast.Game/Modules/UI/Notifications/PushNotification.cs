using Modules.Utils.Logging;
using Quillcast.Engine.Animators;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Scheduling;

namespace Modules.UI.Notifications;

/// <summary>
/// Base of a toast view for notifications of type <typeparamref name="T"/>; one instance per toast.
/// <list type="number">
/// <item><see cref="Setup(Notification)"/> fills the view and starts its life timer (real time).</item>
/// <item>When the timer fires the animator gets the "Hide" trigger; the hide clip ends with an event calling
/// <see cref="HideAnimationCompleted"/>, and the view destroys itself. Without an active animator it goes at once.</item>
/// <item>A view deactivated before then cancels its timer and destroys itself at once.</item>
/// </list>
/// </summary>
public abstract class PushNotification<T> : Component, IPushNotification
    where T : Notification
{
    public const string HideTrigger = "Hide";

    [SerializeField]
    private float _lifeTime = 2f;

    [SerializeField]
    private Animator? _animator;

    private DelayedCallHandle? _hidingTweener;

    public Type NotificationType => typeof(T);

    public float LifeTime
    {
        get => _lifeTime;
        set => _lifeTime = value;
    }

    public Animator? Animator
    {
        get => _animator;
        set => _animator = value;
    }

    /// <summary>Whether the hide trigger has been set and the view waits for its hide animation to end.</summary>
    public bool IsHiding { get; private set; }

    public void Setup(Notification notification)
    {
        if (notification is not T typed)
        {
            Logger.LogError("Push notification " + GetType().Name + " can't show " + (notification?.GetType().Name ?? "nothing"));
            return;
        }

        Setup(typed);
        _hidingTweener?.Cancel();
        var routines = GameObject.IsLive ? Engine.Routines : null;
        _hidingTweener = routines?.Delay(_lifeTime, StartHiding, realtime: true);
    }

    /// <summary>The end of the hide animation (called by its clip event).</summary>
    public void HideAnimationCompleted() => GameObject.Destroy(GameObject);

    protected abstract void Setup(T notification);

    protected override void Awake() => _animator ??= GetComponent<Animator>();

    protected override void OnDisable()
    {
        _hidingTweener?.Cancel();
        _hidingTweener = null;
        if (!GameObject.IsDestroyed)
        {
            GameObject.Destroy(GameObject);
        }
    }

    private void StartHiding()
    {
        _hidingTweener = null;
        if (_animator == null || _animator.IsDestroyed || !_animator.IsActiveAndEnabled || _animator.Controller?.HasTrigger(HideTrigger) != true)
        {
            GameObject.Destroy(GameObject);
            return;
        }

        IsHiding = true;
        _animator.SetTrigger(HideTrigger);
    }
}
