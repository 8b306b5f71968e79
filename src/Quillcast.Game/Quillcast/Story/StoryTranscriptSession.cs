using System.Globalization;
using Framework.Novel;
using Framework.Novel.Modals.Phone;
using Modules.Analytics;
using Modules.Novel.Script.Transcripts;
using Modules.Novel.Sequences;
using Modules.PersistentData;
using Modules.Saves;
using Modules.UI.Components;
using Modules.UI.Modals;
using Modules.UI.Notifications;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.UI;
using Quillcast.Transcripts;
using CurtainView = Modules.UI.Curtain.Curtain;

namespace Quillcast.Scripts;

/// <summary>
/// A headless run of the story: the script transcript session's world, managers and script view, with the
/// storylines of the content, the script execution controller and the script player behind its story seam, wired
/// as the game wires them. It starts a new game's state and feeds the player's inputs; the transcript holds the
/// script lines and world changes, plus the story's own lines: plays and finishes, "block SEQUENCE:N started" and
/// "completed", the clicks, "autosave" and "story completed".
/// <list type="number">
/// <item>A game starts as the game controller starts one: the state from a record (or a new game's), then the
/// wallet, time, locations, hearts, inventory, storylines and controller, then one processing pass.</item>
/// <item>After the start and after each input, frames run until a script or the activity it started waits for the
/// player, or nothing plays and the curtain is down; what cannot settle within two minutes of game time fails the
/// run. The activities are the real ones (<see cref="StoryActivities"/>).</item>
/// <item>Clicks go through the pointer at the centre of the object or button, so what covers it is what they reach
/// (named in the transcript); an object or button that is not in the shown location fails the run.</item>
/// <item>"rollback N" steps the playing script back as the script session does (<see cref="ScriptTranscriptSession"/>),
/// the storylines put back with the world.</item>
/// <item>The phone is the game's: its modal over the world, the phone view writing the conversations ("phone me:
/// ..."), and the inputs "phone" (opened as the heads-up display's button opens it), "messenger", "tasks", "home"
/// and "contact" pressing its buttons ("home" on the home screen presses nothing).</item>
/// <item>With <see cref="ReloadAfterEveryBlock"/> the game is saved, stopped and loaded again from its autosave
/// record at the first quiet moment after every completed block (no script of the story playing). The reload is
/// written between a line "reload auto_save" and <see cref="ReloadDoneLine"/>; what the loaded game says as it starts
/// (a waiting conversation announced again, the end of a finished story) comes between the two. A saves manager given to the session writes and reads the
/// "auto_save" slot; without one the record goes through the record encoding in memory.</item>
/// </list>
/// </summary>
public sealed class StoryTranscriptSession : IDisposable
{
    public const string StoryProvidersKey = "Prefabs/Story/StoryProviders.prefab.yaml";
    public const string ReloadLinePrefix = "reload";
    public const string ReloadDoneLine = "reload done";
    public const string AutoSaveSlotName = "Auto save";
    public const string PhoneModalKey = "UI/Modals/PhoneModal.prefab.yaml";

    private readonly CurtainView _curtain;
    private readonly SavesManager? _saves;
    private readonly MessengerNotificationSource _messenger;
    private bool _resetPhone;
    private Dictionary<Sequence, int> _blocks = [];
    private GameStateDto? _pendingReload;
    private bool _storyCompleted;
    private bool _disposed;

