using Modules.Injection;
using Modules.Novel.Locations;
using Modules.Novel.Time;
using Modules.UI.Gallery;
using Modules.UI.Notifications;
using Modules.Utils.CameraUtils;
using Quillcast.Engine.Content;
using Quillcast.Engine.Hosting;
using Quillcast.Engine.UI;
using Quillcast.Scripts;

namespace Quillcast.Previews;

/// <summary>
/// Opens the world from the content folder with live services behind it (the desktop's "--world-preview"):
/// the locations with their schedules, the calendar, the money counter, the toasts and the phone badge over
/// them. Clicks on objects and closed locations show a toast, as no script player is attached; keys move
/// time and money (<see cref="WorldPreviewKeys"/>).
/// </summary>
public static class WorldPreviewScene
{
    public const string WorldKey = "World/World.prefab.yaml";

    /// <summary>Loads and wires the preview at a location and absolute time; null when its content can't be loaded.</summary>
    public static WorldPreview? Build(EngineHost host, string locationUid = "WorldMap", int time = 0)
    {
        ArgumentNullException.ThrowIfNull(host);
        EventSystem.Install(host);
        var catalog = host.Services.Get<AssetCatalog>() ?? ContentServices.Install(host);
        host.SceneRenderer.EmptyColor = WidgetGalleryScene.Background;
        var providers = ContentServices.LoadScene(host.Scene, catalog, WorldHudPreviewScene.ProvidersKey);
        var world = ContentServices.LoadScene(host.Scene, catalog, WorldKey);
        var hud = ContentServices.LoadScene(host.Scene, catalog, WorldHudPreviewScene.TemplateKey);
        var locations = world?.GetComponent<LocationsManager>();
        var camera = world?.GetComponentInChildren<MainCameraController>();
        if (providers == null || hud == null || locations == null || camera == null)
        {
            return null;
        }

        var timeView = hud.GetComponentInChildren<TimeView>();
        if (timeView?.WeekDayText?.Font is { } font)
        {
            host.Services.DefaultFont ??= font;
        }

        var context = host.Services.RunContext();
        if (HostComposition.ComposeWorld(context, WorldHudPreviewScene.NewCurtain(host.Scene), providers, camera, locations) is not { } services)
        {
            return null;
        }

        var (timeManager, wallet, hearts, notifications) = (services.Time, services.Wallet, services.Hearts, services.Notifications);
        hud.GetComponent<Canvas>()!.InitWithContextAllChildren(context, includeInactive: true);

        locations.LocationObjectClicked += o => notifications.Push(new GenericNotification("Clicked " + o.Name));
        locations.NotScheduledLocationButtonClicked += b => notifications.Push(new GenericNotification(b.TargetLocation?.Name + " is closed now"));

        timeManager.SetupAbsoluteTime(Math.Max(0, time));
        locations.Setup([], []);
        locations.ShowLocation(locationUid, false);
        WorldHudPreviewScene.ShowHud(hud, timeView, wallet, hearts, notifications);

        var preview = new WorldPreview(context, timeManager, wallet, locations, camera, notifications);
        locations.GameObject.AddComponent(new WorldPreviewKeys { Preview = preview });
        return preview;
    }
}
