/*
 * Measures two separate fixtures that share one Setup. The first wires a ScriptExecutionController
 * to 50 storylines through a LocalContext, with a stub script player and a stub world in place of
 * the real ones; it serves the processing pass and the click. The second is a GameState made from
 * a corpus record, used for converting live state to a record and back. The stubs do almost
 * nothing, so the time measured belongs to the story code rather than to playback or the scene.
 */
using BenchmarkDotNet.Attributes;
using Framework.Novel;
using Modules.Injection;
using Modules.Novel.Locations;
using Modules.Novel.Script;
using Modules.Novel.Sequences;
using Modules.Novel.Time;
using Modules.UI.Notifications;
using Quillcast.Benchmarks.Persistence;
using Quillcast.Engine.Core;
using Quillcast.Scripts;

namespace Quillcast.Benchmarks.Story;

/// <summary>
/// The story's hot paths. Goal: a processing pass over 50 storylines and a click among 300 scheduled objects
/// under 0.2 ms. Also the late-game record built from the live state and the live state rebuilt from it.
/// </summary>
[MemoryDiagnoser]
public class StoryBenchmarks
{
    /// <summary>
    /// Used by ProcessingPass; Setup has already run one pass on it, so first-pass work is not
    /// measured.
    /// </summary>
    private ScriptExecutionController _controller = null!;
    private BenchWorld _world = null!;
    private GameState _lateGame = null!;
    private GameStateDto _lateGameRecord = null!;
    private SequenceConfigsProvider _lateGameProvider = null!;

    [GlobalSetup]
    public void Setup()
    {
        // 50 storylines whose current blocks each wait for a click on their own object, a fifth of them phone blocks.
        var configs = Enumerable.Range(0, 50).Select(i => Storyline("storyline_" + i, 4, block => block.ScriptStartCondition = new ScriptStartCondition
        {
            LocationUid = "Diner",
            LocationObjectUid = "object_" + (i * 6),
            StartFromPhone = i % 5 == 0,
        })).ToList();
        var provider = Provider(configs);
        var context = new LocalContext();
        var time = new TimeManager();
        _world = new BenchWorld();
        // Storylines wait on every sixth object, object_0 to object_294, so most of the 300
        // objects belong to no block.
        for (var i = 0; i < 300; i++)
        {
            _world.Objects.Add(new LocationObjectClick("object_" + i, new LocationObjectSchedule(new WeeklySchedule(), NonScheduledType.Disabled)));
        }

        // The services are registered before the sequences manager and the controller, which are
        // set up only once everything is in the context.
        context.Register(provider);
        context.Register(time);
        context.Register(new NotificationsManager());
        context.Register(new ScriptParser { LogProblems = false });
        context.RegisterAs<IStoryScriptPlayer>(new BenchPlayer());
        context.RegisterAs<IStoryWorld>(_world);
        var sequences = new SequencesManager();
        context.Register(sequences);
        _controller = new ScriptExecutionController();
        context.Register(_controller);
        var list = new List<Sequence>();
        // Setup receives the empty list to fill; the sequences it puts there are started before
        // the controller is set up.
        sequences.Setup(list);
        foreach (var sequence in list)
        {
            sequence.Start();
        }

        // The blocks ask for the Diner, so standing in another location keeps their location
        // condition unmet while passes are measured.
        _world.CurrentLocationUid = "Street";
        _controller.Setup(null, null);
        _controller.ProcessSequences();

        var corpus = GameStateCorpus.Build();
        // Makes a 20-block storyline for each sequence uid in the record, so the provider has a
        // config under every uid the state refers to.
        _lateGameProvider = Provider(corpus.Sequences!.Select(dto => Storyline(dto!.Uid!, 20, _ => { })).ToList());
        _lateGameRecord = corpus;
        _lateGame = new GameState(corpus, _lateGameProvider);
    }

    [Benchmark]
    public void ProcessingPass() => _controller.ProcessSequences();

    /// <summary>
    /// Object 299 is not a multiple of 6 and so no block's target: the click has to be checked and
    /// turned down.
    /// </summary>
    [Benchmark]
    public void ClickNoBlockWants() => _world.Click(_world.Objects[299]);

    [Benchmark]
    public GameStateDto BuildLateGameRecord() => _lateGame.ToGameStateDto();

    /// <summary>
    /// Repeats the construction done in Setup from the same record and provider, yielding a new
    /// state on each call.
    /// </summary>
    [Benchmark]
    public GameState RebuildLateGame() => new(_lateGameRecord, _lateGameProvider);

    /// <summary>
    /// Script uids join the storyline's uid and the block index, as in storyline_3_0 for the first
    /// block of storyline_3. The setup callback adjusts each block before it is added.
    /// </summary>
    private static NarrativeSequenceConfig Storyline(string uid, int blocks, Action<NarrativeBlockConfig> setup)
    {
        var config = new NarrativeSequenceConfig { Uid = uid };
        for (var i = 0; i < blocks; i++)
        {
            var block = new NarrativeBlockConfig { Description = uid + " block " + i, Script = new ScriptText { Uid = uid + "_" + i } };
            setup(block);
            config.NarrativeBlocks.Add(block);
        }

        return config;
    }

    /// <summary>
    /// The provider is a component, so it needs a GameObject to live on. Configs are set before
    /// Init, which gets an empty context of its own.
    /// </summary>
    private static SequenceConfigsProvider Provider(IEnumerable<NarrativeSequenceConfig> configs)
    {
        var provider = new GameObject("Storylines").AddComponent<SequenceConfigsProvider>();
        provider.SetConfigs(configs);
        provider.Init(new LocalContext());
        return provider;
    }

    /// <summary>
    /// Plays nothing and calls back before returning, so no script stays in progress. A script
    /// asked for by uid reports an early exit, one passed as an object reports completion.
    /// </summary>
    private sealed class BenchPlayer : IStoryScriptPlayer
    {
        public void PlayScript(string scriptUid, ScriptPlayMode playMode, Action<ScriptFinishType>? scriptFinishedCallback) => scriptFinishedCallback?.Invoke(ScriptFinishType.EarlyExit);

        public void PlayScript(Modules.Novel.Script.Script script, ScriptPlayMode playMode, Action<ScriptFinishType>? scriptFinishedCallback) => scriptFinishedCallback?.Invoke(ScriptFinishType.Completed);
    }

    /// <summary>
    /// Holds the clickable objects and the current location, and ignores all schedule and unlock
    /// requests. Only LocationObjectClicked keeps its subscribers; the other two events drop them,
    /// as nothing here raises them.
    /// </summary>
    private sealed class BenchWorld : IStoryWorld
    {
        public event Action? LocationChanged
        {
            add { }
            remove { }
        }

        public event Action<LocationObjectClick>? LocationObjectClicked;

        public event Action<ClosedLocationClick>? NotScheduledLocationButtonClicked
        {
            add { }
            remove { }
        }

        public List<LocationObjectClick> Objects { get; } = [];

        public string CurrentLocationUid { get; set; } = string.Empty;

        public void Click(LocationObjectClick click) => LocationObjectClicked?.Invoke(click);

        public void SetLocationSchedule(string locationUid, LocationSchedule schedule)
        {
        }

        public void SetLocationObjectSchedule(string locationObjectUid, LocationObjectSchedule schedule)
        {
        }

        /// <summary>
        /// The callback is never called, since Click raises its event for any object regardless of
        /// locks.
        /// </summary>
        public void SetExclusivelyUnlocked(IEnumerable<string> unlocked, Action lockedLocationCallback)
        {
        }

        public void ReleaseExclusivelyUnlocked()
        {
        }
    }
}
