/*
 * Supplies the option view that depends on an owned item. Init fetches the inventory and the item
 * configurations and registers a single creator, since the item's uid comes from the option's
 * value and not from its key. The view gets two lookups that query those managers whenever it
 * calls them.
 */
using Modules.Injection;
using Modules.Novel.Items;
using Modules.Novel.ScriptVariables;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;

namespace Modules.Novel.Script.UI.Choice;

/// <summary>Options keyed "item": pickable while the inventory holds the item named by the option's value.</summary>
public class ChoiceOptionViewFactoryItem : ChoiceOptionViewFactoryBase
{
    [SerializeField]
    private Template? _choiceOptionViewItem;

    private ItemConfigsProvider? _itemConfigsProvider;
    private InventoryManager? _inventoryManager;

    public Template? ChoiceOptionViewItem
    {
        get => _choiceOptionViewItem;
        set => _choiceOptionViewItem = value;
    }

    public override void Init(IContext context, ChoiceOptionViewFactory choiceOptionViewFactory)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(choiceOptionViewFactory);
        _itemConfigsProvider = context.Get<ItemConfigsProvider>();
        _inventoryManager = context.Get<InventoryManager>();
        choiceOptionViewFactory.RegisterFactory(ItemScriptVariableString.VariableName, Create);
    }

    private IChoiceOptionView? Create()
    {
        var view = Instantiate<ChoiceOptionViewItem>(_choiceOptionViewItem);
        // With no inventory manager the item counts as not held; with no provider, or no
        // configuration for the uid, the view gets null and draws no name or thumbnail.
        view?.Init(
            uid => _inventoryManager?.HasItem(uid) ?? false,
            uid => _itemConfigsProvider != null && _itemConfigsProvider.TryGetConfig(uid, out var config) ? config : null);
        return view;
    }
}
