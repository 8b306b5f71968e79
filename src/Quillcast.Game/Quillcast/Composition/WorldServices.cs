using Modules.Analytics;
using Modules.Novel.Characters;
using Modules.Novel.Characters.Hearts;
using Modules.Novel.Items;
using Modules.Novel.Time;
using Modules.Novel.Wallet;
using Modules.UI.Notifications;
using CurtainView = Modules.UI.Curtain.Curtain;

namespace Quillcast.Scripts;

/// <summary>
/// What the world's HUD needs outside the game (the world previews), in the order of registration; the world
/// preview adds its camera before the clock and its locations last (see <see cref="HostComposition"/>).
/// </summary>
public sealed record WorldServices(
    CurtainView Curtain,
    LocalAnalyticsService Analytics,
    AnalyticsProxy AnalyticsProxy,
    NotificationsManager Notifications,
    ItemConfigsProvider Items,
    SpineCharactersProvider Characters,
    TimeManager Time,
    WalletManager Wallet,
    CharacterHeartsManager Hearts);
