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
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using CurtainView = Modules.UI.Curtain.Curtain;

namespace Quillcast.Scripts;

/// <summary>
/// The root component of either edition's application object: the services set on its template, which it hands
/// to the composition as an <see cref="AppSceneServices"/> at its first start.
/// </summary>
public abstract class ApplicationObject : Component
{
    [SerializeField]
    private MainCameraController? _mainCameraController = null;

    [SerializeField]
    private LinksManager? _linksManager = null;

    [SerializeField]
    private AudioManager? _audioManager = null;

    [SerializeField]
    private ScreensManager? _screensManager = null;

    [SerializeField]
    private ModalsManager? _modalsManager = null;

    [SerializeField]
    private PushNotificationsPlayer? _pushNotificationsPlayer = null;

    [SerializeField]
    private ActivitiesManager? _activitiesManager = null;

    [SerializeField]
    private CurtainView? _curtain = null;

    [SerializeField]
    private ConfigAssetsProvider[] _configsProviders = [];

    [SerializeField]
    private NewsConfig? _newsConfig = null;

    public ScreensManager? ScreensManager => _screensManager;

    public ModalsManager? ModalsManager => _modalsManager;

    public CurtainView? Curtain => _curtain;

    /// <summary>What the template set, with the edition's day/night soundtrack (none for the streaming edition).</summary>
    protected AppSceneServices SceneServices(OstPlayer? soundtrack) =>
        new(GameObject, _audioManager, _curtain, _configsProviders, _mainCameraController, _linksManager, _screensManager, _modalsManager, _pushNotificationsPlayer, _activitiesManager, soundtrack, _newsConfig);
}
