using System.Globalization;
using Modules.Utils.Logging;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;

namespace Modules.UI.Notifications;

/// <summary>
/// Shows pushed notifications as toasts under its root, one view per notification chosen by the
/// notification's type, at least <see cref="MinTimeBetweenNotification"/> seconds of real time apart and in
/// push order.
/// <list type="number">
/// <item><see cref="Init"/> indexes the toast templates by the type each shows and, when active, starts showing.</item>
/// <item>Whenever it becomes active with a manager it starts showing: it listens for pushes, clears old toasts
/// and shows what was pushed while nobody listened.</item>
/// <item>While inactive it does not listen; pushes wait in the manager's pending list.</item>
/// </list>
/// </summary>
public class PushNotificationsPlayer : Component
{
    [SerializeField]
    private List<Template?> _notificationViewTemplates = [];

    [SerializeField]
    private Transform? _root;

    [SerializeField]
    private float _minTimeBetweenNotification = 0.5f;

    private readonly List<Notification> _safeList = [];
    private readonly Queue<Notification> _delayedNotifications = new();
    private readonly Dictionary<Type, Template> _notificationViewTemplateByType = [];
    private NotificationsManager? _notificationsManager;
    private double _lastNotificationShownTime = double.NegativeInfinity;
    private bool _listening;

    public IReadOnlyList<Template?> NotificationViewTemplates
    {
        get => _notificationViewTemplates;
        set => _notificationViewTemplates = [.. value ?? []];
    }

    /// <summary>The parent of the toasts; the player's own object when not set.</summary>
    public Transform? Root
    {
        get => _root;
        set => _root = value;
    }

    public float MinTimeBetweenNotification
    {
        get => _minTimeBetweenNotification;
        set => _minTimeBetweenNotification = value;
    }

    /// <summary>Plays a toast's sound by its identifier (the audio manager plugs in here); without it toasts are silent.</summary>
    public Action<string>? PlaySound { get; set; }

    public int DelayedCount => _delayedNotifications.Count;

    public void Init(NotificationsManager notificationsManager)
    {
        ArgumentNullException.ThrowIfNull(notificationsManager);
        StopListening();
        _notificationsManager = notificationsManager;
        _notificationViewTemplateByType.Clear();
        foreach (var template in _notificationViewTemplates)
        {
            if (template == null)
            {
                continue;
            }

            var probe = template.Build();
            var type = probe.GetComponent<IPushNotification>()?.NotificationType;
            GameObject.Destroy(probe);
            if (type != null)
            {
                _notificationViewTemplateByType.TryAdd(type, template);
            }
        }

        if (IsActiveAndEnabled)
        {
            StartShowing();
        }
    }

    protected override void OnEnable()
    {
        if (_notificationsManager != null)
        {
            StartShowing();
        }
    }

    protected override void OnDisable() => StopListening();

    protected override void Update()
    {
        if (_delayedNotifications.Count > 0 && IsSpacingElapsed())
        {
            Show(_delayedNotifications.Dequeue());
        }
    }

    private GameObject ToastRoot => (_root ?? Transform).GameObject;

    private double Now => GameObject.IsLive ? Engine.Time.UnscaledTime : 0;

    private void StartShowing()
    {
        StopListening();
        _notificationsManager!.NotificationPushed += ShowNotification;
        _listening = true;
        var root = ToastRoot;
        for (var i = root.ChildCount - 1; i >= 0; i--)
        {
            GameObject.Destroy(root.GetChild(i));
        }

        _delayedNotifications.Clear();
        _safeList.AddRange(_notificationsManager.PendingNotifications);
        foreach (var notification in _safeList)
        {
            ShowNotification(notification);
        }

        _safeList.Clear();
    }

    private void StopListening()
    {
        if (_listening && _notificationsManager != null)
        {
            _notificationsManager.NotificationPushed -= ShowNotification;
        }

        _listening = false;
    }

    private void ShowNotification(Notification notification)
    {
        _notificationsManager?.Release(notification);

        // Queued toasts go first, so one pushed just as the spacing runs out cannot overtake them.
        if (_delayedNotifications.Count > 0 || !IsSpacingElapsed())
        {
            _delayedNotifications.Enqueue(notification);
            return;
        }

        Show(notification);
    }

    private bool IsSpacingElapsed() => Now >= _lastNotificationShownTime + _minTimeBetweenNotification;

    private void Show(Notification notification)
    {
        _lastNotificationShownTime = Now;
        if (!_notificationViewTemplateByType.TryGetValue(notification.GetType(), out var template))
        {
            Logger.LogError(string.Format(CultureInfo.InvariantCulture, "Couldn't find push notification template for type {0}", notification.GetType().Name));
            return;
        }

        var view = template.Instantiate(ToastRoot).GetComponent<IPushNotification>();
        view?.Setup(notification);
        if (!string.IsNullOrEmpty(notification.SoundUid))
        {
            PlaySound?.Invoke(notification.SoundUid);
        }
    }
}
