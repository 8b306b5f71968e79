/*
 * Puts the unlocked entry's name into a label, called by the base class's untyped setup before it
 * starts the life timer; with no label assigned, nothing is written.
 */
using Quillcast.Engine.Content;
using Quillcast.Engine.UI;

namespace Modules.UI.Notifications;

/// <summary>The toast of a newly unlocked gallery entry.</summary>
public class UnlockPushNotification : PushNotification<UnlockNotification>
{
    [SerializeField]
    private Text? _nameText;

    public Text? NameText
    {
        get => _nameText;
        set => _nameText = value;
    }

    protected override void Setup(UnlockNotification notification)
    {
        if (_nameText != null)
        {
            _nameText.Content = notification.Name;
        }
    }
}
