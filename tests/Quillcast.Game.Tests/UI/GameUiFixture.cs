using System.Numerics;
using Modules.Injection;
using Modules.UI.Modals;
using Modules.UI.Screens;
using Quillcast.Engine.Core;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.UI;

namespace Quillcast.Game.Tests.UI;

/// <summary>
/// A headless host with the UI systems, one canvas holding the screens root and, above it, the modals root,
/// and a service context with the screens and modals managers registered.
/// </summary>
internal sealed class GameUiFixture : IDisposable
{
    public GameUiFixture()
    {
        Host = new HeadlessHost();
        Events = EventSystem.Install(Host.Host);
        Canvas = UiFactory.Canvas(Host.Scene, "Canvas");
        var screensRoot = UiFactory.Stretched(Canvas, "Screens");
        var modalsRoot = UiFactory.Stretched(Canvas, "Modals");

        var managers = new GameObject("Managers");
        Screens = new ScreensManager
        {
            ScreenTemplates = [ScreenTemplate<MenuScreen>("Menu"), ScreenTemplate<HudScreen>("Hud")],
            ScreensRoot = screensRoot.Transform,
        };
        managers.AddComponent(Screens);
        Modals = new ModalsManager
        {
            ModalTemplates = [ModalTemplate<SettingsModal>("Settings"), ModalTemplate<ConfirmModal>("Confirm")],
            ModalsRoot = modalsRoot.Transform,
        };
        managers.AddComponent(Modals);
        Host.Scene.AddRoot(managers);
        Context.Register(Screens);
        Context.Register(Modals);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public EventSystem Events { get; }

    public GameObject Canvas { get; }

    public LocalContext Context { get; } = new();

    public ScreensManager Screens { get; }

    public ModalsManager Modals { get; }

    public static Template ScreenTemplate<T>(string name)
        where T : BaseScreen, new() => new CodeTemplate(name, root =>
        {
            root.RectTransform!.Stretch();
            root.AddComponent<T>();
        }, rectTransform: true);

    /// <summary>A full-screen modal: a dimmed backdrop that catches the pointer, and a close button.</summary>
    public static Template ModalTemplate<T>(string name, Action<GameObject>? extra = null)
        where T : BaseModal, new() => new CodeTemplate(name, root =>
        {
            root.RectTransform!.Stretch();
            root.AddComponent(new Image { Color = Color.Black.WithAlpha(0.5f) });
            var close = UiFactory.Button(root, new UiTheme(), "Close", new Vector2(200, 80), name: "Close");
            close.RectTransformOf().AnchoredPosition = new Vector2(700, 400);
            var modal = new T { CloseButton = close };
            root.AddComponent(modal);
            extra?.Invoke(root);
        }, rectTransform: true);

    public void Click(Vector2 screenPoint)
    {
        Host.Input.Click(screenPoint);
        Host.RunFrames(3);
    }

    public void ClickOn(Component component) => Click(UiSpace.ScreenCenter((RectTransform)component.Transform));

    /// <summary>Destroys the scene (so components that keep static lists let go of it), then the host.</summary>
    public void Dispose()
    {
        foreach (var root in Host.Scene.Roots.ToArray())
        {
            GameObject.Destroy(root);
        }

        Host.Dispose();
    }
}

internal static class ComponentTestExtensions
{
    public static RectTransform RectTransformOf(this Component component) => (RectTransform)component.Transform;
}