    public StoryTranscriptSession(string contentFolder, SavesManager? saves = null)
    {
        ArgumentNullException.ThrowIfNull(contentFolder);
        Scripts = new ScriptTranscriptSession(contentFolder, standInActivities: false, standInPhone: false);
        Activities = new StoryActivities(Scripts, Scripts.Wallet);
        var context = Scripts.Context;
        _curtain = Scripts.Stage.Curtain;
        _saves = saves;
        var providers = ContentServices.LoadScene(Scripts.Scene, Scripts.Catalog, StoryProvidersKey);
        var sequenceConfigs = providers?.GetComponent<SequenceConfigsProvider>() ?? NewProvider(Scripts.Scene);
        _messenger = new MessengerNotificationSource(Scripts.Notifications);
        var phone = new PhoneNotificationSource();
        phone.AddDependency(_messenger);
        Scripts.Notifications.RegisterNotificationSource(phone);
        Scripts.Notifications.RegisterNotificationSource(_messenger);
        StoryPlayer = new StoryScriptPlayer(Scripts.Player);
        World = Scripts.Locations == null ? null : new LocationsStoryWorld(Scripts.Locations);
        var services = HostComposition.ComposeStory(context, saves, sequenceConfigs, new StoryPlayRecorder(StoryPlayer, Transcript, BlockStartedLine), World, BuildModals(Scripts));
        (SequenceConfigs, Analytics, Sequences, Controller, Modals) = (services.SequenceConfigs, services.Analytics, services.Sequences, services.Controller, services.Modals);
        Scripts.Stage.Rollback.Add(new Modules.Novel.Script.Rollback.SequencesRollbackState(Sequences));
        PhoneView.Init(Modals, context.Get<Modules.Novel.Characters.SpineCharactersProvider>());
        PhoneView.SetupFallbackScriptPlayerView(Scripts.Player.DefaultScriptPlayerView);
        PhoneView.TranscriptLine = Transcript.Add;
        Scripts.Player.RegisterCustomScriptPlayerView(PhoneScriptPlayerView.ViewName, PhoneView);

        // The game controller's HUD callbacks: the world goes into script mode (blurred, no back button) behind a script.
        Scripts.Player.SetupHudCallbacks(
            () =>
            {
                Transcript.Add("hud shown");
                Scripts.Locations?.SetScriptMode(false);
            },
            () =>
            {
                Transcript.Add("hud hidden");
                Scripts.Locations?.SetScriptMode(true);
            });

    }

    /// <summary>The script session underneath: the world, the managers, the player and the transcript.</summary>
    public ScriptTranscriptSession Scripts { get; }

    public ScriptTranscript Transcript => Scripts.Transcript;

    /// <summary>The real activities the story's scripts start.</summary>
    public StoryActivities Activities { get; }

    public SequenceConfigsProvider SequenceConfigs { get; }

    public SequencesManager Sequences { get; }

    public ScriptExecutionController Controller { get; }

    public StoryScriptPlayer StoryPlayer { get; }

    public LocationsStoryWorld? World { get; }

    public LocalAnalyticsService Analytics { get; }

    /// <summary>The modals over the world: the phone.</summary>
    public ModalsManager Modals { get; }

    public PhoneScriptPlayerView PhoneView { get; } = new();

    /// <summary>The phone modal once it has been made, else nothing.</summary>
    public PhoneModal? Phone => Modals.IsShown<PhoneModal>() ? Modals.GetOrCreateModal<PhoneModal>() : null;

    /// <summary>The live state of the game; nothing before the first start.</summary>
    public GameState? State { get; private set; }

    /// <summary>The record of the last autosave; nothing before the first.</summary>
    public GameStateDto? LastAutoSave { get; private set; }

    public int AutoSaves { get; private set; }

    /// <summary>Save, stop and load the game again after every completed block (see the rules above).</summary>
    public bool ReloadAfterEveryBlock { get; set; }

    /// <summary>True once the story has reported that every storyline is completed.</summary>
    public bool IsStoryCompleted => _storyCompleted;

    /// <summary>Starts a new game and plays the inputs; the transcript and whether the story reached its end.</summary>
    public StoryTranscriptResult Play(IReadOnlyList<StoryInput> inputs)
    {
        ArgumentNullException.ThrowIfNull(inputs);
        var failure = StartGame(null);
        foreach (var input in inputs)
        {
            if (failure != null)
            {
                break;
            }

            failure = Apply(input);
        }

        if (failure == null && !_storyCompleted)
        {
            failure = "the inputs ran out before the story's end";
        }

        if (failure != null)
        {
            Transcript.Add("fail: " + failure);
        }

        Transcript.Flush();
        return new StoryTranscriptResult([.. Transcript.Lines], failure == null, failure);
    }

