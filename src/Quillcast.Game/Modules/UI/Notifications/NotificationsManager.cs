using System.Globalization;
using Modules.Injection;
using Modules.Utils.Logging;

namespace Modules.UI.Notifications;

/// <summary>
/// Where toasts are pushed and badge sources are kept. A pushed notification stays pending until a toast
/// player takes it (<see cref="Release"/>), so notices pushed while no player listens are shown later.
/// At most one notification source is kept per run-time type.
/// </summary>
public class NotificationsManager : IContextInitializable
{
    private readonly Dictionary<Type, NotificationSource> _notificationSourcesByType = [];

    public event Action<Notification>? NotificationPushed;

#pragma warning disable CA1002 // The toast player copies and drains this very list.
    public List<Notification> PendingNotifications { get; } = [];
#pragma warning restore CA1002

    public void Init(IContext context)
    {
    }

    public void Push(Notification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        PendingNotifications.Add(notification);
        NotificationPushed?.Invoke(notification);
    }

    public void Release(Notification notification) => PendingNotifications.Remove(notification);

    public void RegisterNotificationSource(NotificationSource notificationSource)
    {
        ArgumentNullException.ThrowIfNull(notificationSource);
        _notificationSourcesByType[notificationSource.GetType()] = notificationSource;
    }

    /// <summary>The source registered under exactly <typeparamref name="T"/>, or nothing (logged).</summary>
    public T? GetNotificationSource<T>()
        where T : NotificationSource
    {
        if (_notificationSourcesByType.TryGetValue(typeof(T), out var source))
        {
            return (T)source;
        }

        Logger.LogError(string.Format(CultureInfo.InvariantCulture, "Couldn't find notification source of type {0}", typeof(T).Name));
        return null;
    }

    public void ResetNotificationSources()
    {
        foreach (var source in _notificationSourcesByType.Values)
        {
            source.Reset();
        }
    }
}
