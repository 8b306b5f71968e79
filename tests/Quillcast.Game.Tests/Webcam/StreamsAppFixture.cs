using Modules.UI.Components;
using Modules.Utils.AssetHandles;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Engine.UI;
using Quillcast.Game.Tests.Shell;
using AppComposition = Quillcast.Scripts.AppComposition;
using Quillcast.Webcam.Scripts;
using Quillcast.Webcam.Screens.MainMenu;

namespace Quillcast.Game.Tests.Webcam;

/// <summary>
/// The streaming edition from the content folder on the headless host, started through the composition its
/// executable starts it with (its own first scene), with steps named after what the player does.
/// </summary>
internal sealed class StreamsAppFixture : IDisposable
{
    private readonly bool _ownsDataFolder;

    /// <param name="extraFiles">Content files laid over the content folder's.</param>
    /// <param name="dataFolder">A data folder of the caller's, kept after the run; else a fresh one, deleted at the end.</param>
    public StreamsAppFixture(MemoryAssetLocator? extraFiles = null, string? dataFolder = null, string version = HeadlessApplication.DefaultVersion)
    {
        _ownsDataFolder = dataFolder == null;
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "quillcast-live-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        Host = new HeadlessHost(DataFolder, RepositoryFolders.Content, version: version);
        Log = ErrorLog.BeginCapture();
        var locator = new ContentFolderLocator(RepositoryFolders.Content);
        var catalog = new AssetCatalog(extraFiles == null ? locator : new OverlayLocator(locator, extraFiles));
        AppComposition.StartGame(Host.Host, catalog: catalog, firstSceneKey: GameContent.StreamsFirstSceneKey);
        var bootstrap = Host.Scene.FindFirstObjectByType<BootstrapController>()!;
        Assert.True(Host.RunUntil(() => bootstrap.ApplicationController != null, maxFrames: 30));
        App = bootstrap.ApplicationController!.GetComponent<AppController>()!;
        Assert.NotNull(App);
        Assert.True(Host.RunUntil(() => App.IsStarted && App.Services!.Curtain.State == ShowableState.Hidden, maxFrames: 120));
    }

    public HeadlessHost Host { get; }

    public ErrorLogCapture Log { get; }

    public AppController App { get; }

    public StreamsAppServices Services => App.Services!;

    public string DataFolder { get; }

    /// <summary>What was logged, less the notes of a first run that finds no settings files yet.</summary>
    public IReadOnlyList<string> Problems => Log.Messages.Where(m => !m.EndsWith("null should be handled", StringComparison.Ordinal)).ToList();

    public MainMenuScreen Menu => Services.Screens.GetOrCreateScreen<MainMenuScreen>()!;

    public bool CurtainHidden => Services.Curtain.State == ShowableState.Hidden;

    /// <summary>Clicks the middle of a widget: press in one frame, release in the next.</summary>
    public void Click(Component widget)
    {
        Assert.True(widget.GameObject.ActiveInHierarchy, widget.Name + " is not shown");
        Host.Input.Click(UiFixture.ScreenPoint((RectTransform)widget.Transform));
        Host.RunFrames(3);
    }

    /// <summary>Waits for the menu and closes the news of the first run of a version.</summary>
    public void DismissNews()
    {
        Host.RunSeconds(1);
        Host.InFrameContext(() => Services.Modals.HideModal<Framework.Modals.NewsModal.NewsModal>());
        Host.RunSeconds(0.5f);
    }

    /// <summary>Runs frames until the condition holds; fails after <paramref name="seconds"/> of game time.</summary>
    public void WaitFor(Func<bool> condition, float seconds = 5)
    {
        Assert.True(Host.RunUntil(condition, maxFrames: (int)(seconds * 60)), "timed out");
    }

    public void Dispose()
    {
        foreach (var root in Host.Scene.Roots.ToArray())
        {
            GameObject.Destroy(root);
        }

        Log.Dispose();
        Host.Dispose();
        if (_ownsDataFolder && Directory.Exists(DataFolder))
        {
            Directory.Delete(DataFolder, recursive: true);
        }
    }
}