    /// <summary>Stops the game that runs, if any, and starts one from the record (a new game for nothing); settles, and
    /// gives what could not settle, or nothing.</summary>
    public string? StartGame(GameStateDto? record)
    {
        StopGame();
        Scripts.Notifications.ResetNotificationSources();
        _resetPhone = true;
        var state = new GameState(record, SequenceConfigs);
        state.ValidateCurrentLocation(uid => World?.HasLocation(uid) ?? false);
        State = state;
        _storyCompleted = false;
        Scripts.Wallet.SetBalance(state.CurrentBalance);
        Scripts.Time.SetupAbsoluteTime(state.CurrentTime);
        Scripts.Locations?.Setup(state.LocationSchedules, state.LocationObjectSchedules);
        Scripts.Locations?.ShowLocation(state.CurrentLocation, false);
        Scripts.Hearts.Setup(state.CharacterHeartsProgress);
        Scripts.Inventory.Setup(state.Inventory);
        Sequences.Setup(state.Sequences);
        _blocks = TakeBlocks();
        Controller.Setup(OnStoryCompleted, OnAutoSave);
        Controller.ProcessSequences();
        return Settle();
    }

    /// <summary>The game's stop: the running script is stopped without its end, the storylines are cleared and the live
    /// state is dropped.</summary>
    public void StopGame()
    {
        Activities.Stop();
        StoryPlayer.Stop();
        Sequences.Setup(null);
        State = null;
        _pendingReload = null;
    }

    /// <summary>The live state as a record, as a save takes it.</summary>
    public GameStateDto? TakeRecord()
    {
        if (State == null)
        {
            return null;
        }

        State.CurrentTime = Scripts.Time.CurrentAbsoluteTime;
        State.CurrentLocation = Scripts.Locations?.CurrentLocationUid ?? State.CurrentLocation;
        State.CurrentBalance = Scripts.Wallet.CurrentBalance;
        return State.ToGameStateDto();
    }

    /// <summary>Applies one input, then settles; gives what went wrong, or nothing.</summary>
    public string? Apply(StoryInput input)
    {
        ArgumentNullException.ThrowIfNull(input);
        Transcript.Add("> " + input);
        var failure = input.Kind switch
        {
            StoryInputKind.Script => Scripts.ApplyInput(input.ScriptInput!),
            StoryInputKind.Click => ClickObject(input.Uid),
            StoryInputKind.Go => ClickButton(input.Uid),
            StoryInputKind.Back => ClickBack(),
            StoryInputKind.Skip => Skip(),
            StoryInputKind.Confirm => Activities.Confirm(),
            StoryInputKind.CloseTutorial => Activities.CloseTutorial(),
            StoryInputKind.ScanBook => Activities.ScanBook(),
            StoryInputKind.Hold => Activities.Hold(input.Seconds),
            StoryInputKind.Messenger => PressPhoneApp(p => p.MessengerButton, "the messenger button"),
            StoryInputKind.Tasks => PressPhoneApp(p => p.TasksButton, "the tasks button"),
            StoryInputKind.Home => PressPhoneHome(),
            StoryInputKind.Contact => PressContact(input.Uid),
            _ => OpenPhone(),
        };
        return failure ?? Settle();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Scripts.Dispose();
    }

    private static SequenceConfigsProvider NewProvider(Scene scene)
    {
        var holder = new GameObject(nameof(SequenceConfigsProvider));
        var provider = new SequenceConfigsProvider();
        holder.AddComponent(provider);
        scene.AddRoot(holder);
        return provider;
    }

    private static bool IsWithin(GameObject node, GameObject ancestor)
    {
        for (var current = node; current != null; current = current.Parent)
        {
            if (ReferenceEquals(current, ancestor))
            {
                return true;
            }
        }

        return false;
    }

    private static string BlockName(Sequence sequence, int index) => sequence.Uid + ":" + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>The uid a block's script plays under, as the controller asks for it.</summary>
    private static string? ScriptUidOf(NarrativeBlockConfig block)
    {
        var script = block.Script;
        if (script == null)
        {
            return null;
        }

        return string.IsNullOrEmpty(script.Uid) ? Modules.Utils.StringExtensions.Sanitize(script.AssetName) : script.Uid;
    }

    private string? BlockStartedLine(string scriptUid)
    {
        if (Controller.CurrentScriptPlayingSequence is not { IsInProgress: true, CurrentBlockState: BlockState.WaitingForScript } sequence
            || !string.Equals(ScriptUidOf(sequence.CurrentBlockConfig), scriptUid, StringComparison.Ordinal))
        {
            return null;
        }

        return "block " + BlockName(sequence, sequence.CurrentBlockIndex) + " started";
    }

