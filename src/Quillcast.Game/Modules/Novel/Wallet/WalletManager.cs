using System.Globalization;
using Modules.Injection;
using Modules.UI.Notifications;
using Modules.Utils.Logging;

namespace Modules.Novel.Wallet;

/// <summary>
/// The player's money: one balance, which may go negative. Transactions are announced to the counter
/// (<see cref="BalanceChanged"/>) and to the player (a toast); a balance set outright only to the counter.
/// <list type="number">
/// <item>Created once per run; <see cref="Init"/> takes the notifications from the context.</item>
/// <item>Each game start or load sets the stored balance with <see cref="SetBalance"/>.</item>
/// <item>A transaction of 0 does nothing; one that would take the balance out of the range of a 32-bit
/// count is refused and logged rather than wrapping round.</item>
/// <item>A change given in 64 bits (the difference between two balances) is one transaction as well; one
/// beyond the range of a 32-bit change is applied with the counter told to read the balance afresh
/// (<see cref="BalanceChanged"/> with 0) and no toast, as a toast can't name it.</item>
/// </list>
/// </summary>
public class WalletManager : IContextInitializable
{
    public const string BalanceStringFormat = "$ {0:n0}";
    public const string BalanceDeltaStringFormat = "${0:n0}";

    private NotificationsManager? _notificationsManager;

    /// <summary>Raised with the change applied, or 0 when the balance was set outright.</summary>
    public event Action<int>? BalanceChanged;

    public int CurrentBalance { get; private set; }

    /// <summary>"+ $1,500" for a gain, "- $150" for a loss, "- $0" for no change. Computed in 64 bits, so every change has a text.</summary>
    public static string GetBalanceDeltaStringFormat(int balanceDelta)
    {
        long delta = balanceDelta;
        return delta > 0
            ? "+ " + string.Format(CultureInfo.InvariantCulture, BalanceDeltaStringFormat, delta)
            : "- " + string.Format(CultureInfo.InvariantCulture, BalanceDeltaStringFormat, -delta);
    }

    /// <summary>A balance as the counter shows it: "$ 12,500".</summary>
    public static string GetBalanceString(long balance) => string.Format(CultureInfo.InvariantCulture, BalanceStringFormat, balance);

    public void Init(IContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        _notificationsManager = context.Get<NotificationsManager>();
    }

    public void SetBalance(int currentBalance)
    {
        CurrentBalance = currentBalance;
        BalanceChanged?.Invoke(0);
    }

    public void MakeTransaction(int balanceDelta)
    {
        if (balanceDelta == 0)
        {
            return;
        }

        var updated = (long)CurrentBalance + balanceDelta;
        if (updated is > int.MaxValue or < int.MinValue)
        {
            Logger.LogError(string.Format(CultureInfo.InvariantCulture, "Attempt to change balance out of range: {0} + {1}", CurrentBalance, balanceDelta));
            return;
        }

        CurrentBalance = (int)updated;
        BalanceChanged?.Invoke(balanceDelta);
        _notificationsManager?.Push(new BalanceChangedNotification(balanceDelta));
    }

    public void MakeTransaction(long balanceDelta)
    {
        if (balanceDelta is >= int.MinValue and <= int.MaxValue)
        {
            MakeTransaction((int)balanceDelta);
            return;
        }

        var updated = CurrentBalance + balanceDelta;
        if (updated is > int.MaxValue or < int.MinValue)
        {
            Logger.LogError(string.Format(CultureInfo.InvariantCulture, "Attempt to change balance out of range: {0} + {1}", CurrentBalance, balanceDelta));
            return;
        }

        CurrentBalance = (int)updated;
        BalanceChanged?.Invoke(0);
    }
}
