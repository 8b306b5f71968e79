using Modules.UI.Notifications;

namespace Modules.Novel.Wallet;

/// <summary>Money was gained or spent: the change.</summary>
public class BalanceChangedNotification : Notification
{
    public BalanceChangedNotification(int balanceDelta)
    {
        BalanceDelta = balanceDelta;
    }

    public int BalanceDelta { get; }
}
