using System.Globalization;
using Framework.Novel.Modals.Phone;
using Modules.Analytics;
using Modules.Configs;
using Modules.Injection;
using Modules.Novel.Locations;
using Modules.Novel.Script;
using Modules.Novel.Sequences;
using Modules.Novel.Time;
using Modules.UI.Notifications;
using Modules.Utils;
using Modules.Utils.Logging;

namespace Framework.Novel;

/// <summary>
/// The rules of the story: which block is due after a click, a time change or a location change, the playing
/// of its script, and what a completed block changes (schedules, an instant script, more storylines, the
/// autosave). It plays one script at a time.
/// <list type="number">
/// <item>Created once per run and registered after the sequences manager; <see cref="Init"/> takes the
/// services and subscribes to the time, the location and the clicks of the world.</item>
/// <item>Every game start or load calls <see cref="Setup"/>, then <see cref="ProcessSequences"/>. A finish
/// of a script begun before the last <see cref="Setup"/> is ignored, so a stopped game never reaches into
/// the next one.</item>
/// <item>From asking the player to play until that script's finish has been handled, clicks are ignored,
/// passes return at once and further plays are dropped.</item>
/// <item>Every script played here is followed by exactly one pass, after its own callback and never inside
/// the player's play call: a script that ends before that call returns has its pass run once it has returned.</item>
/// <item>A block whose script the player stopped as failed (it never waited) is logged and not started again in
/// that game, so the passes after it do not play the broken script over and over.</item>
/// </list>
/// </summary>
public class ScriptExecutionController : IContextInitializable, ITimeChangedListener, IExternalStartSequences
{
    public const string CompleteScriptNameFormat = "{0}: Complete Script";

    private readonly List<Sequence> _readyForExternalStartSequences = [];
    private readonly HashSet<(Sequence Sequence, int Block)> _failedBlocks = [];
    private SequencesManager? _sequencesManager;
    private IStoryScriptPlayer? _scriptPlayerController;
    private ScriptParser? _scriptParser;
    private TimeManager? _timeManager;
    private IStoryWorld? _locationsManager;
    private NotificationsManager? _notificationsManager;
    private MessengerNotificationSource? _messengerNotificationSource;
    private AnalyticsProxy? _analytics;
    private Action? _allSequencesCompletedCallback;
    private Action? _autoSaveRequestCallback;
    private Sequence? _exclusiveSequence;
    private string _clickedLocationObject = string.Empty;
    private string? _standaloneScriptUid;
    private bool _scriptInProgress;
    private int _gameGeneration;

    /// <summary>True when a sequence becomes exclusive, false when it is released.</summary>
    public event Action<bool>? ExclusiveSequenceStateChanged;

    /// <summary>The phone blocks whose start condition holds, in list order; read by the messenger.</summary>
    public IReadOnlyList<Sequence> ReadyForExternalStartSequences => _readyForExternalStartSequences;

    /// <summary>The sequence whose block script was started last; null after <see cref="Setup"/>.</summary>
    public Sequence? CurrentScriptPlayingSequence { get; private set; }

    /// <summary>
    /// Who the conversation playing now is with: the contact of the phone block playing; for a script played on
    /// its own (the developer console's play), that of the phone block that lists the script, if one does.
    /// </summary>
    public PhoneContact? CurrentContact
    {
        get
        {
            if (_standaloneScriptUid == null)
            {
                return PhoneContact.OfPhoneBlock(CurrentScriptPlayingSequence);
            }

            foreach (var sequence in _sequencesManager?.Sequences ?? [])
            {
                foreach (var block in sequence.Config.NarrativeBlocks)
                {
                    if (block is { ScriptStartCondition.StartFromPhone: true } && UidOf(block.Script) == _standaloneScriptUid)
                    {
                        return new PhoneContact(block.ContactInfo, sequence.Config);
                    }
                }
            }

            return null;
        }
    }

    public Sequence? ExclusiveSequence => _exclusiveSequence;

    public bool IsScriptInProgress => _scriptInProgress;

    public TimeChangedOrder TimeChangedOrder => TimeChangedOrder.ScriptExecution;

