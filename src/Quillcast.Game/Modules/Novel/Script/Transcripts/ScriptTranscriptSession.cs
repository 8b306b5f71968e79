using System.Globalization;
using Modules.Injection;
using Modules.Novel.Characters;
using Modules.Novel.Characters.Hearts;
using Modules.Novel.Items;
using Modules.Novel.Locations;
using Modules.Novel.Script.UI.Choice;
using Modules.Novel.Time;
using Modules.Novel.Wallet;
using Modules.UI.Notifications;
using Modules.Utils.AssetHandles;
using Modules.Utils.CameraUtils;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Engine.Input;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.UI;

namespace Modules.Novel.Script.Transcripts;

/// <summary>
/// A headless run of the script player with the game's managers and configurations from a content folder, the
/// game's script view with its choice panels, and a recording view around it that writes everything into a transcript. Plays one script and feeds it the
/// player's inputs.
/// <list type="number">
/// <item>The world starts on Monday morning at "WorldMap" with no money, no hearts and no items.</item>
/// <item>Lines logged while the session lives go into the transcript (with the playing script and line), not to
/// the error log's sinks.</item>
/// <item>After the start and after each input, frames run until the script waits for the player or ends; a wait
/// nothing in the inputs can end, an input that does not fit the wait, and inputs that run out before the end
/// fail the play with the pending wait named.</item>
/// <item>Pop-ups stay open until the next tap; stand-in activities end a frame after they start; the "phone"
/// view is a stand-in that shows nothing (what is said there is still written).</item>
/// <item>The world's locations come from the content's world, so "location" and "blur" reach the real locations manager.</item>
/// </list>
/// </summary>
public sealed class ScriptTranscriptSession : IDisposable
{
    public const string ScriptViewKey = "UI/Script/ScriptPlayerView.prefab.yaml";
    public const string ProvidersKey = "Prefabs/World/WorldProviders.prefab.yaml";
    public const string WorldKey = "World/World.prefab.yaml";
    public const string ScriptsFolder = "Scripts";
    public const string ScriptFileSuffix = ".txt";
    public const string StartLocation = "WorldMap";

    /// <summary>The custom view the game registers for phone chats; here a stand-in that shows nothing.</summary>
    public const string PhoneViewName = "phone";

    /// <summary>Activity names the game registers; here each is a stand-in that ends a frame after it starts.</summary>
    public static readonly IReadOnlyList<string> StandInActivities = ["action", "slides", "book", "books"];

    private const float SettleSeconds = 120f;

    private readonly ErrorLogCapture _log;
    private readonly HeadlessHost _host;
    private readonly string _contentFolder;
    private TranscriptWorldState _state;
    private int _reportedErrors;
    private bool _popupOpen;
    private ScriptFinishType? _finishType;
    private bool _disposed;

    public ScriptTranscriptSession(string contentFolder)
    {
        ArgumentNullException.ThrowIfNull(contentFolder);
        _contentFolder = contentFolder;
        _log = ErrorLog.BeginCapture(keepFromSinks: true);
        _host = new HeadlessHost(contentFolder: contentFolder);
        Catalog = ContentServices.Install(_host.Host, contentFolder);
        GameContent.Configure(Catalog);
        Catalog.CompleteImmediately = true;
        AssetCatalogManager.Use(Catalog, _host.Scene);
        EventSystem.Install(_host.Host);

        var scene = _host.Scene;
        Context.Register(Modules.UI.Gallery.WorldHudPreviewScene.NewCurtain(scene));
        var providers = ContentServices.LoadScene(scene, Catalog, ProvidersKey);
        Context.Register(providers?.GetComponent<ItemConfigsProvider>() ?? AddProvider<ItemConfigsProvider>(scene));
        Context.Register(providers?.GetComponent<SpineCharactersProvider>() ?? AddProvider<SpineCharactersProvider>(scene));
        var world = ContentServices.LoadScene(scene, Catalog, WorldKey);
        if (world?.GetComponentInChildren<MainCameraController>() is { } camera)
        {
            Context.Register(camera);
        }

        Locations = world?.GetComponent<LocationsManager>();
        Context.Register(Notifications);
        Context.Register(Time);
        Context.Register(Wallet);
        Context.Register(Hearts);
        Context.Register(Inventory);
        Context.Register(Locations);
        Context.Register(new ScriptParser());
        var scripts = AddProvider<ScriptsProvider>(scene);
        scripts.SetConfigs(ReadScriptTexts(contentFolder));
        Context.Register(scripts);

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
        ChoicePanel = StageView?.ChoicePanel as ChoiceView;
        DoubleChoicePanel = StageView?.DoubleChoicePanel as DoubleChoiceView;
        WireStandIns();

        _state = TakeState();
        Transcript.BeforeLine = AddWhatHappened;
        _host.Step();
    }