    /// <summary>Where every storyline of the game stands: its block index, or one past the last once it is completed.</summary>
    private Dictionary<Sequence, int> TakeBlocks()
    {
        var blocks = new Dictionary<Sequence, int>();
        foreach (var sequence in Sequences.Sequences ?? [])
        {
            blocks[sequence] = sequence.IsCompleted ? sequence.Config.ActiveNarrativeBlocks.Count : sequence.CurrentBlockIndex;
        }

        return blocks;
    }

    private void OnAutoSave()
    {
        var now = TakeBlocks();
        foreach (var (sequence, index) in _blocks)
        {
            if (now.TryGetValue(sequence, out var current) && current > index)
            {
                Transcript.Add("block " + BlockName(sequence, index) + " completed");
            }
        }

        _blocks = now;
        var record = TakeRecord();
        if (record == null)
        {
            return;
        }

        AutoSaves++;
        LastAutoSave = record;
        var description = GetSaveDescription();
        Transcript.Add("autosave " + description);
        _saves?.Save(record, AutoSaveSlotName, description, null, SavesManager.AutoSaveName);
        if (ReloadAfterEveryBlock)
        {
            _pendingReload = record;
        }
    }

    private void OnStoryCompleted()
    {
        if (_storyCompleted)
        {
            return;
        }

        _storyCompleted = true;
        Transcript.Add("story completed");
    }

    private string GetSaveDescription() =>
        Scripts.Time.CurrentWeekDay + ", " + Scripts.Time.CurrentDayTime + ", " + (Scripts.Locations?.CurrentLocation?.Name ?? string.Empty);

    private string? Reload()
    {
        var written = _pendingReload!;
        GameStateDto? record;
        if (_saves != null)
        {
            if (!_saves.TryLoad(SavesManager.AutoSaveName + SavesManager.SaveMetaExtension, out record) || record == null)
            {
                return "the autosave couldn't be loaded";
            }
        }
        else
        {
            record = RecordSerializer.ByteArrayToObject<GameStateDto>(RecordSerializer.ObjectToByteArray(written));
            if (record == null)
            {
                return "the autosave record couldn't be read back";
            }
        }

        Transcript.Add(ReloadLinePrefix + " " + SavesManager.AutoSaveName);
        var failure = StartGame(record);
        Transcript.Add(ReloadDoneLine);
        return failure;
    }

    private bool IsWaitingForPlayer() =>
        Scripts.Player.CurrentWait is Modules.Novel.Script.ScriptWaitKind.Input or Modules.Novel.Script.ScriptWaitKind.Choice or Modules.Novel.Script.ScriptWaitKind.ExternalCall;

    private bool IsQuiet() =>
        !Scripts.Player.IsPlaying && !Controller.IsScriptInProgress && _curtain.State == ShowableState.Hidden;

    private string? Settle()
    {
        const float settleSeconds = 120f;
        var host = Scripts.Host;
        var settled = host.RunUntil(() => IsWaitingForPlayer() || Activities.WaitsForPlayer || IsQuiet(), (int)Math.Ceiling(settleSeconds / host.FrameTime));
        Transcript.Flush();
        if (!settled)
        {
            return string.Format(CultureInfo.InvariantCulture, "the story doesn't settle within {0} seconds (script {1} waits for {2})", settleSeconds, Scripts.Player.CurrentScript?.Uid ?? "none", Scripts.Player.CurrentWait);
        }

        if (_pendingReload != null && !Controller.IsScriptInProgress)
        {
            return Reload();
        }

        return null;
    }

    private string? ClickObject(string uid)
    {
        var locationObject = Scripts.Locations?.CurrentLocation?.LocationObjects.FirstOrDefault(o => string.Equals(o.Uid, uid, StringComparison.Ordinal));
        if (locationObject == null)
        {
            return "there is no object " + uid + " in the shown location " + (Scripts.Locations?.CurrentLocationUid ?? "(none)");
        }

        return Click(locationObject.Button, locationObject.GameObject, "object " + uid);
    }

