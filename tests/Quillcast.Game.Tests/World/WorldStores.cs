/*
 * Wires real wallet, inventory and hearts managers to small in-memory configs, so tests can drive
 * them directly or through script variables. Property initialisers run before the constructor
 * body, so the managers and lists exist by the time they are registered. Providers and
 * notifications go into the context before the hearts and inventory are set up.
 */
using Modules.Injection;
using Modules.Novel.Characters;
using Modules.Novel.Characters.Hearts;
using Modules.Novel.Items;
using Modules.Novel.Script.ScriptVariables;
using Modules.Novel.ScriptVariables;
using Modules.Novel.Wallet;
using Modules.UI.Notifications;
using Quillcast.Engine.Core;
using Quillcast.Engine.Rendering;

namespace Quillcast.Game.Tests.World;

/// <summary>The wallet, inventory and hearts registered in a context the way the game does, with their variables.</summary>
internal sealed class WorldStores
{
    public WorldStores(LocalContext? context = null)
    {
        Context = context ?? new LocalContext();
        Context.Register(Notifications);
        Characters.SetConfigs(
        [
            new CharacterConfig { Uid = "anna", AlternativeNames = [new() { ScriptName = "Anna", DisplayName = "Anna", DisplayColor = new Color(1f, 0.5f, 0f), Bold = true }] },
            new CharacterConfig { Uid = " Nate " },
        ]);
        new GameObject("Providers").AddComponent(Characters);
        // The second item has no uid or display name, so its asset name supplies both: "map" and
        // "Map".
        Items.SetConfigs([new ItemConfig { Uid = "old_key", DisplayName = "Old key" }, new ItemConfig { AssetName = "Map" }]);
        new GameObject("Items").AddComponent(Items);
        Context.Register(Characters);
        Context.Register(Items);
        Context.Register(Wallet);
        Context.Register(Hearts);
        Context.Register(Inventory);
        Hearts.Setup(HeartsProgress);
        Inventory.Setup(InventoryList);
        WorldScriptVariables.RegisterMoney(Variables, Wallet);
        // Gives one variable per character, here hearts_anna and hearts_nate.
        WorldScriptVariables.RegisterHearts(Variables, Hearts);
        WorldScriptVariables.RegisterItem(Variables, Inventory, Notifications, (category, value) => Popups.Add(category + ":" + value));
    }

    public LocalContext Context { get; }

    public NotificationsManager Notifications { get; } = new();

    public SpineCharactersProvider Characters { get; } = new();

    public ItemConfigsProvider Items { get; } = new();

    public WalletManager Wallet { get; } = new();

    public CharacterHeartsManager Hearts { get; } = new();

    public InventoryManager Inventory { get; } = new();

    /// <summary>
    /// The hearts manager keeps this same dictionary and writes to it, adding a zero for a
    /// character that is missing.
    /// </summary>
    public Dictionary<string, int> HeartsProgress { get; } = new() { ["anna"] = 3 };

    /// <summary>
    /// The inventory writes its items here, so tests read the result without asking the manager.
    /// </summary>
    public List<string> InventoryList { get; } = [];

    public ScriptVariablesRegistry Variables { get; } = new();

    /// <summary>
    /// Holds the category and the value exactly as the script wrote it, before the uid is
    /// normalised.
    /// </summary>
    public List<string> Popups { get; } = [];
}
