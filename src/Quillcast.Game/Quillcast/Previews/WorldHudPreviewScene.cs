using Modules.Injection;
using Modules.Novel.Characters.Hearts;
using Modules.Novel.Time;
using Modules.Novel.Wallet;
using Modules.UI.Gallery;
using Modules.UI.Notifications;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Hosting;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.UI;
using CurtainView = Modules.UI.Curtain.Curtain;
using Quillcast.Scripts;

namespace Quillcast.Previews;

/// <summary>
/// Opens the world's widgets from the content folder with live services behind them (the desktop's
/// "--world-preview"): Tuesday evening, a balance that has just gone up by 50, a hearts toast and two new
/// messages on the phone badge.
/// </summary>
public static class WorldHudPreviewScene
{
    public const string ProvidersKey = "Prefabs/World/WorldProviders.prefab.yaml";
    public const string TemplateKey = "UI/World/WorldHudPreview.prefab.yaml";

    /// <summary>Loads and wires the preview; null when its content can't be loaded.</summary>
    public static WorldHudPreview? Build(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        EventSystem.Install(host);
        var catalog = host.Services.Get<AssetCatalog>() ?? ContentServices.Install(host);
        host.SceneRenderer.EmptyColor = WidgetGalleryScene.Background;
        var providers = ContentServices.LoadScene(host.Scene, catalog, ProvidersKey);
        var hud = ContentServices.LoadScene(host.Scene, catalog, TemplateKey);
        if (providers == null || hud == null)
        {
            return null;
        }

        var time = hud.GetComponentInChildren<TimeView>();
        if (time?.WeekDayText?.Font is { } font)
        {
            host.Services.DefaultFont ??= font;
        }

        var context = host.Services.RunContext();
        if (HostComposition.ComposeWorldHud(context, NewCurtain(host.Scene), providers) is not { } services)
        {
            return null;
        }

        var (timeManager, wallet, hearts, notifications, analytics) = (services.Time, services.Wallet, services.Hearts, services.Notifications, services.Analytics);
        hud.GetComponent<Canvas>()!.InitWithContextAllChildren(context, includeInactive: true);

        var preview = new WorldHudPreview(context, timeManager, wallet, hearts, notifications, analytics);
        timeManager.SetupAbsoluteTime(6);
        ShowHud(hud, time, wallet, hearts, notifications);
        hearts.AddHearts("anna", 1);
        return preview;
    }

    /// <summary>
    /// Brings the previews' HUD up: $1,200 then a "+ $50" toast, the calendar with its skip button, and a phone
    /// badge of two waiting messages.
    /// </summary>
    internal static void ShowHud(GameObject hud, TimeView? time, WalletManager wallet, CharacterHeartsManager hearts, NotificationsManager notifications)
    {
        wallet.SetBalance(1200);
        hearts.Setup([]);
        time?.OnShow();
        time?.SetTimeSkipButtonInteractable(true);
        hud.GetComponentInChildren<WalletView>()?.OnShow();
        hud.GetComponentInChildren<PushNotificationsPlayer>()?.Init(notifications);

        var messenger = new NotificationSource("phone_messenger", stateless: false);
        var phone = new NotificationSource("phone", stateless: true);
        phone.AddDependency(messenger);
        hud.GetComponentInChildren<NumberBadgeNotification>(includeInactive: true)?.SetupNotificationSource(phone);
        messenger.SetState(2);
        wallet.MakeTransaction(50);
    }

    /// <summary>The previews' curtain, over everything: one full-screen black image, hidden unless asked.</summary>
    internal static CurtainView NewCurtain(Scene scene, bool startShown = false)
    {
        var canvas = UiFactory.Canvas(scene, "Curtain Canvas", sortingOrder: 1000);
        var node = new GameObject("Curtain", rectTransform: true);
        node.RectTransform!.Stretch();
        var image = new Image { Color = Color.Black };
        node.AddComponent(image);
        var curtain = new CurtainView { AlphaGraphics = [image] };
        node.AddComponent(curtain);
        node.SetActive(startShown);
        node.SetParent(canvas);
        return curtain;
    }
}
