using Framework.Progression;
using Modules.Injection;
using Modules.UI.Gallery;
using Modules.Utils.AssetHandles;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Engine.Skeletal;
using Quillcast.Previews;

namespace Quillcast.Desktop.Tests.Graphics;

/// <summary>
/// Whole scenes stepped on the headless host (so time is exact) and drawn by the real renderer, compared with
/// committed reference pictures within a tolerance.
/// </summary>
[Collection(GraphicsCollection.Name)]
public sealed class ReferenceFrameTests
{
    /// <summary>
    /// Reference pictures must have this size too, so changing it means writing them all again.
    /// </summary>
    private const int Width = 960;
    private const int Height = 540;

    private readonly GameThreadFixture _fixture;

    public ReferenceFrameTests(GameThreadFixture fixture)
    {
        _fixture = fixture;
    }

    public static TheoryData<string> Scenes => ["main-menu", "widget-gallery", "skeleton-preview", "world-hud", "stage-scene", "stage-scene-blurred"];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_scene_draws_like_its_reference(string scene)
    {
        using var headless = new HeadlessHost(contentFolder: GameThreadFixture.ContentPath, width: Width, height: Height);
        switch (scene)
        {
            case "main-menu":
                // The first run's borderless window covers a desktop of the reference size. This version has run
                // before, so the menu is not covered by the news.
                headless.Display.Desktop = new Quillcast.Engine.Platform.Resolution(Width, Height, 60);
                var progress = new ProgressManager(headless.Services.Folders, headless.Services.FileSystem, headless.Services.Application);
                progress.Init(new LocalContext());
                progress.RegisterLastVisitedVersion();
                Quillcast.Scripts.AppComposition.StartGame(headless.Host);
                Assert.NotNull(headless.Scene.FindFirstObjectByType<BootstrapController>());
                break;
            case "stage-scene":
            case "stage-scene-blurred":
                StageScene.Build(headless.Scene, GameThreadFixture.ContentPath, blurred: scene.EndsWith("-blurred", StringComparison.Ordinal), Width, Height);
                break;
            case "widget-gallery":
                Assert.NotNull(WidgetGalleryScene.Build(headless.Host));
                break;
            case "world-hud":
                Assert.NotNull(WorldHudPreviewScene.Build(headless.Host));
                break;
            default:
                Assert.NotNull(SkeletonPreviewScene.Build(headless.Scene, Path.Combine(GameThreadFixture.ContentPath, "Characters", "Demo")));
                break;
        }

        headless.RunFrames(45);
        var frame = _fixture.RenderOnce(headless.Host.DrawList);

        Assert.Equal((Width, Height), (frame.Width, frame.Height));
        ReferenceImage.AssertMatches(frame, scene);
    }
}
