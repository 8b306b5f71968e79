using Modules.UI.Notifications;

namespace Framework.Novel.Modals.Phone;

/// <summary>The badge of the heads-up display's phone button ("phone"): no state of its own, the sum of what its
/// messenger has waiting.</summary>
public sealed class PhoneNotificationSource : NotificationSource
{
    public const string SourceUid = "phone";

    public PhoneNotificationSource()
        : base(SourceUid, stateless: true)
    {
    }
}
