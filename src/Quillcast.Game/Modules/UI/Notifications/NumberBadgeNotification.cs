/*
 * Writes each state the base class hands to its hook into a label as plain invariant digits, so
 * 1200 reads "1200" in every culture; without a label the number is skipped.
 */
using System.Globalization;
using Quillcast.Engine.Content;
using Quillcast.Engine.UI;

namespace Modules.UI.Notifications;

/// <summary>A badge that also shows the count.</summary>
public class NumberBadgeNotification : BadgeNotification
{
    [SerializeField]
    private Text? _notificationNumber;

    public Text? NotificationNumber
    {
        get => _notificationNumber;
        set => _notificationNumber = value;
    }

    protected override void OnSetupState(int state)
    {
        if (_notificationNumber != null)
        {
            _notificationNumber.Content = state.ToString(CultureInfo.InvariantCulture);
        }
    }
}
