namespace Modules.UI.Notifications;

/// <summary>A badge that only shows that something is new, not how much.</summary>
public class BoolBadgeNotification : BadgeNotification
{
}
