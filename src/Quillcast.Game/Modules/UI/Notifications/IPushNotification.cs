namespace Modules.UI.Notifications;

/// <summary>A toast view: the notification type it shows, and the untyped entry that sets it up.</summary>
public interface IPushNotification
{
    Type NotificationType { get; }

    void Setup(Notification notification);
}
