/*
 * Checks the rules of the wallet, inventory and hearts, both by direct calls and through the
 * script variables that drive them. Each test builds its own WorldStores, so no balance, item or
 * heart carries over. Results are read from three places: the stored value, the pending
 * notifications and the captured error log. A refused change is expected to leave the first two as
 * they were and to add a log message.
 */
using Modules.Novel.Characters.Hearts;
using Modules.Novel.Wallet;
using Modules.UI.Notifications;
using Quillcast.Engine.Diagnostics;

namespace Quillcast.Game.Tests.World;

public class WorldStoresTests
{
    /// <summary>
    /// Only a change above zero gets a plus, so zero reads "- $0". The sign is written before the
    /// dollar and the digits are those of the magnitude, which for int.MinValue is 2,147,483,648
    /// and needs more than 32 bits.
    /// </summary>
    [Theory]
    [InlineData(150, "+ $150")]
    [InlineData(1500000, "+ $1,500,000")]
    [InlineData(-150, "- $150")]
    [InlineData(0, "- $0")]
    [InlineData(int.MinValue, "- $2,147,483,648")] // has no positive 32-bit counterpart
    [InlineData(int.MaxValue, "+ $2,147,483,647")]
    public void A_change_of_money_reads_with_its_sign_and_grouped_digits(int delta, string text) =>
        Assert.Equal(text, WalletManager.GetBalanceDeltaStringFormat(delta));

    /// <summary>
    /// The balance may go below zero: 100 - 150 is -50. The transaction of 0 raises no event and
    /// pushes no toast, which is why one of each is expected after two calls. The event passes the
    /// change, not the new balance.
    /// </summary>
    [Fact]
    public void A_transaction_changes_the_balance_tells_the_counter_and_pushes_a_toast()
    {
        var stores = new WorldStores();
        stores.Wallet.SetBalance(100);
        var changes = new List<int>();
        stores.Wallet.BalanceChanged += changes.Add;

        stores.Wallet.MakeTransaction(-150);
        stores.Wallet.MakeTransaction(0);

        Assert.Equal(-50, stores.Wallet.CurrentBalance);
        Assert.Equal([-150], changes);
        var toast = Assert.IsType<BalanceChangedNotification>(Assert.Single(stores.Notifications.PendingNotifications));
        Assert.Equal(-150, toast.BalanceDelta);
    }

    /// <summary>
    /// Adding and removing go through a transaction and so push a toast, while setting replaces the
    /// balance silently. In the last case 100 - 2147483648 is -2147483548, still within the range
    /// of an int.
    /// </summary>
    [Theory]
    [InlineData("set", "500", 500, 0)]
    [InlineData("add", "50", 150, 1)]
    [InlineData("remove", "30", 70, 1)]
    [InlineData("add", "-2147483648", -2147483548, 1)] // the largest loss: no longer a crash in the toast's text
    public void The_money_variable_makes_transactions_and_sets_without_a_toast(string operation, string value, int balance, int toasts)
    {
        var stores = new WorldStores();
        stores.Wallet.SetBalance(100);

        Apply(stores, operation, "Money", value);

        Assert.Equal(balance, stores.Wallet.CurrentBalance);
        Assert.Equal(toasts, stores.Notifications.PendingNotifications.Count);
        // The text is thrown away on purpose; the call only has to finish without an exception for
        // each toast's change.
        Assert.All(stores.Notifications.PendingNotifications.OfType<BalanceChangedNotification>(), n => WalletManager.GetBalanceDeltaStringFormat(n.BalanceDelta));
    }

    /// <summary>
    /// The balance is 2147483637, so adding 11 would give 2147483648, one past the largest int. The
    /// whole transaction is dropped, not cut down to the limit.
    /// </summary>
    [Fact]
    public void A_transaction_past_the_range_of_the_balance_is_refused_instead_of_wrapping()
    {
        var stores = new WorldStores();
        stores.Wallet.SetBalance(int.MaxValue - 10);
        using var log = ErrorLog.BeginCapture();

        stores.Wallet.MakeTransaction(11);

        Assert.Equal(int.MaxValue - 10, stores.Wallet.CurrentBalance);
        Assert.Empty(stores.Notifications.PendingNotifications);
        Assert.Equal("[None] Attempt to change balance out of range: 2147483637 + 11", Assert.Single(log.Messages));
    }

