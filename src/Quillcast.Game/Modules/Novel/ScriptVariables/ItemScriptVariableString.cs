using Modules.Novel.Items;
using Modules.Novel.Script.ScriptVariables;
using Modules.UI.Notifications;

namespace Modules.Novel.ScriptVariables;

/// <summary>
/// "item": add puts the item in the inventory and asks for its popup (category "item"); remove takes it out
/// and tells the player with "(name) removed". The toast goes only when something was removed: an item not
/// held, or without a configuration, has nothing to report (the inventory logs why).
/// </summary>
public class ItemScriptVariableString : ScriptVariableHandlerString
{
    public const string VariableName = "item";
    public const string PopupCategory = "item";

    public ItemScriptVariableString(InventoryManager inventory, NotificationsManager? notifications, Action<string, string>? showPopup)
        : base(VariableName)
    {
        ArgumentNullException.ThrowIfNull(inventory);
        Init(
            uid =>
            {
                inventory.AddItem(uid);
                showPopup?.Invoke(PopupCategory, uid);
            },
            uid =>
            {
                if (inventory.RemoveItem(uid) && inventory.GetItemConfig(uid) is { } config)
                {
                    notifications?.Push(new GenericNotification(config.DisplayName + " removed"));
                }
            },
            null);
    }
}
