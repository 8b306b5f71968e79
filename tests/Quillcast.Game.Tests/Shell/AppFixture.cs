using Modules.UI.Components;
using Modules.Utils.AssetHandles;
using Quillcast.Engine.Core;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Engine.Input;
using Quillcast.Engine.UI;
using Quillcast.Scripts;

namespace Quillcast.Game.Tests.Shell;

/// <summary>
/// The real application from the content folder on the headless host, started as the executable starts it
/// (first scene, bootstrap, application controller), with steps named after what the player does.
/// </summary>
internal sealed class AppFixture : IDisposable
{
    private readonly string _dataFolder;

    public AppFixture(string? dataFolder = null, Action<string>? prepareDataFolder = null)
    {
        _dataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "quillcast-shell-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dataFolder);
        prepareDataFolder?.Invoke(_dataFolder);
        Host = new HeadlessHost(_dataFolder, RepositoryFolders.Content);
        Log = ErrorLog.BeginCapture();
        EventSystem.Install(Host.Host);
        var firstScene = GameContent.StartFirstScene(Host.Host);
        Assert.NotNull(firstScene);
        var bootstrap = firstScene.GetComponent<BootstrapController>()!;
        Assert.True(Host.RunUntil(() => bootstrap.ApplicationController != null, maxFrames: 30));
        App = bootstrap.ApplicationController!.GetComponent<AppController>()!;
        Assert.True(Host.RunUntil(() => App.IsStarted && App.Curtain!.State == ShowableState.Hidden, maxFrames: 120));
    }

    public HeadlessHost Host { get; }

    public ErrorLogCapture Log { get; }

    public AppController App { get; }

    public string DataFolder => _dataFolder;

    /// <summary>What was logged, less the notes of a first run that finds no settings files yet.</summary>
    public IReadOnlyList<string> Problems => Log.Messages.Where(m => !m.EndsWith("null should be handled", StringComparison.Ordinal)).ToList();

    public string SavesFolder => Path.Combine(_dataFolder, "Saves");

    public GameController? Game => App.GameController;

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

    /// <summary>Runs frames until the condition holds; fails after <paramref name="seconds"/> of game time.</summary>
    public void WaitFor(Func<bool> condition, float seconds = 5)
    {
        Assert.True(Host.RunUntil(condition, maxFrames: (int)(seconds * 60)), "timed out");
    }

    /// <summary>Lets curtain fades and delayed calls finish.</summary>
    public void Settle(float seconds = 1.5f) => Host.RunSeconds(seconds);

    public void Dispose()
    {
        foreach (var root in Host.Scene.Roots.ToArray())
        {
            GameObject.Destroy(root);
        }

        Log.Dispose();
        Host.Dispose();
        if (Directory.Exists(_dataFolder))
        {
            Directory.Delete(_dataFolder, recursive: true);
        }
    }
}
