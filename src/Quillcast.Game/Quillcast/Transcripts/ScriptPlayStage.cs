using System.Globalization;
using System.Numerics;
using Modules.Activities;
using Modules.Injection;
using Modules.Novel.Characters;
using Modules.Novel.Characters.Hearts;
using Modules.Novel.Items;
using Modules.Novel.Locations;
using Modules.Novel.Script;
using Modules.Novel.Script.Rollback;
using Modules.Novel.Script.Transcripts;
using Modules.Novel.Script.UI.Choice;
using Modules.Novel.Time;
using Modules.Novel.Wallet;
using Modules.UI.Notifications;
using Modules.Utils.AssetHandles;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Hosting;
using Quillcast.Engine.UI;
using Quillcast.Previews;
using Quillcast.Scripts;

namespace Quillcast.Transcripts;

/// <summary>
/// The script player as an author runs it outside the game, on any host (headless for transcripts, the window
/// for watching): the game's managers and configurations from a content folder, the content's world, the game's
/// script view with its choice panels and a recording view around it, and stand-ins for what the game wires.
/// <list type="number">
/// <item>The world starts on Monday morning at "WorldMap" with no money, no hearts and no items.</item>
/// <item>Pop-ups stay open until <see cref="ClosePopup"/>; stand-in activities end a frame after they start (a stage
/// made without them leaves the activity names to its owner); the "phone" view is a stand-in that shows nothing
/// and writes the conversation as the phone shows it ("phone me: ...", "nate" being the protagonist).</item>
/// <item>The world's locations come from the content's world, so "location" and "blur" reach the real locations manager.</item>
/// <item>Scripts played by uid are the ones the game lists (<see cref="ScriptsKey"/>); a content folder without
/// that list offers every script file under its scripts folder.</item>
/// <item>Changes of money, hearts, items, time and place, and the lines given to <see cref="ReportLogged"/>, are
/// written before the next transcript line.</item>
/// <item>The player records its plays for <see cref="RollBack"/> (<see cref="Rollback"/>: the world's stores and the
/// run's random source; an owner adds what else its world holds).</item>
/// </list>
/// </summary>
public sealed class ScriptPlayStage
{
    public const string ScriptViewKey = "UI/Script/ScriptPlayerView.prefab.yaml";
    public const string ProvidersKey = "Prefabs/World/WorldProviders.prefab.yaml";
    public const string WorldKey = "World/World.prefab.yaml";

    /// <summary>The game's list of the scripts it plays by uid (the game controller holds the same template).</summary>
    public const string ScriptsKey = "Prefabs/Story/StoryScripts.prefab.yaml";
    public const string ScriptsFolder = "Scripts";
    public const string ScriptFileSuffix = ".txt";
    public const string StartLocation = "WorldMap";

    /// <summary>The custom view the game registers for phone chats; here a stand-in that shows nothing.</summary>
    public const string PhoneViewName = "phone";

    /// <summary>The character whose phone lines are the player's own.</summary>
    public const string ProtagonistUid = "nate";

    /// <summary>Activity names the game registers; here each is a stand-in that ends a frame after it starts.</summary>
    public static readonly IReadOnlyList<string> StandInActivities = GameActivities.Registry.ScriptNames;

    private readonly EngineHost _host;
    private readonly string _contentFolder;
    private TranscriptWorldState _state;
    private IReadOnlyList<string> _logged = [];
    private int _reportedErrors;