    public void Init(IContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        _sequencesManager = context.Get<SequencesManager>();
        _scriptPlayerController = context.Get<IStoryScriptPlayer>();
        _scriptParser = context.Get<ScriptParser>();
        _timeManager = context.Get<TimeManager>();
        _locationsManager = context.Get<IStoryWorld>();
        _notificationsManager = context.Get<NotificationsManager>();
        _messengerNotificationSource = _notificationsManager?.GetNotificationSource<MessengerNotificationSource>();
        _analytics = context.Get<AnalyticsProxy>();

        if (_timeManager != null)
        {
            _timeManager.RemoveTimeChangedListener(this);
            _timeManager.AddTimeChangedListener(this);
        }

        if (_locationsManager != null)
        {
            _locationsManager.LocationChanged -= ProcessSequences;
            _locationsManager.LocationChanged += ProcessSequences;
            _locationsManager.NotScheduledLocationButtonClicked -= OnNotScheduledLocationButtonClicked;
            _locationsManager.NotScheduledLocationButtonClicked += OnNotScheduledLocationButtonClicked;
            _locationsManager.LocationObjectClicked -= OnLocationObjectClicked;
            _locationsManager.LocationObjectClicked += OnLocationObjectClicked;
        }
    }

    public void OnTimeChanged() => ProcessSequences();

    /// <summary>Per game start or load, after the sequences and locations managers have been set up.</summary>
    public void Setup(Action? allSequencesCompletedCallback, Action? autoSaveRequestCallback)
    {
        _gameGeneration++;
        _allSequencesCompletedCallback = allSequencesCompletedCallback;
        _autoSaveRequestCallback = autoSaveRequestCallback;
        _readyForExternalStartSequences.Clear();
        _failedBlocks.Clear();
        CurrentScriptPlayingSequence = null;
        _standaloneScriptUid = null;
        _scriptInProgress = false;
        _clickedLocationObject = string.Empty;

        _exclusiveSequence = null;
        _locationsManager?.ReleaseExclusivelyUnlocked();
        ExclusiveSequenceStateChanged?.Invoke(false);
        RestoreExclusiveSequence();
    }

    /// <summary>
    /// The processing pass: moves the first storyline with work one step (or, while a block is exclusive, only
    /// that one); when none had work, refreshes the phone list, and when none is in progress at all, reports
    /// the end of the story.
    /// </summary>
    public void ProcessSequences()
    {
        var sequences = _sequencesManager?.Sequences;
        if (sequences == null || _scriptInProgress)
        {
            return;
        }

        // A finale whose time has come goes first: it passes over the blocks still waiting in its storyline and
        // lifts a block's hold on the world, so a player who let the days go by still reaches the end.
        if (BringOnDueFinales(sequences) && _exclusiveSequence is { } holding && !holding.CurrentBlockConfig.IsFinale)
        {
            _locationsManager?.ReleaseExclusivelyUnlocked();
            _exclusiveSequence = null;
            ExclusiveSequenceStateChanged?.Invoke(false);
        }

        if (_exclusiveSequence != null)
        {
            switch (_exclusiveSequence.CurrentBlockState)
            {
                case BlockState.WaitingForCompleteActions:
                    SetExclusiveSequence(null);
                    break;
                case BlockState.WaitingForScript:
                    TryToStartNarrativeBlockScript(_exclusiveSequence, false);
                    break;
            }

            return;
        }

        var anyInProgress = false;
        for (var i = 0; i < sequences.Count; i++)
        {
            var sequence = sequences[i];
            if (!sequence.IsInProgress)
            {
                continue;
            }

            anyInProgress = true;
            switch (sequence.CurrentBlockState)
            {
                case BlockState.WaitingForStart:
                    if (sequence.CurrentBlockConfig.HasExclusivelyUnlockedEntries())
                    {
                        SetExclusiveSequence(sequence);
                    }

                    _sequencesManager!.SetBlockState(sequence, BlockState.WaitingForScript);
                    ProcessSequences();
                    return;
                case BlockState.WaitingForScript:
                    if (TryToStartNarrativeBlockScript(sequence, false))
                    {
                        return;
                    }

                    break;
                case BlockState.WaitingForCompleteActions:
                    ExecuteNarrativeBlockCompleteActions(sequence);
                    return;
            }
        }

        RefreshExternalStartList();
        if (!anyInProgress)
        {
            _allSequencesCompletedCallback?.Invoke();
        }
    }

