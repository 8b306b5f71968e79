using BenchmarkDotNet.Attributes;
using Modules.Utils.AssetHandles;
using Quillcast.Engine.Content;
using Quillcast.Engine.Rendering;
using Quillcast.Benchmarks.Script;

namespace Quillcast.Benchmarks.Content;

/// <summary>
/// What an author's save costs the watching game: reading a held file again (in the frame the quiet time ends)
/// and moving the reading into the held asset (at the next entry), for a full-screen location picture and for
/// the main storyline's configuration of the shipped content.
/// </summary>
[MemoryDiagnoser]
public class LiveReloadBenchmarks
{
    private const string PictureKey = "World/Locations/street_day.png";
    private const string StorylineKey = "Configs/Story/MainSequence.asset.yaml";
    private AssetCatalog _catalog = null!;

    [GlobalSetup]
    public void Setup()
    {
        _catalog = new AssetCatalog(new ContentFolderLocator(ContentFolder.Find())) { CompleteImmediately = true, LogProblems = false };
        GameContent.Configure(_catalog);
        _catalog.Load<Sprite>(PictureKey);
        _catalog.Load<object>(StorylineKey);
    }

    [Benchmark]
    public bool ReadAgainAndApplyFullScreenPicture() => _catalog.ReadAgain(PictureKey).Apply();

    [Benchmark]
    public bool ReadAgainAndApplyStorylineConfiguration() => _catalog.ReadAgain(StorylineKey).Apply();
}
