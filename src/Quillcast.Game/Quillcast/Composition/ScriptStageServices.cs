using Modules.Novel.Characters;
using Modules.Novel.Characters.Hearts;
using Modules.Novel.Items;
using Modules.Novel.Locations;
using Modules.Novel.Script;
using Modules.Novel.Time;
using Modules.Novel.Wallet;
using Modules.UI.Notifications;
using Modules.Utils.CameraUtils;
using CurtainView = Modules.UI.Curtain.Curtain;

namespace Quillcast.Scripts;

/// <summary>
/// What the script player needs when an author runs it outside the game, in the order of registration. The
/// world's camera and locations are there when the content's world loads; without it the stage plays on
/// without a world.
/// </summary>
public sealed record ScriptStageServices(
    CurtainView Curtain,
    ItemConfigsProvider Items,
    SpineCharactersProvider Characters,
    MainCameraController? WorldCamera,
    NotificationsManager Notifications,
    TimeManager Time,
    WalletManager Wallet,
    CharacterHeartsManager Hearts,
    InventoryManager Inventory,
    LocationsManager? Locations,
    ScriptParser Parser,
    ScriptsProvider Scripts);