    private string? ClickButton(string targetUid)
    {
        var button = Scripts.Locations?.CurrentLocation?.LocationButtons.FirstOrDefault(b => string.Equals(b.TargetLocation?.Uid, targetUid, StringComparison.Ordinal));
        if (button == null)
        {
            return "there is no button to " + targetUid + " in the shown location " + (Scripts.Locations?.CurrentLocationUid ?? "(none)");
        }

        return Click(button.Button, button.GameObject, "the button to " + targetUid);
    }

    private string? ClickBack()
    {
        var back = Scripts.Locations?.BackButton;
        if (back == null || !back.GameObject.ActiveInHierarchy)
        {
            return "there is no back button shown";
        }

        return Click(back, back.GameObject, "the back button");
    }

    private string? Click(Button? button, GameObject target, string what)
    {
        if (button == null || !target.ActiveInHierarchy)
        {
            return what + " is not shown";
        }

        var host = Scripts.Host;
        var point = UiSpace.ScreenCenter((RectTransform)button.Transform);
        if (host.Host.GetSystem<EventSystem>()?.Raycast(host.Scene, point) is { } hit && !IsWithin(hit, target))
        {
            Transcript.Add("click reaches " + hit.Name);
        }

        host.Input.Click(point);
        host.RunFrames(3);
        return null;
    }

    private string? Skip()
    {
        Scripts.Time.AddTimeWithCurtain(1);
        return null;
    }

    private static ModalsManager BuildModals(ScriptTranscriptSession scripts)
    {
        var canvas = UiFactory.Canvas(scripts.Scene, "Interface", sortingOrder: 10, referenceResolution: new System.Numerics.Vector2(1920, 1080));
        var modals = new ModalsManager { ModalsRoot = UiFactory.Stretched(canvas, "Modals").Transform };
        if (scripts.Catalog.Load<Template>(PhoneModalKey).Result is { } template)
        {
            modals.ModalTemplates.Add(template);
        }

        canvas.AddComponent(modals);
        return modals;
    }

    /// <summary>The heads-up display's phone button: the phone as it was left while the clock has not moved, on its home
    /// screen after that and the first time after a start.</summary>
    private string? OpenPhone()
    {
        var reset = _resetPhone;
        _resetPhone = false;
        var shown = Modals.IsShown<PhoneModal>();
        var phone = Modals.ShowModal<PhoneModal>(modal => modal.PrepareOpening(reset));
        if (phone == null)
        {
            return "the phone couldn't be made";
        }

        if (!shown)
        {
            Transcript.Add(Modules.Novel.Script.Transcripts.PhoneChatLines.Opened);
        }

        Scripts.Host.RunFrames(2);
        return null;
    }

    private string? PressPhoneApp(Func<PhoneModal, Button?> button, string what)
    {
        if (Phone is not { } phone)
        {
            return "the phone is not open";
        }

        return button(phone) is { } target ? Click(target, target.GameObject, what) : what + " is not shown";
    }

    private string? PressPhoneHome()
    {
        if (Phone is not { } phone)
        {
            return "the phone is not open";
        }

        PhoneScreen? app = phone.CurrentScreen switch
        {
            PhoneModal.Screen.Tasks => phone.TasksScreen,
            PhoneModal.Screen.Messenger => phone.MessengerScreen,
            _ => null,
        };
        if (app == null)
        {
            // On the home screen already: nothing to press.
            return null;
        }

        if (app.BackButton is not { } back)
        {
            return "the phone's app has no back button";
        }

        return Click(back, back.GameObject, "the back button of the phone's app");
    }

    private string? PressContact(string argument)
    {
        if (Phone?.MessengerScreen is not { IsShown: true, IsContactsScreen: true } messenger)
        {
            return "the messenger's contact list is not shown";
        }

        StoryInputs.TryReadContact(argument, out var index, out var name);
        var contacts = messenger.Contacts;
        var contact = index >= 0
            ? (index < contacts.Count ? contacts[index] : null)
            : contacts.FirstOrDefault(c => string.Equals(c.NameText?.Content, name, StringComparison.OrdinalIgnoreCase));
        if (contact?.Button is not { } button)
        {
            return "the messenger lists no contact " + argument + " among " + contacts.Count.ToString(CultureInfo.InvariantCulture);
        }

        return Click(button, button.GameObject, "contact " + argument);
    }
}
