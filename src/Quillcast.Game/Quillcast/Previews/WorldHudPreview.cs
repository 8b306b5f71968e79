using Modules.Analytics;
using Modules.Injection;
using Modules.Novel.Characters.Hearts;
using Modules.Novel.Time;
using Modules.Novel.Wallet;
using Modules.UI.Notifications;

namespace Quillcast.Previews;

/// <summary>The services behind the world preview, for whoever opened it.</summary>
public sealed record WorldHudPreview(
    LocalContext Context,
    TimeManager Time,
    WalletManager Wallet,
    CharacterHeartsManager Hearts,
    NotificationsManager Notifications,
    LocalAnalyticsService Analytics);
