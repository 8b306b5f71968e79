using BenchmarkDotNet.Attributes;
using Modules.Novel.Script;
using Modules.Novel.StoryCheck;
using Modules.Utils.AssetHandles;
using Quillcast.Engine.Content;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Benchmarks.Script;

namespace Quillcast.Benchmarks.Content;

/// <summary>
/// Content at start-up: the run's start (platform services, then the first scene) until the application
/// controller is active, and, as
/// an upper bound, loading and checking every file of the content folder; and the story check on its own.
/// </summary>
[MemoryDiagnoser]
public class StartUpContentBenchmarks
{
    private string _content = null!;

    [GlobalSetup]
    public void Setup() => _content = ContentFolder.Find();

    [Benchmark]
    public bool FirstSceneToApplicationController()
    {
        using var host = new HeadlessHost(contentFolder: _content);
        host.Renderer.Record = false;
        Quillcast.Scripts.AppComposition.StartGame(host.Host);
        return host.RunUntil(() => host.Scene.Roots.Any(r => r.Name.Contains("ApplicationController", StringComparison.Ordinal) && r.ActiveInHierarchy), 20);
    }

    [Benchmark]
    public int LoadAndCheckEveryContentFile() => ContentChecker.Run(_content, TextWriter.Null);

    /// <summary>The story check alone: its index of the folder, its configuration rules, and every script
    /// parsed and checked against the index.</summary>
    [Benchmark]
    public int StoryCheckOfTheWholeGame()
    {
        var files = new ContentFolderLocator(_content);
        var catalog = new AssetCatalog(files) { CompleteImmediately = true, CollectProblems = true, LogProblems = false };
        GameContent.Configure(catalog);
        using var log = ErrorLog.BeginCapture(keepFromSinks: true);
        var story = StoryChecker.Build(catalog, files);
        return story.CheckContent(story.ScriptChecks).Count + new ScriptContentChecker(story.ScriptChecks).Check(files).Count;
    }
}