    /// <param name="standInActivities">Registers the stand-in activities; false leaves the names free for real ones.</param>
    /// <param name="standInPhone">Registers the stand-in phone view; false leaves the name free for the real one.</param>
    public ScriptPlayStage(EngineHost host, string contentFolder, ScriptTranscript transcript, bool standInActivities = true, bool standInPhone = true)
    {
        _host = host ?? throw new ArgumentNullException(nameof(host));
        Context = host.Services.RunContext();
        _contentFolder = contentFolder ?? throw new ArgumentNullException(nameof(contentFolder));
        Transcript = transcript ?? throw new ArgumentNullException(nameof(transcript));
        Catalog = ContentServices.Install(host, contentFolder);
        GameContent.Configure(Catalog);
        Catalog.CompleteImmediately = true;

        // Backgrounds and other assets named by a simple name ("motel_room") are found through the index.
        AssetCatalogManager.UseIndexed(Catalog, host.Scene);

        EventSystem.Install(host);

        var scene = host.Scene;
        var curtain = WorldHudPreviewScene.NewCurtain(scene);
        var providers = ContentServices.LoadScene(scene, Catalog, ProvidersKey);
        var world = ContentServices.LoadScene(scene, Catalog, WorldKey);
        var scripts = Catalog.Locators.Any(locator => locator.Keys.Contains(ScriptsKey))
            ? ContentServices.LoadScene(scene, Catalog, ScriptsKey)?.GetComponent<ScriptsProvider>()
            : null;
        var services = HostComposition.ComposeScriptStage(Context, scene, curtain, providers, world, scripts, () => ReadScriptTexts(contentFolder));
        (Notifications, Time, Wallet, Hearts, Inventory, Locations) = (services.Notifications, services.Time, services.Wallet, services.Hearts, services.Inventory, services.Locations);
        Parser = services.Parser;
        Curtain = services.Curtain;

        Time.SetupAbsoluteTime(0);
        Wallet.SetBalance(0);
        Hearts.Setup([]);
        Inventory.Setup([]);
        Locations?.Setup([], []);
        Locations?.ShowLocation(StartLocation, false);

        StageView = ContentServices.LoadScene(scene, Catalog, ScriptViewKey)?.GetComponent<ScriptPlayerView>();
        View = StageView == null ? null : new RecordingScriptPlayerView(StageView, Transcript, scene);

        var playerObject = new GameObject("Script Player");
        Player = new ScriptPlayerController { DefaultScriptPlayerView = View };
        playerObject.AddComponent(Player);
        scene.AddRoot(playerObject);
        Player.Init(Context);
        Rollback = new ScriptRollback();
        Rollback.Add(new WorldRollbackState(Wallet, Hearts, Inventory, Time, Locations));
        Rollback.Add(new RandomRollbackState(host.Services.RandomStreams));
        Player.SetupRollback(Rollback);
        ChoicePanel = StageView?.ChoicePanel as ChoiceView;
        DoubleChoicePanel = StageView?.DoubleChoicePanel as DoubleChoiceView;
        WireStandIns(standInActivities, standInPhone);

        _state = TakeState();
        Transcript.BeforeLine = AddWhatHappened;
    }

    /// <summary>The run's context on the host the stage was set up on.</summary>
    public LocalContext Context { get; }

    public AssetCatalog Catalog { get; }

    public ScriptTranscript Transcript { get; }

    public ScriptPlayerController Player { get; }

    /// <summary>What a rollback puts back; a story adds its storylines.</summary>
    public ScriptRollback Rollback { get; }

    /// <summary>The recording view around <see cref="StageView"/>; nothing when the view can't be loaded.</summary>
    public RecordingScriptPlayerView? View { get; }

    /// <summary>The game's default script view from the content, or nothing when it can't be loaded.</summary>
    public ScriptPlayerView? StageView { get; }

    public ChoiceView? ChoicePanel { get; }

    public DoubleChoiceView? DoubleChoicePanel { get; }

    public NotificationsManager Notifications { get; }

    public TimeManager Time { get; }

    public WalletManager Wallet { get; }

    public CharacterHeartsManager Hearts { get; }

    public InventoryManager Inventory { get; }

    public LocationsManager? Locations { get; }

    public ScriptParser Parser { get; }

    /// <summary>The stage's curtain (the time skip and scripts that ask for it fade it).</summary>
    public Modules.UI.Curtain.Curtain Curtain { get; }

    /// <summary>Whether an item pop-up is open and holds the script.</summary>
    public bool PopupOpen { get; private set; }

    /// <summary>The lines logged so far that the transcript should report (a capture's messages); new ones are
    /// written, with the playing script and line, before the next transcript line.</summary>
    public void ReportLogged(IReadOnlyList<string> messages) => _logged = messages ?? throw new ArgumentNullException(nameof(messages));

    /// <summary>Closes the open pop-up and lets the script go on; false when none is open.</summary>
    public bool ClosePopup()
    {
        if (!PopupOpen)
        {
            return false;
        }

        PopupOpen = false;
        Transcript.Add("popup closed");
        Player.ExternalCall();
        return true;
    }

