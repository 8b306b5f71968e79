using Framework.Modals.NewsModal;
using Modules.Activities;
using Modules.Audio;
using Modules.Configs;
using Modules.UI.Modals;
using Modules.UI.Notifications;
using Modules.UI.Screens;
using Modules.Utils.CameraUtils;
using Modules.Utils.Other;
using Quillcast.Engine.Core;
using CurtainView = Modules.UI.Curtain.Curtain;

namespace Quillcast.Webcam.Scripts;

/// <summary>
/// What the streaming edition's application object brings to the composition. Any of them may be missing
/// from a broken template; <see cref="Quillcast.Scripts.AppComposition.ComposeStreamsApplication"/> names the first.
/// </summary>
public sealed record StreamsSceneServices(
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
    PlaySoundInvoker? MenuSoundtrack,
    NewsConfig? News);