    public LocalContext Context { get; } = new();

    public AssetCatalog Catalog { get; }

    public Scene Scene => _host.Scene;

    public HeadlessHost Host => _host;

    public ScriptTranscript Transcript { get; } = new();

    public ScriptPlayerController Player { get; }

    /// <summary>The recording view around <see cref="StageView"/>; nothing when the view can't be loaded.</summary>
    public RecordingScriptPlayerView? View { get; }

    /// <summary>The game's default script view from the content, or nothing when it can't be loaded.</summary>
    public ScriptPlayerView? StageView { get; }

    public ChoiceView? ChoicePanel { get; }

    public DoubleChoiceView? DoubleChoicePanel { get; }

    public NotificationsManager Notifications { get; } = new();

    public TimeManager Time { get; } = new();

    public WalletManager Wallet { get; } = new();

    public CharacterHeartsManager Hearts { get; } = new();

    public InventoryManager Inventory { get; } = new();

    public LocationsManager? Locations { get; }

    /// <summary>The script file of <paramref name="pathOrUid"/>: a file path (absolute, or relative to the working
    /// folder or the content folder), else the uid of a script text under the content's scripts folder; null when none.</summary>
    public string? FindScriptFile(string pathOrUid)
    {
        ArgumentNullException.ThrowIfNull(pathOrUid);
        foreach (var candidate in new[] { pathOrUid, Path.Combine(_contentFolder, pathOrUid) })
        {
            if (File.Exists(candidate))
            {
                return Path.GetFullPath(candidate);
            }
        }

        var uid = Modules.Utils.StringExtensions.Sanitize(pathOrUid);
        return ScriptFiles(_contentFolder).FirstOrDefault(file =>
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
        return Context.Get<ScriptParser>()!.ParseScript(scriptText);
    }

    /// <summary>Plays the script with the inputs and gives the transcript and how the play went.</summary>
    public ScriptTranscriptResult Play(Script script, IReadOnlyList<TranscriptInput> inputs, ScriptPlayMode mode = ScriptPlayMode.Normal)
    {
        ArgumentNullException.ThrowIfNull(script);
        ArgumentNullException.ThrowIfNull(inputs);
        Transcript.Add("play " + script.Uid + " (" + mode + ")");
        if (View == null)
        {
            Transcript.Add("fail: the script view " + ScriptViewKey + " couldn't be loaded");
            Transcript.Flush();
            return new ScriptTranscriptResult([.. Transcript.Lines], false, null, "the script view couldn't be loaded");
        }

        _finishType = null;
        Player.PlayScript(script, mode, finish => _finishType = finish);
        var failure = Settle();
        foreach (var input in inputs)
        {
            if (failure != null)
            {
                break;
            }

            Transcript.Add("> " + input);
            failure = Apply(input) ?? Settle();
        }

        if (failure == null && _finishType == null)
        {
            failure = "the inputs ran out while the script waits for " + Describe(Player.CurrentWait);
        }

        if (failure != null)
        {
            Transcript.Add("fail: " + failure);
        }
        else
        {
            Transcript.Add("finish " + _finishType);
        }

        Transcript.Flush();
        return new ScriptTranscriptResult([.. Transcript.Lines], failure == null && _finishType != null, _finishType, failure);
    }

    /// <summary>Feeds one input to whatever plays now, for a caller that starts the plays itself (a story); then
    /// settles nothing. Gives why the input does not fit, or nothing.</summary>
    public string? ApplyInput(TranscriptInput input)
    {
        ArgumentNullException.ThrowIfNull(input);
        return Apply(input);
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        foreach (var root in _host.Scene.Roots.ToArray())
        {
            GameObject.Destroy(root);
        }

        _host.Dispose();
        AssetCatalogManager.Use(null);
        _log.Dispose();
    }

    private static string Describe(ScriptWaitKind wait) => wait switch
    {
        ScriptWaitKind.Input => "a tap",
        ScriptWaitKind.Choice => "a pick",
        ScriptWaitKind.Activity => "an activity to end",
        ScriptWaitKind.ExternalCall => "an external call",
        _ => "nothing",
    };

    private static T AddProvider<T>(Scene scene)
        where T : Component, new()
    {
        var holder = new GameObject(typeof(T).Name);
        var provider = new T();
        holder.AddComponent(provider);
        scene.AddRoot(holder);
        return provider;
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

    private void WireStandIns()
    {
        Player.RegisterCustomScriptPlayerView(PhoneViewName, new RecordingScriptPlayerView(new SilentScriptPlayerView(), Transcript, _host.Scene));
        Player.SetupHudCallbacks(() => Transcript.Add("hud shown"), () => Transcript.Add("hud hidden"));
        Player.SetupUnlockCallback(uid => Transcript.Add("unlock " + uid));
        Player.SetupShowPopupDelegate(ShowPopup);
        foreach (var name in StandInActivities)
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
        _popupOpen = true;
        Transcript.Add("popup item " + config.Uid + ": " + config.DisplayName + " is added to inventory");
        return true;
    }

    private TranscriptWorldState TakeState() =>
        TranscriptWorldState.Take(Wallet, Hearts, Inventory, Time, Locations?.CurrentLocationUid ?? string.Empty, Locations?.LocationsBlurController?.BlurEnabled ?? false);

    private void AddWhatHappened()
    {
        var messages = _log.Messages;
        while (_reportedErrors < messages.Count)
        {
            var message = messages[_reportedErrors++];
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

    private bool IsWaitingForPlayer() =>
        _finishType != null || Player.CurrentWait is ScriptWaitKind.Input or ScriptWaitKind.Choice or ScriptWaitKind.ExternalCall;

    private string? Settle()
    {
        var frames = (int)Math.Ceiling(SettleSeconds / _host.FrameTime);
        var settled = _host.RunUntil(IsWaitingForPlayer, frames);
        Transcript.Flush();
        if (settled || (_finishType == null && !Player.IsPlaying))
        {
            return settled ? null : "the script stopped without finishing";
        }

        return string.Format(CultureInfo.InvariantCulture, "the script still waits for {0} after {1} seconds", Describe(Player.CurrentWait), SettleSeconds);
    }

    private string? Apply(TranscriptInput input)
    {
        switch (input.Kind)
        {
            case TranscriptInputKind.Wait:
                _host.RunSeconds(input.Seconds);
                return null;
            case TranscriptInputKind.Tap:
                return Tap();
            default:
                return Pick(input);
        }
    }

    private string? Tap()
    {
        if (_finishType != null)
        {
            return "a tap after the script ended";
        }

        if (_popupOpen)
        {
            _popupOpen = false;
            Transcript.Add("popup closed");
            Player.ExternalCall();
            return null;
        }

        if (Player.CurrentWait != ScriptWaitKind.Input)
        {
            return "a tap while the script waits for " + Describe(Player.CurrentWait);
        }

        _host.Input.TapKey(Key.Space);
        _host.RunFrames(2);
        return null;
    }

    private string? Pick(TranscriptInput input)
    {
        if (Player.CurrentWait != ScriptWaitKind.Choice)
        {
            return "a pick while the script waits for " + Describe(Player.CurrentWait);
        }

        // Lets layout place the options before the pointer looks for them.
        _host.RunFrames(2);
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
        var label = (index + 1).ToString(CultureInfo.InvariantCulture) + " (" + view.ChoiceOption?.Text + ")";
        if (!ChoicePanelReader.IsShown(view) || view is not Component component || component.GameObject.GetComponent<Button>() is not { } button)
        {
            return "option " + label + " is hidden";
        }

        var point = UiSpace.ScreenCenter((RectTransform)button.Transform);
        if (_host.Host.GetSystem<EventSystem>()?.Raycast(_host.Scene, point) is { } hit && !IsWithin(hit, button.GameObject))
        {
            return "option " + label + " is covered by " + hit.Name;
        }

        var picks = View!.PickCount;
        _host.Input.Click(point);
        _host.RunFrames(3);
        return View!.PickCount == picks ? "option " + label + " refused the pick" : null;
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
}