    /// <summary>
    /// The input "rollback N": the playing script steps back over its last N waits, unprinted, and "rolled back to
    /// SCRIPT:LINE" and the state line follow. Gives why it cannot, or nothing.
    /// </summary>
    public string? RollBack(int steps)
    {
        var script = Player.CurrentScript;
        string? refusal;
        Transcript.Muted = true;
        try
        {
            refusal = Player.RollBack(steps);

            // What the replay and the landing changed is taken in quietly, so later lines report changes from here.
            Transcript.Flush();
        }
        finally
        {
            Transcript.Muted = false;
        }

        if (refusal != null)
        {
            return "can't roll back: " + refusal;
        }

        Transcript.Add(string.Format(CultureInfo.InvariantCulture, "rolled back to {0}:{1}", script?.Uid, Player.CurrentAction?.Line ?? 0));
        Transcript.Add("state " + RollbackStateLine.Describe(this));
        return null;
    }

    /// <summary>Whether the script waits for the player (a tap, a pick, a pop-up to close).</summary>
    public bool WaitsForPlayer => Player.CurrentWait is ScriptWaitKind.Input or ScriptWaitKind.Choice or ScriptWaitKind.ExternalCall;

    public static string Describe(ScriptWaitKind wait) => wait switch
    {
        ScriptWaitKind.Input => "a tap",
        ScriptWaitKind.Choice => "a pick",
        ScriptWaitKind.Activity => "an activity to end",
        ScriptWaitKind.ExternalCall => "an external call",
        _ => "nothing",
    };

    /// <summary>Why a tap does not fit what the script waits for now, or null when it does.</summary>
    public string? RefuseTap() =>
        PopupOpen || Player.CurrentWait == ScriptWaitKind.Input ? null : "a tap while the script waits for " + Describe(Player.CurrentWait);

    /// <summary>Finds where to click for a pick of the shown options (laid out at least a frame ago): the centre
    /// of the option's button, or why it cannot be picked.</summary>
    public string? AimPick(TranscriptInput input, out Vector2 point, out string label)
    {
        ArgumentNullException.ThrowIfNull(input);
        point = default;
        label = string.Empty;
        if (Player.CurrentWait != ScriptWaitKind.Choice)
        {
            return "a pick while the script waits for " + Describe(Player.CurrentWait);
        }

        var options = ChoicePanelReader.ShownOptions(_host.Scene);
        var index = input.Kind == TranscriptInputKind.PickNumber
            ? input.Number - 1
            : IndexOfText(options, input.Text);
        if (index < 0 || index >= options.Count)
        {
            return "there is no option " + (input.Kind == TranscriptInputKind.PickNumber ? input.Number.ToString(CultureInfo.InvariantCulture) : "\"" + input.Text + "\"")
                + " among " + options.Count.ToString(CultureInfo.InvariantCulture) + " shown";
        }

        var view = options[index];
        label = (index + 1).ToString(CultureInfo.InvariantCulture) + " (" + view.ChoiceOption?.Text + ")";
        if (!ChoicePanelReader.IsShown(view) || view is not Component component || component.GameObject.GetComponent<Button>() is not { } button)
        {
            return "option " + label + " is hidden";
        }

        // A player scrolls to an option below the panel's edge before clicking it.
        ChoicePanel?.ScrollIntoView(view);
        point = UiSpace.ScreenCenter((RectTransform)button.Transform);
        if (_host.GetSystem<EventSystem>()?.Raycast(_host.Scene, point) is { } hit && !IsWithin(hit, button.GameObject))
        {
            return "option " + label + " is covered by " + hit.Name;
        }

        return null;
    }

    /// <summary>The script file of <paramref name="pathOrUid"/>: a file path (absolute, or relative to the working
    /// folder or the content folder), else the uid of a script text under the content's scripts folder; null when none.</summary>
    public string? FindScriptFile(string pathOrUid) => FindScriptFile(_contentFolder, pathOrUid);

    /// <inheritdoc cref="FindScriptFile(string)"/>
    public static string? FindScriptFile(string contentFolder, string pathOrUid)
    {
        ArgumentNullException.ThrowIfNull(contentFolder);
        ArgumentNullException.ThrowIfNull(pathOrUid);
        foreach (var candidate in new[] { pathOrUid, Path.Combine(contentFolder, pathOrUid) })
        {
            if (File.Exists(candidate))
            {
                return Path.GetFullPath(candidate);
            }
        }

        var uid = Modules.Utils.StringExtensions.Sanitize(pathOrUid);
        return ScriptFiles(contentFolder).FirstOrDefault(file =>
            string.Equals(Modules.Utils.StringExtensions.Sanitize(Path.GetFileNameWithoutExtension(file)), uid, StringComparison.Ordinal));
    }