    /// <summary>
    /// Uids are trimmed and lowered before they are compared, so " Old_Key " and "OLD_KEY" are the
    /// same item and the second add is refused. "lamp" has no config and is refused too.
    /// </summary>
    [Fact]
    public void Item_uids_are_normalised_and_an_item_is_held_once()
    {
        var stores = new WorldStores();
        using var log = ErrorLog.BeginCapture();

        stores.Variables.AddValue("item", " Old_Key ");
        stores.Variables.AddValue("item", "OLD_KEY");
        stores.Variables.AddValue("item", "map");
        stores.Variables.AddValue("item", "lamp");

        Assert.Equal(["old_key", "map"], stores.InventoryList);
        Assert.True(stores.Inventory.HasItem("  old_KEY"));
        // The popup callback runs for each add, including the two refused ones, and receives the
        // raw script text.
        Assert.Equal(["item: Old_Key ", "item:OLD_KEY", "item:map", "item:lamp"], stores.Popups);
        Assert.Equal(
            ["[None] Attempt to add already added item: old_key", "[None] Couldn't find item config with uid: lamp"],
            log.Messages);
    }

    [Fact]
    public void Removing_an_item_tells_the_player_only_when_one_was_removed()
    {
        var stores = new WorldStores();
        // Adding directly through the manager pushes no notification, so the single toast expected
        // below comes from the removal.
        stores.Inventory.AddItem("old_key");
        stores.Inventory.AddItem("map");
        using var log = ErrorLog.BeginCapture();

        stores.Variables.RemoveValue("item", "Old_Key");
        stores.Variables.RemoveValue("item", "old_key");

        Assert.Equal(["map"], stores.InventoryList);
        var toast = Assert.IsType<GenericNotification>(Assert.Single(stores.Notifications.PendingNotifications));
        Assert.Equal("Old key removed", toast.Text);
        Assert.Equal("[None] Attempt to remove not added item: old_key", Assert.Single(log.Messages));
        Assert.Equal("Map", stores.Items.GetConfig("map")!.DisplayName); // named after its asset
    }

    /// <summary>
    /// Setup fills the saved dictionary in place: anna keeps 3 and the missing nate is added with
    /// 0. The variables are listed in the order they were registered.
    /// </summary>
    [Fact]
    public void Hearts_start_at_zero_for_characters_the_save_lacks_and_keep_saved_values()
    {
        var stores = new WorldStores();

        Assert.Same(stores.HeartsProgress, stores.Hearts.CharacterHeartsProgress);
        Assert.Equal(new Dictionary<string, int> { ["anna"] = 3, ["nate"] = 0 }, stores.HeartsProgress);
        Assert.Equal(["anna", "nate"], stores.Hearts.GetCharacterUids());
        Assert.Equal(["money", "hearts_anna", "hearts_nate", "item"], stores.Variables.Handlers.Select(h => h.Name));
    }

    /// <summary>
    /// anna starts with 3 hearts, so setting -1 gives a change of -4, and the count may go below
    /// zero. Setting 3 gives a change of 0 and still pushes one toast.
    /// </summary>
    [Theory]
    [InlineData("add", "2", 5, 2)]
    [InlineData("remove", "2", 1, -2)]
    [InlineData("set", "3", 3, 0)] // unchanged still notifies, as an increase
    [InlineData("set", "-1", -1, -4)]
    public void The_hearts_variables_change_a_character_and_announce_it_with_the_display_name(string operation, string value, int hearts, int delta)
    {
        var stores = new WorldStores();

        Apply(stores, operation, "hearts_anna", value);

        Assert.Equal(hearts, stores.Hearts.GetCharacterHearts(" ANNA "));
        var toast = Assert.IsType<CharacterHeartsNotification>(Assert.Single(stores.Notifications.PendingNotifications));
        // The name comes from the character's alternative name, with its bold flag and colour
        // turned into tags. The green part 0.5 * 255 is 127.5, cut to 127, which is 7F.
        Assert.Equal((hearts, delta, "<b><color=#FF7F00>Anna</color></b>"), (toast.Hearts, toast.HeartsDelta, toast.CharacterName));
    }

    /// <summary>
    /// Reading an unknown character logs and returns 0, and adding hearts logs without creating an
    /// entry, so only anna and nate remain. "Mia" is logged as "mia" because the uid is normalised
    /// first.
    /// </summary>
    [Fact]
    public void An_unknown_character_is_logged_and_changes_nothing()
    {
        var stores = new WorldStores();
        using var log = ErrorLog.BeginCapture();

        Assert.Equal(0, stores.Hearts.GetCharacterHearts("mia"));
        stores.Hearts.AddHearts("Mia", 1);

        Assert.Equal(2, stores.HeartsProgress.Count);
        Assert.Empty(stores.Notifications.PendingNotifications);
        Assert.Equal(["[None] Couldn't find character with uid: mia", "[None] Couldn't find character with uid: mia"], log.Messages);
    }

    /// <summary>
    /// Lets the money and hearts theories name their operation as text. Any word other than "set"
    /// or "add" is treated as a removal.
    /// </summary>
    private static void Apply(WorldStores stores, string operation, string name, string value)
    {
        switch (operation)
        {
            case "set":
                stores.Variables.SetValue(name, value);
                break;
            case "add":
                stores.Variables.AddValue(name, value);
                break;
            default:
                stores.Variables.RemoveValue(name, value);
                break;
        }
    }
}
