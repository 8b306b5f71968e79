/*
 * Connects the time, money, hearts and item stores to scripts by wrapping each in variable
 * handlers and adding those to the registry it is given. It keeps no state: each handler holds on
 * to the manager it was built with, and a script's change goes straight to that manager.
 */
using Modules.Novel.Characters.Hearts;
using Modules.Novel.Items;
using Modules.Novel.Script.ScriptVariables;
using Modules.Novel.Time;
using Modules.Novel.Wallet;
using Modules.UI.Notifications;

namespace Modules.Novel.ScriptVariables;

/// <summary>Registers the variables of the world's stores with a script player's registry.</summary>
public static class WorldScriptVariables
{
    /// <summary>"time" (number first, then word).</summary>
    public static void RegisterTime(ScriptVariablesRegistry registry, TimeManager timeManager)
    {
        ArgumentNullException.ThrowIfNull(registry);
        // Both handlers carry the name "time", so this order matters to the pair. A null time
        // manager throws in the first constructor, before either is registered.
        registry.RegisterScriptVariable(new TimeScriptVariableInt(timeManager));
        registry.RegisterScriptVariable(new TimeScriptVariableString(timeManager));
    }

    public static void RegisterMoney(ScriptVariablesRegistry registry, WalletManager walletManager)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.RegisterScriptVariable(new WalletScriptVariableInt(walletManager));
    }

    /// <summary>One "hearts_" variable per character the hearts manager knows, in provider order.</summary>
    public static void RegisterHearts(ScriptVariablesRegistry registry, CharacterHeartsManager heartsManager)
    {
        ArgumentNullException.ThrowIfNull(registry);
        // Checked here because the loop reads the manager before any handler constructor could
        // check it.
        ArgumentNullException.ThrowIfNull(heartsManager);
        foreach (var uid in heartsManager.GetCharacterUids())
        {
            // A uid of "anna" gives the variable "hearts_anna". A character the manager gains
            // after this call has no variable from it.
            registry.RegisterScriptVariable(new HeartsScriptVariableInt(heartsManager, uid));
        }
    }

    public static void RegisterItem(ScriptVariablesRegistry registry, InventoryManager inventory, NotificationsManager? notifications, Action<string, string>? showPopup)
    {
        ArgumentNullException.ThrowIfNull(registry);
        // Without notifications or a popup callback, items are still added and removed, only
        // silently.
        registry.RegisterScriptVariable(new ItemScriptVariableString(inventory, notifications, showPopup));
    }
}
