/*
 * Builds the services that run storylines into one LocalContext, with fakes standing for the
 * script player and the world, so tests can drive the controller without the real ones. A test
 * makes its storylines with Block and Storyline, passes them to the constructor, and calls
 * StartGame, which creates the state and runs the first pass over the sequences. Afterwards it
 * acts on the fakes and reads State, the two counters and the recorded analytics. StartGame can be
 * called again with a record to act as a load on the same services.
 */
using Framework.Novel;
using Framework.Novel.Modals.Phone;
using Modules.Analytics;
using Modules.Injection;
using Modules.Novel.Script;
using Modules.Novel.Sequences;
using Modules.Novel.Time;
using Modules.UI.Notifications;
using Quillcast.Engine.Core;
using Quillcast.Scripts;

namespace Quillcast.Game.Tests.Story;

/// <summary>
/// The story services wired as the game controller wires them, around a fake script player and fake
/// locations. Storylines are built in code; <see cref="StartGame"/> runs a game start or load.
/// </summary>
internal sealed class StoryRig
{
    public StoryRig(params NarrativeSequenceConfig[] configs)
    {
        Provider = new GameObject("Sequences").AddComponent<SequenceConfigsProvider>();
        Provider.SetConfigs(configs);
        Context.Register(Provider);
        Context.Register(Time);
        Context.Register(Notifications);
        Notifications.RegisterNotificationSource(Messenger);
        Context.Register(new AnalyticsProxy(Analytics));
        Context.Register(new ScriptParser { LogProblems = false });
        // The fakes are registered under their interfaces, which are the types the story services
        // know them by.
        Context.RegisterAs<IStoryScriptPlayer>(Player);
        Context.RegisterAs<IStoryWorld>(World);
        Context.Register(Sequences);
        Context.Register(Controller);
    }

    public LocalContext Context { get; } = new();

    public SequenceConfigsProvider Provider { get; }

    public TimeManager Time { get; } = new();

    public NotificationsManager Notifications { get; } = new();

    /// <summary>
    /// Created on first use, because a property initialiser can't refer to another instance member
    /// such as Notifications. Every later read gives the same source, the one the constructor
    /// registered.
    /// </summary>
    public MessengerNotificationSource Messenger => _messenger ??= new MessengerNotificationSource(Notifications);

    public RecordingAnalytics Analytics { get; } = new();

    public FakeScriptPlayer Player { get; } = new();

    public FakeStoryWorld World { get; } = new();

    public SequencesManager Sequences { get; } = new();

    public ScriptExecutionController Controller { get; } = new();

    /// <summary>
    /// Null until the first StartGame, and replaced by each later one.
    /// </summary>
    public GameState? State { get; private set; }

    /// <summary>
    /// Counts over the whole life of the rig. StartGame does not set it back to 0, so a test that
    /// loads a game must compare with the count before the load; CompletedCalls behaves the same
    /// way.
    /// </summary>
    public int AutoSaves { get; private set; }

    public int CompletedCalls { get; private set; }

    private MessengerNotificationSource? _messenger;

    /// <summary>Starts a game from the record (or a new one) as the game controller does, without the HUD.</summary>
    public GameState StartGame(GameStateDto? record = null, string location = "MotelBuilding")
    {
        // What an earlier game left in the manager, the player and the notification sources is
        // cleared before the new state is built, so a load does not start on top of it.
        Sequences.Setup(null);
        Player.Reset();
        Notifications.ResetNotificationSources();
        State = new GameState(record, Provider);
        Time.SetupAbsoluteTime(State.CurrentTime);
        // The clock and the location are set before the first pass, because start conditions
        // depend on the day part and the location.
        World.Enter(location);
        Sequences.Setup(State.Sequences);
        Controller.Setup(() => CompletedCalls++, () => AutoSaves++);
        // This first pass can already start a script, so the callbacks are handed over just before
        // it.
        Controller.ProcessSequences();
        return State;
    }

    /// <summary>
    /// The uid must belong to a storyline of the game started last; for an unknown one the null is
    /// passed on despite the return type.
    /// </summary>
    public Sequence Sequence(string uid) => Sequences.GetSequence(uid)!;

    public static NarrativeSequenceConfig Storyline(string uid, params NarrativeBlockConfig[] blocks)
    {
        var config = new NarrativeSequenceConfig { Uid = uid, Name = uid };
        config.NarrativeBlocks.AddRange(blocks);
        return config;
    }

    /// <summary>A block playing script <paramref name="script"/> (none when null), startable anywhere at any time unless told otherwise.</summary>
    public static NarrativeBlockConfig Block(
        string? script,
        string location = "",
        string clicked = "",
        bool phone = false,
        int minimumTime = 0,
        bool[]? schedule = null,
        string completeScript = "",
        string[]? exclusive = null,
        string? lockedScript = null,
        bool ignored = false,
        params NarrativeSequenceConfig[] starts)
    {
        // Scripts carry only a uid here and no text. Block("a", clicked: "Door") gives a block
        // that starts script a on a click on Door, at any time. A null schedule takes the default
        // WeeklySchedule.
        var block = new NarrativeBlockConfig
        {
            Description = script ?? "no script",
            Script = script == null ? null : new ScriptText { Uid = script },
            IgnoreBlock = ignored,
            CompleteScript = completeScript,
            ExclusivelyLockedScript = lockedScript == null ? null : new ScriptText { Uid = lockedScript },
            ScriptStartCondition = new ScriptStartCondition
            {
                LocationUid = location,
                LocationObjectUid = clicked,
                StartFromPhone = phone,
                MinimumTimeToPass = minimumTime,
                Schedule = schedule == null ? new WeeklySchedule() : new WeeklySchedule(schedule),
            },
        };
        block.ExclusivelyUnlocked.AddRange(exclusive ?? []);
        block.SequencesToStart.AddRange(starts);
        return block;
    }
}

/// <summary>
/// Keeps events in a list in the order they were recorded. It reports itself initialised and
/// consented from the start, so Initialize has nothing to do.
/// </summary>
internal sealed class RecordingAnalytics : IAnalyticsService
{
    public List<(string Name, IReadOnlyDictionary<string, object>? Parameters)> Events { get; } = [];

    public bool IsInitialized => true;

    public void Initialize(string environmentName)
    {
    }

    public bool CheckConsents() => true;

    public void RecordEvent(string eventName) => Events.Add((eventName, null));

    /// <summary>
    /// The parameters are copied, so a caller that reuses its dictionary can't change an event
    /// already recorded. Events without parameters hold null instead.
    /// </summary>
    public void RecordEvent(string eventName, IReadOnlyDictionary<string, object> parameters) => Events.Add((eventName, new Dictionary<string, object>(parameters)));
}
