using Quillcast.Engine.Core;
using Framework;
using Framework.Modals.NewsModal;
using Modules.Activities;
using Modules.Audio;
using Modules.Configs;
using Modules.UI.Modals;
using Modules.UI.Notifications;
using Modules.UI.Screens;
using Modules.Utils.CameraUtils;
using Modules.Utils.Other;
using CurtainView = Modules.UI.Curtain.Curtain;

namespace Quillcast.Scripts;

/// <summary>
/// What the application object of either edition brings to the composition: the services set on its template.
/// Any of them may be missing from a broken template (the root is the application object, the activity types'
/// providers are made under it); <see cref="AppComposition.ComposeApplication"/> names the first. The
/// streaming edition has no day/night soundtrack.
/// </summary>
public sealed record AppSceneServices(
    GameObject Root,
    AudioManager? Audio,
    CurtainView? Curtain,
    IReadOnlyList<ConfigAssetsProvider> ConfigProviders,
    MainCameraController? MainCamera,
    LinksManager? Links,
    ScreensManager? Screens,
    ModalsManager? Modals,
    PushNotificationsPlayer? PushNotifications,
    ActivitiesManager? Activities,
    OstPlayer? Soundtrack,
    NewsConfig? News);