    /// <summary>Moves every storyline whose finale is due on to it; true when a finale is current and its time holds.</summary>
    private bool BringOnDueFinales(List<Sequence> sequences)
    {
        var now = _timeManager?.CurrentAbsoluteTime ?? 0;
        var due = false;
        foreach (var sequence in sequences)
        {
            if (!sequence.IsInProgress || sequence.CurrentBlockState == BlockState.WaitingForCompleteActions)
            {
                continue;
            }

            if (sequence.DueFinaleIndex(now) is var finale and >= 0)
            {
                sequence.PassOverTo(finale);
                PruneExternalStartList();
                due = true;
            }
            else if (sequence.CurrentBlockConfig is { IsFinale: true } block && block.ScriptStartCondition.Schedule.IsScheduled(now))
            {
                due = true;
            }
        }

        return due;
    }

    /// <summary>
    /// Starts a listed phone block on the player's request. Refused while a script plays and for a storyline
    /// that has moved on since the list was built (a conversation already played, a completed storyline);
    /// a started block leaves the list at once, so a second tap cannot play it again.
    /// </summary>
    public bool ExternalStartSequenceBlock(Sequence? sequence)
    {
        if (sequence == null || _scriptInProgress || !IsWaitingForScriptInThisGame(sequence))
        {
            PruneExternalStartList();
            return false;
        }

        if (!TryToStartNarrativeBlockScript(sequence, true))
        {
            return false;
        }

        _readyForExternalStartSequences.Remove(sequence);
        PruneExternalStartList();
        return true;
    }

    /// <summary>Plays any script by its uid, in normal mode, with no follow-up of its own (the debug tools).</summary>
    public void PlayStandaloneScript(Script script)
    {
        ArgumentNullException.ThrowIfNull(script);
        if (_scriptInProgress)
        {
            return;
        }

        _standaloneScriptUid = script.Uid;
        PlayScript(script.Uid, ScriptPlayMode.Normal, _ => _standaloneScriptUid = null);
    }

    /// <summary>
    /// The uid of a referenced asset: its own, or, before its provider has initialised it, the one it will get
    /// from its asset name. Nothing for an absent reference.
    /// </summary>
    private static string? UidOf(ConfigAsset? asset)
    {
        if (asset == null)
        {
            return null;
        }

        var uid = string.IsNullOrEmpty(asset.Uid) ? asset.AssetName.Sanitize() : asset.Uid;
        return uid.Length == 0 ? null : uid;
    }

    private bool IsWaitingForScriptInThisGame(Sequence sequence) =>
        sequence.IsInProgress
        && sequence.CurrentBlockState == BlockState.WaitingForScript
        && _sequencesManager?.Sequences is { } sequences
        && sequences.Contains(sequence);

    private bool IsStartConditionSatisfied(Sequence sequence) =>
        sequence.IsStartConditionSatisfied(_timeManager?.CurrentAbsoluteTime ?? 0, _locationsManager?.CurrentLocationUid ?? string.Empty, _clickedLocationObject);

    private void RefreshExternalStartList()
    {
        _readyForExternalStartSequences.Clear();
        foreach (var sequence in _sequencesManager!.WaitingForExternalStartSequences)
        {
            if (IsStartConditionSatisfied(sequence))
            {
                _readyForExternalStartSequences.Add(sequence);
            }
        }

        _messengerNotificationSource?.SetupSequences(_readyForExternalStartSequences);
    }

    /// <summary>Drops the listed blocks that can no longer start from the phone and tells the messenger.</summary>
    private void PruneExternalStartList()
    {
        var removed = _readyForExternalStartSequences.RemoveAll(sequence => !IsWaitingForScriptInThisGame(sequence) || !sequence.HasExternalStart);
        if (removed > 0 || _messengerNotificationSource != null)
        {
            _messengerNotificationSource?.SetupSequences(_readyForExternalStartSequences);
        }
    }

