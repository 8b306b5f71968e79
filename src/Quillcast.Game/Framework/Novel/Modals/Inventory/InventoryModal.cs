using Modules.Injection;
using Modules.Novel.Items;
using Modules.UI.Modals;
using Modules.Utils.Logging;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;

namespace Framework.Novel.Modals.Inventory;

/// <summary>
/// The items the player holds, opened from the heads-up display.
/// <list type="number">
/// <item><see cref="Init"/> remembers the game state's inventory list (the game controller calls it once per game
/// start); the list is read again at every show, so items added since are listed.</item>
/// <item>A show hides the list and the empty display, then shows the empty display for no items, or one row per
/// item that has a configuration, in inventory order (an item without one is logged by the lookup and left out,
/// so holding only such items shows an empty list, not the empty display).</item>
/// </list>
/// </summary>
public class InventoryModal : BaseModal
{
    [SerializeField]
    private Transform? _root = null;

    [SerializeField]
    private Template? _inventoryItemView = null;

    [SerializeField]
    private GameObject? _scrollRectHolder = null;

    [SerializeField]
    private GameObject? _emptyInventoryHolder = null;

    private readonly List<GameObject> _rows = [];
    private ItemConfigsProvider? _itemConfigsProvider;
    private List<string>? _inventory;

    /// <summary>The rows shown now, in inventory order.</summary>
    public IReadOnlyList<GameObject> Rows => _rows;

    public GameObject? ScrollRectHolder => _scrollRectHolder;

    public GameObject? EmptyInventoryHolder => _emptyInventoryHolder;

    public void Init(List<string> inventory) => _inventory = inventory;

    protected override void OnInit(IContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        _itemConfigsProvider = context.Get<ItemConfigsProvider>();
    }

    protected override void OnShow() => Refresh();

    private void Refresh()
    {
        _scrollRectHolder?.SetActive(false);
        _emptyInventoryHolder?.SetActive(false);
        if (_inventory is not { Count: > 0 } inventory)
        {
            _emptyInventoryHolder?.SetActive(true);
            return;
        }

        var configs = new List<ItemConfig>(inventory.Count);
        foreach (var uid in inventory)
        {
            if (_itemConfigsProvider?.GetConfig(uid) is { } config)
            {
                configs.Add(config);
            }
        }

        foreach (var row in _rows)
        {
            GameObject.Destroy(row);
        }

        _rows.Clear();
        if (_inventoryItemView == null)
        {
            Logger.LogError(LogCategory.Modals, "Couldn't find the inventory row template of " + Name);
        }
        else
        {
            var root = (_root ?? Transform).GameObject;
            foreach (var config in configs)
            {
                var row = _inventoryItemView.Instantiate(root);
                row.GetComponent<InventoryItemView>()?.Setup(config);
                row.SetActive(true);
                _rows.Add(row);
            }
        }

        _scrollRectHolder?.SetActive(true);
    }
}
