using Modules.UI.Components;
using Modules.UI.Modals;
using Framework.Modals.GenericPopup;
using Modules.Utils.AssetHandles;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Engine.Input;
using Quillcast.Engine.UI;
using Quillcast.Scripts;

namespace Quillcast.Game.Tests.Shell;

/// <summary>
/// The real application from the content folder on the headless host, started through the composition the
/// executable starts it with (platform services, first scene, bootstrap, application controller), with steps
/// named after what the player does.
/// </summary>
internal sealed class AppFixture : IDisposable
{
    private readonly string _dataFolder;
    private readonly bool _ownsDataFolder;

    /// <param name="prepareDataFolder">Runs on the data folder before the application starts.</param>
    /// <param name="beforeStart">Runs on the application controller after its creation, before its first start.</param>
    /// <param name="extraFiles">Content files added to the content folder's (tests' own activities).</param>
    /// <param name="dataFolder">A data folder of the caller's, kept after the run (several runs over one folder); else a fresh one, deleted at the end.</param>
    /// <param name="version">The application's version string for this run.</param>
    /// <param name="pictures">Pictures decoded before the catalogue existed, for its loads to take.</param>
    public AppFixture(
        Action<string>? prepareDataFolder = null,
        Action<AppController>? beforeStart = null,
        MemoryAssetLocator? extraFiles = null,
        string? dataFolder = null,
        string version = HeadlessApplication.DefaultVersion,
        PictureHeadStart? pictures = null)
    {
        _ownsDataFolder = dataFolder == null;
        _dataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "quillcast-shell-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dataFolder);
        prepareDataFolder?.Invoke(_dataFolder);
        Host = new HeadlessHost(_dataFolder, RepositoryFolders.Content, version: version);
        Log = ErrorLog.BeginCapture();
        var locator = new ContentFolderLocator(RepositoryFolders.Content);
        var catalog = new AssetCatalog(extraFiles == null ? locator : new OverlayLocator(locator, extraFiles));
        Catalog = catalog;
        if (pictures != null)
        {
            catalog.TakeHeadStart(pictures);
        }

        AppComposition.StartGame(Host.Host, catalog: catalog);
        var bootstrap = Host.Scene.FindFirstObjectByType<BootstrapController>()!;
        Assert.NotNull(bootstrap);
        Assert.True(Host.RunUntil(() => bootstrap.ApplicationController != null, maxFrames: 30));
        App = bootstrap.ApplicationController!.GetComponent<AppController>()!;
        Assert.False(App.IsStarted);
        beforeStart?.Invoke(App);
        Assert.True(Host.RunUntil(() => App.IsStarted && App.Curtain!.State == ShowableState.Hidden, maxFrames: 120));
    }

    public HeadlessHost Host { get; }

    /// <summary>The catalogue the application loads its content through.</summary>
    public AssetCatalog Catalog { get; }

    public ErrorLogCapture Log { get; }

    public AppController App { get; }

    public string DataFolder => _dataFolder;

    /// <summary>What was logged, less the notes of a first run that finds no settings files yet.</summary>
    public IReadOnlyList<string> Problems => Log.Messages.Where(m => !m.EndsWith("null should be handled", StringComparison.Ordinal)).ToList();

    public string SavesFolder => Path.Combine(_dataFolder, "Saves");

    public GameController? Game => App.GameController;

    public ModalsManager Modals => App.ModalsManager!;

    /// <summary>The title of the small pop-up when it is shown, else nothing.</summary>
    public string? PopupMessage => Modals.IsShown<GenericPopupModal>() ? Modals.GetOrCreateModal<GenericPopupModal>()!.SmallFrameTitle?.Content : null;

    public bool CurtainHidden => App.Curtain!.State == ShowableState.Hidden;

    /// <summary>Clicks the middle of a widget: press in one frame, release in the next.</summary>
    public void Click(Component widget)
    {
        Assert.True(widget.GameObject.ActiveInHierarchy, widget.Name + " is not shown");
        Host.Input.Click(UiFixture.ScreenPoint((RectTransform)widget.Transform));
        Host.RunFrames(3);
    }

    public void TapKey(Key key)
    {
        Host.Input.TapKey(key);
        Host.RunFrames(2);
    }

    /// <summary>Taps Escape (the top modal closes, or the in-game menu opens) and lets its animation end.</summary>
    public void PressEscape()
    {
        TapKey(Key.Escape);
        Settle(0.5f);
    }

    /// <summary>Waits for the main menu and closes the news of the first run of a version.</summary>
    public void DismissNews()
    {
        Settle(1);
        InFrame(() => Modals.HideModal<Framework.Modals.NewsModal.NewsModal>());
        Settle(0.5f);
    }