    private bool TryToStartNarrativeBlockScript(Sequence sequence, bool externalStart)
    {
        if (externalStart != sequence.HasExternalStart || !IsStartConditionSatisfied(sequence)
            || _failedBlocks.Contains((sequence, sequence.CurrentBlockIndex)))
        {
            return false;
        }

        var block = sequence.CurrentBlockConfig;
        var blockIndex = sequence.CurrentBlockIndex;
        void Finished(ScriptFinishType finishType)
        {
            if (finishType == ScriptFinishType.Failed && _failedBlocks.Add((sequence, blockIndex)))
            {
                Logger.LogError(LogCategory.Novel, string.Format(CultureInfo.InvariantCulture, "Block {0} of storyline {1} is not started again in this game: its script failed", blockIndex, sequence.Uid));
            }

            // Only the block that was started moves on; any other finish leaves it waiting for its script.
            if (finishType == ScriptFinishType.Completed
                && sequence.CurrentBlockIndex == blockIndex
                && sequence.CurrentBlockState == BlockState.WaitingForScript)
            {
                _sequencesManager!.SetBlockState(sequence, BlockState.WaitingForCompleteActions);
            }
        }

        if (UidOf(block.Script) is { } scriptUid)
        {
            CurrentScriptPlayingSequence = sequence;
            _standaloneScriptUid = null;
            var mode = block.FastForwardScript && EngineUtils.IsDebug ? ScriptPlayMode.FastForward : ScriptPlayMode.Normal;
            PlayScript(scriptUid, mode, Finished);
        }
        else
        {
            Finished(ScriptFinishType.Completed);
        }

        return true;
    }

    private void ExecuteNarrativeBlockCompleteActions(Sequence sequence)
    {
        var block = sequence.CurrentBlockConfig;
        _analytics?.RegisterEvent(new SequenceEvent(sequence.Uid, sequence.CurrentBlockIndex));

        foreach (var pair in block.CompleteLocationSchedules)
        {
            if (pair!.Schedule == null)
            {
                Logger.LogError(LogCategory.Novel, string.Format(CultureInfo.InvariantCulture, "Block {0} of {1} has no schedule for location: {2}", block, sequence.Uid, pair.LocationUid));
                continue;
            }

            _locationsManager?.SetLocationSchedule(pair.LocationUid, pair.Schedule);
        }

        foreach (var pair in block.CompleteLocationObjectSchedules)
        {
            if (pair!.Schedule == null)
            {
                Logger.LogError(LogCategory.Novel, string.Format(CultureInfo.InvariantCulture, "Block {0} of {1} has no schedule for location object: {2}", block, sequence.Uid, pair.LocationObjectUid));
                continue;
            }

            _locationsManager?.SetLocationObjectSchedule(pair.LocationObjectUid, pair.Schedule);
        }

        _scriptParser ??= new ScriptParser();
        var completeScript = _scriptParser.ParseScript(string.Format(CultureInfo.InvariantCulture, CompleteScriptNameFormat, block.Description), block.CompleteScript ?? string.Empty);
        PlayScript(completeScript, ScriptPlayMode.Instant, _ =>
        {
            _sequencesManager!.StartNextBlock(sequence);
            foreach (var toStart in block.SequencesToStart)
            {
                _sequencesManager.StartSequence(UidOf(toStart));
            }

            if (block.IsFinale)
            {
                foreach (var other in _sequencesManager.InProgressSequences.ToList())
                {
                    other.End();
                }

                PruneExternalStartList();
            }

            _autoSaveRequestCallback?.Invoke();
        });
    }

    private void SetExclusiveSequence(Sequence? sequence)
    {
        if (sequence != null)
        {
            _exclusiveSequence = sequence;
            var unlocked = sequence.CurrentBlockConfig.ExclusivelyUnlocked.Select(uid => uid!).ToList();
            _locationsManager?.SetExclusivelyUnlocked(unlocked, PlayExclusivelyLockedScript);
            ExclusiveSequenceStateChanged?.Invoke(true);
            return;
        }

        _locationsManager?.ReleaseExclusivelyUnlocked();
        var previous = _exclusiveSequence;
        _exclusiveSequence = null;

        // Told before the complete actions run: their follow-up pass may already make the next block exclusive.
        ExclusiveSequenceStateChanged?.Invoke(false);
        if (previous != null)
        {
            ExecuteNarrativeBlockCompleteActions(previous);
        }
    }

    private void RestoreExclusiveSequence()
    {
        foreach (var sequence in _sequencesManager?.InProgressSequences ?? [])
        {
            if (sequence.CurrentBlockState == BlockState.WaitingForScript && sequence.CurrentBlockConfig.HasExclusivelyUnlockedEntries())
            {
                SetExclusiveSequence(sequence);
                return;
            }
        }
    }

    private void PlayExclusivelyLockedScript()
    {
        var lockedScript = _exclusiveSequence is { IsInProgress: true } exclusive ? exclusive.CurrentBlockConfig.ExclusivelyLockedScript : null;
        if (UidOf(lockedScript) is { } scriptUid)
        {
            PlayScript(scriptUid, ScriptPlayMode.Normal, null);
        }
    }

