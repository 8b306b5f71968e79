using Framework.Progression;
using Modules.Activities;
using Modules.Activities.Stream;
using Modules.Analytics;
using Modules.Configs;
using Modules.Novel.Wallet;
using Modules.UI.Modals;
using Modules.UI.Notifications;
using Modules.UI.Screens;
using Modules.Utils.CameraUtils;
using CurtainView = Modules.UI.Curtain.Curtain;

namespace Quillcast.Scripts;

/// <summary>
/// What the activities need without the story (the activity preview, and the story tools' real activities),
/// in the order of registration: the main camera (as <see cref="ICustomCameraController"/>), the curtain, the
/// screens and modals, notifications, a wallet, a progress record (also as <see cref="IConfigUnlocker"/>),
/// analytics kept in memory, every activity type's providers, the nested starters, the activities manager
/// and the activity menu.
/// </summary>
public sealed record ActivityPreviewServices(
    MainCameraController MainCamera,
    CurtainView Curtain,
    ScreensManager Screens,
    ModalsManager Modals,
    NotificationsManager Notifications,
    WalletManager Wallet,
    ProgressManager Progress,
    LocalAnalyticsService Analytics,
    IReadOnlyList<ConfigAssetsProvider> Providers,
    NestedActivityStarters NestedStarters,
    ActivitiesManager Activities,
    IActivityMenu Menu);
