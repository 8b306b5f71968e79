/*
 * Checks that the balance label follows the wallet, counting after a transaction and jumping when
 * the balance is set outright. The view and the stores share the fixture's context, so a change to
 * the wallet reaches the view. Time passes only through RunSeconds, so each assertion is tied to a
 * point in the delay or the count.
 */
using System.Numerics;
using Modules.Novel.Wallet;
using Quillcast.Engine.UI;
using Quillcast.Game.Tests.UI;

namespace Quillcast.Game.Tests.World;

public sealed class WalletViewTests : IDisposable
{
    private readonly GameUiFixture _ui = new();
    private readonly WorldStores _stores;
    private readonly WalletView _view;

    public WalletViewTests()
    {
        _stores = new WorldStores(_ui.Context);
        // The balance is set before the view is shown, so each test starts with a settled "$
        // 1,000" and no count running.
        _stores.Wallet.SetBalance(1000);
        var label = UiFactory.Label(_ui.Canvas, new UiTheme(), string.Empty, new Vector2(300, 60));
        _view = new WalletView { BalanceText = label };
        label.GameObject.AddComponent(_view);
        _view.Init(_ui.Context);
        _view.OnShow();
    }

    private string Shown => _view.BalanceText!.Content;

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void A_transaction_counts_from_the_old_balance_after_the_delay_and_ends_on_the_new_one()
    {
        Assert.Equal("$ 1,000", Shown);

        _stores.Wallet.MakeTransaction(1000);
        Assert.Equal("$ 1,000", Shown);
        _ui.Host.RunSeconds(0.15f);
        Assert.Equal("$ 1,000", Shown); // still in the delay

        _ui.Host.RunSeconds(0.55f); // half-way through the count: sine in-out is at one half
        // The slice drops the "$ " prefix. Half of the way from 1000 to 2000 is 1500, and the
        // range leaves room for frame steps.
        var midway = int.Parse(Shown[2..], System.Globalization.NumberStyles.AllowThousands, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(midway, 1400, 1600);

        _ui.Host.RunSeconds(0.6f);
        Assert.Equal("$ 2,000", Shown);
        Assert.False(_view.IsCounting);
    }

    [Fact]
    public void A_second_change_during_a_count_finishes_the_first_then_counts_from_the_new_start()
    {
        _stores.Wallet.MakeTransaction(500);
        _ui.Host.RunSeconds(0.5f);
        Assert.True(_view.IsCounting);

        _stores.Wallet.MakeTransaction(-300);
        // The running count is cut short at its target, 1000 + 500, before the new one heads for
        // 1,200.
        Assert.Equal("$ 1,500", Shown);

        _ui.Host.RunSeconds(1.3f);
        Assert.Equal("$ 1,200", Shown);
    }

    [Fact]
    public void A_balance_set_outright_shows_at_once_and_a_hidden_view_stops_following()
    {
        _stores.Wallet.SetBalance(500);
        Assert.Equal("$ 500", Shown);

        _view.OnHide();
        _stores.Wallet.MakeTransaction(10);
        _ui.Host.RunSeconds(1.5f);
        Assert.Equal("$ 500", Shown);

        // Showing the view again reads the current balance, 500 + 10, without a count.
        _view.OnShow();
        Assert.Equal("$ 510", Shown);
    }

    /// <summary>
    /// The sum of int.MaxValue and int.MinValue is -1, which fits the balance, so the wallet
    /// accepts it. The label keeps the old value during the delay.
    /// </summary>
    [Fact]
    public void The_largest_loss_counts_in_64_bits_without_overflowing()
    {
        _stores.Wallet.SetBalance(int.MaxValue);

        _stores.Wallet.MakeTransaction(int.MinValue);

        Assert.Equal("$ 2,147,483,647", Shown);
        _ui.Host.RunSeconds(1.3f);
        Assert.Equal("$ -1", Shown);
    }
}
