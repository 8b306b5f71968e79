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
/// The engine's UI fixture (a headless host with the UI systems and one canvas) with the screens root and,
/// above it, the modals root on the canvas, and a service context with the screens and modals managers
/// registered.
/// </summary>
internal sealed class GameUiFixture : IDisposable
{
    private readonly UiFixture _ui = new();

    public GameUiFixture()
    {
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

    public HeadlessHost Host => _ui.Host;

    public EventSystem Events => _ui.Events;

    public GameObject Canvas => _ui.Canvas;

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

    public void Click(Vector2 screenPoint) => _ui.ClickAt(screenPoint);

    public void ClickOn(Component component) => _ui.ClickOn(component);

    /// <summary>Destroys the scene (so components that keep static lists let go of it), then the host.</summary>
    public void Dispose()
    {
        foreach (var root in Host.Scene.Roots.ToArray())
        {
            GameObject.Destroy(root);
        }

        _ui.Dispose();
    }
}
