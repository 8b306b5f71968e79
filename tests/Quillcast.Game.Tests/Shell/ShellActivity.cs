using Modules.Activities;
using Modules.Injection;
using Modules.UI.Components;
using Modules.UI.Screens;
using Quillcast.Engine.Content;
using CurtainView = Modules.UI.Curtain.Curtain;

namespace Quillcast.Game.Tests.Shell;

/// <summary>An activity of the shell tests: no screen of its own; it notes what the player could see when it finished.</summary>
public sealed class ShellActivity : BaseActivityController
{
    public const string TemplateKey = "Prefabs/Activities/ShellActivity.prefab.yaml";

    public const string Prefab =
        "components:\n" +
        "  - Quillcast.Game.Tests.Shell.ShellActivity: { _camera: Camera }\n" +
        "children:\n" +
        "  - name: Camera\n" +
        "    active: false\n" +
        "    components: [Quillcast.Engine.Rendering.Camera]\n";

    private ScreensManager? _screens;
    private CurtainView? _curtain;

    public string? Parameters { get; set; }

    /// <summary>The curtain's state and the current screen when the activity finished.</summary>
    public (ShowableState Curtain, string? Screen)? FinishedUnder { get; private set; }

    public static MemoryAssetLocator Files() => new MemoryAssetLocator().Add(TemplateKey, Prefab);

    public override Task<bool> PreloadAsync() => Task.FromResult(true);

    protected override void OnInit(IContext context)
    {
        _screens = context.Get<ScreensManager>();
        _curtain = context.Get<CurtainView>();
    }

    protected override void OnStart()
    {
    }

    protected override void OnFinish() => FinishedUnder = (_curtain!.State, _screens!.CurrentScreenType?.Name);
}
