/*
 * Turns a balance change into toast content: its sign picks which of two labels is active, and
 * WalletManager formats the amount, sign included.
 */
using Modules.UI.Notifications;
using Quillcast.Engine.Content;
using Quillcast.Engine.UI;

namespace Modules.Novel.Wallet;

/// <summary>The toast of a money change: the gain text or the loss text shows the change.</summary>
public class BalanceChangedPushNotification : PushNotification<BalanceChangedNotification>
{
    [SerializeField]
    private Text? _balanceDeltaPositiveText = null;

    [SerializeField]
    private Text? _balanceDeltaNegativeText = null;

    protected override void Setup(BalanceChangedNotification notification)
    {
        // Zero falls on the loss side, matching the formatter, which writes 0 as "- $0".
        var positive = notification.BalanceDelta > 0;
        var shown = positive ? _balanceDeltaPositiveText : _balanceDeltaNegativeText;
        _balanceDeltaPositiveText?.GameObject.SetActive(positive);
        _balanceDeltaNegativeText?.GameObject.SetActive(!positive);
        // With no text assigned for this sign, the amount is not written.
        if (shown != null)
        {
            shown.Content = WalletManager.GetBalanceDeltaStringFormat(notification.BalanceDelta);
        }
    }
}
