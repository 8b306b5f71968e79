using Modules.Novel.Characters;
using Modules.Novel.Characters.Hearts;
using Modules.Novel.Items;
using Modules.Novel.Wallet;
using Modules.UI.Notifications;

namespace Quillcast.Scripts;

/// <summary>
/// What the default script view needs when it is staged without a script player (the stage preview and the
/// bench scene), in the order of registration: the view's characters and props, and the managers its choice
/// panels draw money, item and hearts options from.
/// </summary>
public sealed record StageViewServices(
    ItemConfigsProvider Items,
    SpineCharactersProvider Characters,
    NotificationsManager Notifications,
    WalletManager Wallet,
    InventoryManager Inventory,
    CharacterHeartsManager Hearts);
