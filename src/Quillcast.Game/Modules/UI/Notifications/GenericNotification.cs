namespace Modules.UI.Notifications;

/// <summary>A toast with a line of text ("Old key removed").</summary>
public class GenericNotification : Notification
{
    public GenericNotification(string text)
    {
        Text = text ?? string.Empty;
    }

    public string Text { get; }
}
