using Modules.Injection;
using Modules.Novel.Locations;
using Modules.Novel.Time;
using Modules.Novel.Wallet;
using Modules.UI.Notifications;
using Modules.Utils.CameraUtils;

namespace Quillcast.Previews;

/// <summary>The services behind the world preview, for whoever opened it.</summary>
public sealed record WorldPreview(
    LocalContext Context,
    TimeManager Time,
    WalletManager Wallet,
    LocationsManager Locations,
    MainCameraController Camera,
    NotificationsManager Notifications);
