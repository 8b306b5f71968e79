namespace Modules.UI.Notifications;

/// <summary>A gallery entry has been unlocked.</summary>
public class UnlockNotification : Notification
{
    public UnlockNotification(string name)
    {
        Name = name ?? string.Empty;
    }

    public string Name { get; }
}