    /// <summary>Every script text file under the content's scripts folder, in ordinal path order.</summary>
    public static IReadOnlyList<string> ScriptFiles(string contentFolder)
    {
        var folder = Path.Combine(contentFolder, ScriptsFolder);
        if (!Directory.Exists(folder))
        {
            return [];
        }

        return [.. Directory.GetFiles(folder, "*" + ScriptFileSuffix, SearchOption.AllDirectories).OrderBy(f => f, StringComparer.Ordinal)];
    }

    /// <summary>Parses a script file as the game does (front matter, then the script).</summary>
    public Script LoadScript(string file)
    {
        ArgumentNullException.ThrowIfNull(file);
        var scriptText = ScriptTextFile.FromText(Path.GetFileNameWithoutExtension(file), File.ReadAllText(file)).ScriptText;
        scriptText.Init();
        return Parser.ParseScript(scriptText);
    }

    private static List<ScriptText> ReadScriptTexts(string contentFolder)
    {
        var texts = new List<ScriptText>();
        foreach (var file in ScriptFiles(contentFolder))
        {
            texts.Add(ScriptTextFile.FromText(Path.GetFileNameWithoutExtension(file), File.ReadAllText(file)).ScriptText);
        }

        return texts;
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

    private static int IndexOfText(IReadOnlyList<IChoiceOptionView> options, string text)
    {
        for (var i = 0; i < options.Count; i++)
        {
            if (string.Equals(options[i].ChoiceOption?.Text?.Trim(), text.Trim(), StringComparison.OrdinalIgnoreCase))
            {
                return i;
            }
        }

        return -1;
    }

    private void WireStandIns(bool activities, bool phone)
    {
        if (phone)
        {
            Player.RegisterCustomScriptPlayerView(PhoneViewName, new PhoneChatTranscriptView(Transcript, Context.Get<SpineCharactersProvider>(), View, ProtagonistUid));
        }

        Player.SetupHudCallbacks(() => Transcript.Add("hud shown"), () => Transcript.Add("hud hidden"));
        Player.SetupUnlockCallback(uid => Transcript.Add("unlock " + uid));
        Player.SetupShowPopupDelegate(ShowPopup);
        foreach (var name in activities ? StandInActivities : [])
        {
            var activity = name;
            Player.RegisterActivity(activity, parameters =>
            {
                Transcript.Add(("activity " + activity + " " + parameters).TrimEnd());
                _host.Services.Routines.Delay(0f, () =>
                {
                    Transcript.Add("activity " + activity + " finished");
                    Player.FinishActivity();
                });
            });
        }

        Notifications.NotificationPushed += notification =>
        {
            if (notification is GenericNotification generic)
            {
                Transcript.Add("notify " + generic.Text);
            }
        };
    }

    /// <summary>The game's rule: an item pop-up holds the script until it is closed; an unknown item or another
    /// category shows nothing and holds nothing.</summary>
    private bool ShowPopup(string category, string value)
    {
        if (category != "item" || Inventory.GetItemConfig(value) is not { } config)
        {
            Transcript.Add("popup " + category + " " + value + " (not shown)");
            return false;
        }

        Player.WaitForExternalCall();
        PopupOpen = true;
        Transcript.Add("popup item " + config.Uid + ": " + config.DisplayName + " is added to inventory");
        return true;
    }

    private TranscriptWorldState TakeState() =>
        TranscriptWorldState.Take(Wallet, Hearts, Inventory, Time, Locations?.CurrentLocationUid ?? string.Empty, Locations?.LocationsBlurController?.BlurEnabled ?? false);

    private void AddWhatHappened()
    {
        while (_reportedErrors < _logged.Count)
        {
            var message = _logged[_reportedErrors++];
            var place = Player.CurrentScript is { } script && Player.CurrentAction is { } action
                ? " " + script.Uid + ":" + action.Line.ToString(CultureInfo.InvariantCulture)
                : string.Empty;
            Transcript.Add("error" + place + " " + message);
        }

        var now = TakeState();
        foreach (var change in now.ChangesSince(_state))
        {
            Transcript.Add(change);
        }

        _state = now;
    }
}
