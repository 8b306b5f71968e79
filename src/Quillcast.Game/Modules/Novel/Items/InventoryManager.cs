using Modules.Injection;
using Modules.Utils;
using Modules.Utils.Logging;

namespace Modules.Novel.Items;

/// <summary>
/// The items the player holds: the game state's own list of item uids, without duplicates, in the order
/// acquired. Uids are trimmed and lower-cased; only items with a configuration can be added.
/// <list type="number">
/// <item>Created once per run; <see cref="Init"/> takes the item configurations from the context.</item>
/// <item>Each game start or load adopts the game state's list with <see cref="Setup"/>.</item>
/// <item>No event is raised: the inventory reads the list when it opens.</item>
/// </list>
/// </summary>
public class InventoryManager : IContextInitializable
{
    private ItemConfigsProvider? _itemConfigsProvider;
    private List<string> _inventory = [];

    public IReadOnlyList<string> Items => _inventory;

    public void Init(IContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        _itemConfigsProvider = context.Get<ItemConfigsProvider>();
    }

#pragma warning disable CA1002 // The game state's list is adopted, not copied.
    public void Setup(List<string> inventory)
#pragma warning restore CA1002
    {
        ArgumentNullException.ThrowIfNull(inventory);
        _inventory = inventory;
    }

    /// <summary>Puts the items back as they were (a rollback), in the game's own list.</summary>
    public void Restore(IEnumerable<string> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        _inventory.Clear();
        _inventory.AddRange(items);
    }

    public bool HasItem(string itemUid) => _inventory.Contains(itemUid.Sanitize());

    /// <summary>Adds the item; false (logged) when it is held already or has no configuration.</summary>
    public bool AddItem(string itemUid)
    {
        var uid = itemUid.Sanitize();
        if (_inventory.Contains(uid))
        {
            Logger.LogError("Attempt to add already added item: " + uid);
            return false;
        }

        if (_itemConfigsProvider?.HasConfig(uid) != true)
        {
            Logger.LogError("Couldn't find item config with uid: " + uid);
            return false;
        }

        _inventory.Add(uid);
        return true;
    }

    /// <summary>Removes the item; false (logged) when it was not held.</summary>
    public bool RemoveItem(string itemUid)
    {
        var uid = itemUid.Sanitize();
        if (_inventory.Remove(uid))
        {
            return true;
        }

        Logger.LogError("Attempt to remove not added item: " + uid);
        return false;
    }

    public ItemConfig? GetItemConfig(string itemUid) => _itemConfigsProvider?.GetConfig(itemUid);
}
