using System.Globalization;
using Modules.Novel.Wallet;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.UI;

namespace Framework.Modals.Debug;

/// <summary>
/// The debug modal's game values tab: the wallet's balance in a field; submitting a whole number sets the
/// balance to it with one transaction of the difference (worked out in 64 bits, so no pair of balances
/// overflows it). Other text is ignored.
/// </summary>
public sealed class GameValuesDebug : Component
{
    [SerializeField]
    private InputField? _balanceInputField = null;

    private WalletManager? _walletManager;

    public InputField? BalanceInputField => _balanceInputField;

    public void Init(WalletManager? walletManager)
    {
        _walletManager = walletManager;
        if (_balanceInputField != null)
        {
            _balanceInputField.OnSubmit.RemoveAllListeners();
            _balanceInputField.OnSubmit.AddListener(BalanceSubmitted);
        }

        Refresh();
    }

    /// <summary>Shows the current balance in the field.</summary>
    public void Refresh()
    {
        if (_walletManager != null)
        {
            _balanceInputField?.SetTextWithoutNotify(_walletManager.CurrentBalance.ToString(CultureInfo.InvariantCulture));
        }
    }

    public void BalanceSubmitted(string balanceValue)
    {
        if (_walletManager == null || !int.TryParse((balanceValue ?? string.Empty).Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            return;
        }

        _walletManager.MakeTransaction((long)value - _walletManager.CurrentBalance);
        Refresh();
    }
}