    private void OnLocationObjectClicked(LocationObjectClick click)
    {
        if (_scriptInProgress || _sequencesManager?.Sequences == null)
        {
            return;
        }

        try
        {
            _clickedLocationObject = click.Uid ?? string.Empty;
            if (_sequencesManager.WaitingForInternalStartSequences.Any(IsStartConditionSatisfied))
            {
                ProcessSequences();
                return;
            }

            _clickedLocationObject = string.Empty;
            var schedule = click.Schedule;
            if (schedule == null)
            {
                return;
            }

            if (!schedule.WeeklySchedule.IsScheduled(_timeManager?.CurrentAbsoluteTime ?? 0))
            {
                if (schedule.NonScheduledType == NonScheduledType.Script && !string.IsNullOrEmpty(schedule.NonScheduledScriptUid))
                {
                    PlayScript(schedule.NonScheduledScriptUid, ScriptPlayMode.Normal, null);
                }

                return;
            }

            if (!string.IsNullOrEmpty(schedule.ScheduledScriptUid))
            {
                PlayScript(schedule.ScheduledScriptUid, ScriptPlayMode.Normal, null);
                return;
            }

            _clickedLocationObject = click.Uid ?? string.Empty;
            ProcessSequences();
        }
        finally
        {
            _clickedLocationObject = string.Empty;
        }
    }

    private void OnNotScheduledLocationButtonClicked(ClosedLocationClick click)
    {
        if (_scriptInProgress)
        {
            return;
        }

        if (click.Type != NonScheduledType.Script)
        {
            Logger.LogError(LogCategory.Locations, string.Format(CultureInfo.InvariantCulture, "Non Scheduled location button handled, but it is different type: {0}, {1}", click.Type, click.Button));
            return;
        }

        if (string.IsNullOrEmpty(click.NonScheduledScriptUid))
        {
            Logger.LogError(LogCategory.Locations, string.Format(CultureInfo.InvariantCulture, "Non scheduled script is expected, but it is not configured for location of button: {0}", click.Button));
            return;
        }

        PlayScript(click.NonScheduledScriptUid, ScriptPlayMode.Normal, null);
    }

    private void PlayScript(string scriptUid, ScriptPlayMode playMode, Action<ScriptFinishType>? callback) =>
        Play(playMode, callback, (player, finished) => player.PlayScript(scriptUid, playMode, finished));

    private void PlayScript(Script script, ScriptPlayMode playMode, Action<ScriptFinishType>? callback) =>
        Play(playMode, callback, (player, finished) => player.PlayScript(script, playMode, finished));

    private void Play(ScriptPlayMode playMode, Action<ScriptFinishType>? callback, Action<IStoryScriptPlayer, Action<ScriptFinishType>> start)
    {
        if (_scriptInProgress)
        {
            return;
        }

        _scriptInProgress = true;
        var play = new PlayRequest(_gameGeneration);
        void Finished(ScriptFinishType finishType) => OnScriptFinished(play, callback, finishType);

        if (_scriptPlayerController == null)
        {
            Logger.LogError(LogCategory.Novel, "No script player to play a " + playMode + " script; it counts as completed");
            play.CallReturned = true;
            Finished(ScriptFinishType.Completed);
            return;
        }

        start(_scriptPlayerController, Finished);
        play.CallReturned = true;
        if (play.PassPending)
        {
            play.PassPending = false;
            ProcessSequences();
        }
    }

    private void OnScriptFinished(PlayRequest play, Action<ScriptFinishType>? callback, ScriptFinishType finishType)
    {
        if (play.Finished || play.Generation != _gameGeneration)
        {
            return;
        }

        play.Finished = true;
        callback?.Invoke(finishType);
        _scriptInProgress = false;

        // The follow-up pass never sees the click that started the script: a block naming that object needs a new click.
        _clickedLocationObject = string.Empty;
        if (play.CallReturned)
        {
            ProcessSequences();
        }
        else
        {
            play.PassPending = true;
        }
    }

    /// <summary>One request to the player: whether its call has returned and whether its script has ended.</summary>
    private sealed class PlayRequest(int generation)
    {
        public int Generation { get; } = generation;

        public bool CallReturned { get; set; }

        public bool Finished { get; set; }

        public bool PassPending { get; set; }
    }
}