    /// <summary>
    /// Presses New Game on the main menu, taps through the story's opening scene and waits until the HUD
    /// shows behind a lifted curtain.
    /// </summary>
    public void StartNewGame()
    {
        var menu = (Quillcast.Screens.MainMenu.MainMenuScreen)App.ScreensManager!.CurrentScreen!;
        Click(menu.NewGameButton!);
        ConfirmIfAsked();
        WaitFor(() => Game is { IsGameRunning: true } && !App.IsStarting);
        TapThroughScene();
        WaitFor(() => App.ScreensManager.CurrentScreen is Quillcast.Screens.GameHud.GameHudScreen && CurtainHidden);
    }

    /// <summary>
    /// Presses New Game on the main menu (answering Yes over an autosave) and waits until the opening scene's
    /// first line waits for the player.
    /// </summary>
    public void StartNewGameAtFirstLine()
    {
        Click(((Quillcast.Screens.MainMenu.MainMenuScreen)App.ScreensManager!.CurrentScreen!).NewGameButton!);
        ConfirmIfAsked();
        WaitFor(() => Game is { IsGameRunning: true } && !App.IsStarting && Game.ScriptPlayer!.CurrentWait == Modules.Novel.Script.ScriptWaitKind.Input);
        Settle(0.5f);
    }

    /// <summary>Answers Yes when a question is shown (New Game over an autosave, a deletion, Quit).</summary>
    public void ConfirmIfAsked()
    {
        if (Modals.IsShown<Framework.Modals.Confirm.ConfirmModal>())
        {
            Click(Modals.GetOrCreateModal<Framework.Modals.Confirm.ConfirmModal>()!.YesButton!);
        }
    }

    /// <summary>Taps the middle of the screen until the story's scene has played out; a choice takes its first option.</summary>
    public void TapThroughScene(int maxTaps = 100)
    {
        var story = Game!.ScriptExecutionController!;
        for (var i = 0; i < maxTaps && story.IsScriptInProgress; i++)
        {
            Host.RunSeconds(0.5f);
            if (Game.ScriptPlayer!.CurrentWait == Modules.Novel.Script.ScriptWaitKind.Choice)
            {
                new StoryByClicks(this).Apply(Quillcast.Scripts.StoryInputs.TryParse("pick 1")!);
                continue;
            }

            Host.Input.Click(new System.Numerics.Vector2(960, 540));
            Host.RunFrames(3);
        }

        Assert.False(story.IsScriptInProgress, "the scene did not end");
    }

    /// <summary>Runs game code as a click handler would: inside a frame, so its awaits resume in later frames.</summary>
    public void InFrame(Action call) => Host.InFrameContext(call);

    /// <summary>Runs frames until the condition holds; fails after <paramref name="seconds"/> of game time.</summary>
    public void WaitFor(Func<bool> condition, float seconds = 5)
    {
        Assert.True(Host.RunUntil(condition, maxFrames: (int)(seconds * 60)), "timed out");
    }

    /// <summary>Lets curtain fades, delayed calls and saves being written (on their worker) finish.</summary>
    public void Settle(float seconds = 1.5f)
    {
        Host.RunSeconds(seconds);
        App.SavesManager?.CompleteWrites();
    }

    public void Dispose()
    {
        // Saves still being written would otherwise land in the folder while it is deleted.
        App.SavesManager?.CompleteWrites();
        foreach (var root in Host.Scene.Roots.ToArray())
        {
            GameObject.Destroy(root);
        }

        Log.Dispose();
        Host.Dispose();
        if (_ownsDataFolder && Directory.Exists(_dataFolder))
        {
            Directory.Delete(_dataFolder, recursive: true);
        }
    }
}


/// <summary>
/// The content folder with a few files of the tests' own on top, as one locator: the asset handles index the
/// catalogue's first locator only.
/// </summary>
internal sealed class OverlayLocator : IAssetLocator
{
    private readonly IAssetLocator _below;
    private readonly IAssetLocator _above;

    public OverlayLocator(IAssetLocator below, IAssetLocator above)
    {
        _below = below;
        _above = above;
        Keys = [.. below.Keys.Concat(above.Keys).Distinct(StringComparer.Ordinal)];
    }

    public string Name => _below.Name + " + " + _above.Name;

    public IReadOnlyList<string> Keys { get; }

    public bool Contains(string key) => _above.Contains(key) || _below.Contains(key);

    public bool TryRead(string key, out byte[] bytes, out string error) =>
        _above.Contains(key) ? _above.TryRead(key, out bytes, out error) : _below.TryRead(key, out bytes, out error);
}
