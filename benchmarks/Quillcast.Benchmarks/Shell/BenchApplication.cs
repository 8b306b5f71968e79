using Modules.UI.Components;
using Modules.Utils.AssetHandles;
using Quillcast.Benchmarks.Script;
using Quillcast.Engine.Core;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Scripts;

namespace Quillcast.Benchmarks.Shell;

/// <summary>
/// The real application on a headless host over a data folder of its own, for benchmarks that measure its
/// frames. Lifecycle:
/// <list type="number">
/// <item><see cref="StartToMenu"/> starts it through the composition routine and steps it until the main menu
/// is up and the curtain has lifted (a set-up that cannot get there throws, naming the step).</item>
/// <item>The benchmark steps <see cref="Host"/> as it likes.</item>
/// <item><see cref="Dispose"/> destroys the scene, the host and the data folder.</item>
/// </list>
/// </summary>
internal sealed class BenchApplication : IDisposable
{
    private readonly string _dataFolder;

    private BenchApplication(string name, Action<AppController>? beforeStart)
    {
        _dataFolder = Path.Combine(Path.GetTempPath(), "quillcast-" + name + "-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dataFolder);
        Host = new HeadlessHost(_dataFolder, ContentFolder.Find());
        AppComposition.StartGame(Host.Host);
        var bootstrap = Host.Scene.FindFirstObjectByType<BootstrapController>()!;
        Require(Host.RunUntil(() => bootstrap.ApplicationController != null, 30), "the bootstrap");
        App = bootstrap.ApplicationController!.GetComponent<AppController>()!;
        beforeStart?.Invoke(App);
        Require(Host.RunUntil(() => App.IsStarted && App.Curtain!.State == ShowableState.Hidden, 300), "the main menu");
    }

    public HeadlessHost Host { get; }

    public AppController App { get; }

    /// <summary>Starts the application; <paramref name="beforeStart"/> may set it up before its first start.</summary>
    public static BenchApplication StartToMenu(string name, Action<AppController>? beforeStart = null) => new(name, beforeStart);

    /// <summary>Closes the news of a first run, after a second, then lets what was delayed settle.</summary>
    public void DismissNews(float settleSeconds)
    {
        Host.RunSeconds(1);
        App.ModalsManager!.HideModal<Framework.Modals.NewsModal.NewsModal>();
        Host.RunSeconds(settleSeconds);
    }

    public static void Require(bool reached, string what)
    {
        if (!reached)
        {
            throw new InvalidOperationException("the benchmark's set-up did not reach " + what);
        }
    }

    public void Dispose()
    {
        foreach (var root in Host.Scene.Roots.ToArray())
        {
            GameObject.Destroy(root);
        }

        Host.Dispose();
        AssetCatalogManager.Use(null);
        Directory.Delete(_dataFolder, recursive: true);
    }
}
