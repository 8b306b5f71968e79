/*
 * Copies the notification's text into a label when the base class has checked its type; with no
 * label assigned, the base still goes on to start the life timer.
 */
using Quillcast.Engine.Content;
using Quillcast.Engine.UI;

namespace Modules.UI.Notifications;

/// <summary>The toast of a line of text.</summary>
public class GenericPushNotification : PushNotification<GenericNotification>
{
    [SerializeField]
    private Text? _text;

    public Text? Text
    {
        get => _text;
        set => _text = value;
    }

    protected override void Setup(GenericNotification notification)
    {
        if (_text != null)
        {
            _text.Content = notification.Text;
        }
    }
}
