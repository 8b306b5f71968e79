using System.Globalization;
using Modules.Injection;
using Modules.Novel.Characters.Hearts;
using Modules.Novel.Items;
using Modules.Novel.Locations;
using Modules.Novel.Script;
using Modules.Novel.Script.Transcripts;
using Modules.Novel.Script.UI.Choice;
using Modules.Novel.Time;
using Modules.Novel.Wallet;
using Modules.UI.Notifications;
using Modules.Utils.AssetHandles;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Engine.Input;

namespace Quillcast.Transcripts;

/// <summary>
/// A headless run of the script player on a <see cref="ScriptPlayStage"/> (the game's managers, world and
/// script view from a content folder, with a recording view that writes everything into a transcript). Plays one
/// script and feeds it the player's inputs.
/// <list type="number">
/// <item>The stage's rules hold (start state, stand-ins, pop-ups that stay open until the next tap).</item>
/// <item>Lines logged while the session lives go into the transcript (with the playing script and line), not to
/// the error log's sinks.</item>
/// <item>After the start and after each input, frames run until the script waits for the player or ends; a wait
/// nothing in the inputs can end, an input that does not fit the wait, and inputs that run out before the end
/// fail the play with the pending wait named.</item>
/// <item>"rollback N" steps the playing script back over the last N things it waited on (a line, a choice or a
/// pop-up each; never past the script's start or an activity's end), by the player's rollback: it waits again where
/// it waited then, with the world and the stage as they were, and "rolled back to SCRIPT:LINE" and the state follow
/// (<see cref="ScriptPlayStage.RollBack"/>). Later inputs go on from there, so a choice stepped back over can be
/// picked differently. A story's script steps back the same way.</item>
/// </list>
/// </summary>
public sealed class ScriptTranscriptSession : IDisposable
{
    public const string ScriptViewKey = ScriptPlayStage.ScriptViewKey;
    public const string ProvidersKey = ScriptPlayStage.ProvidersKey;
    public const string WorldKey = ScriptPlayStage.WorldKey;
    public const string ScriptsFolder = ScriptPlayStage.ScriptsFolder;
    public const string ScriptFileSuffix = ScriptPlayStage.ScriptFileSuffix;
    public const string StartLocation = ScriptPlayStage.StartLocation;
    public const string PhoneViewName = ScriptPlayStage.PhoneViewName;

    public static readonly IReadOnlyList<string> StandInActivities = ScriptPlayStage.StandInActivities;

    private const float SettleSeconds = 120f;

    private readonly ErrorLogCapture _log;
    private readonly HeadlessHost _host;
    private readonly ScriptPlayStage _stage;
    private ScriptFinishType? _finishType;
    private bool _disposed;

    /// <param name="standInActivities">Whether the stage registers its stand-in activities (see <see cref="ScriptPlayStage"/>).</param>
    public ScriptTranscriptSession(string contentFolder, bool standInActivities = true, bool standInPhone = true)
    {
        ArgumentNullException.ThrowIfNull(contentFolder);
        _log = ErrorLog.BeginCapture(keepFromSinks: true);
        _host = new HeadlessHost(contentFolder: contentFolder);
        _stage = new ScriptPlayStage(_host.Host, contentFolder, Transcript, standInActivities, standInPhone);
        _stage.ReportLogged(_log.Messages);

        // The HUD's button switches, as the game controller registers them; the transcript says what they turn.
        foreach (var button in new[] { "bedroom", "map", "timeskip", "inventory" })
        {
            Player.RegisterScriptVariable(new Modules.Novel.Script.ScriptVariables.ScriptVariableHandlerStringBool(button, on => Transcript.Add("hud " + button + (on ? " on" : " off"))));
        }

        // The ending's title, as the game controller keeps it for the game-completed window.
        Player.RegisterScriptVariable(new Modules.Novel.Script.ScriptVariables.ScriptVariableHandlerString(
            Modules.Novel.Script.ScriptPlayerController.EndingVariableName, null, null, title => Transcript.Add("ending " + title)));

        _host.Step();
    }

    public ScriptPlayStage Stage => _stage;

    public LocalContext Context => _stage.Context;

    public AssetCatalog Catalog => _stage.Catalog;

    public Scene Scene => _host.Scene;

    public HeadlessHost Host => _host;

    public ScriptTranscript Transcript { get; } = new();

    public ScriptPlayerController Player => _stage.Player;

    /// <summary>The recording view around <see cref="StageView"/>; nothing when the view can't be loaded.</summary>
    public RecordingScriptPlayerView? View => _stage.View;

    /// <summary>The game's default script view from the content, or nothing when it can't be loaded.</summary>
    public ScriptPlayerView? StageView => _stage.StageView;

    public ChoiceView? ChoicePanel => _stage.ChoicePanel;

    public DoubleChoiceView? DoubleChoicePanel => _stage.DoubleChoicePanel;

    public NotificationsManager Notifications => _stage.Notifications;

    public TimeManager Time => _stage.Time;

    public WalletManager Wallet => _stage.Wallet;

    public CharacterHeartsManager Hearts => _stage.Hearts;

    public InventoryManager Inventory => _stage.Inventory;

    public LocationsManager? Locations => _stage.Locations;

    /// <inheritdoc cref="ScriptPlayStage.FindScriptFile"/>
    public string? FindScriptFile(string pathOrUid) => _stage.FindScriptFile(pathOrUid);

    /// <inheritdoc cref="ScriptPlayStage.ScriptFiles"/>
    public static IReadOnlyList<string> ScriptFiles(string contentFolder) => ScriptPlayStage.ScriptFiles(contentFolder);

    /// <inheritdoc cref="ScriptPlayStage.LoadScript"/>
    public Script LoadScript(string file) => _stage.LoadScript(file);

    /// <summary>Plays the script with the inputs and gives the transcript and how the play went. The inputs are
    /// read one at a time, each once the script has settled after the one before, so a caller may choose every input
    /// from what the stage shows at that moment.</summary>
    public ScriptTranscriptResult Play(Script script, IEnumerable<TranscriptInput> inputs, ScriptPlayMode mode = ScriptPlayMode.Normal)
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
            failure = "the inputs ran out while the script waits for " + ScriptPlayStage.Describe(Player.CurrentWait);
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
        // A script the player stopped as failed (it never waited) did not play through.
        var completed = failure == null && _finishType is { } finish && finish != ScriptFinishType.Failed;
        return new ScriptTranscriptResult([.. Transcript.Lines], completed, _finishType, failure);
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

    private bool IsWaitingForPlayer() => _finishType != null || _stage.WaitsForPlayer;

    private string? Settle()
    {
        var frames = (int)Math.Ceiling(SettleSeconds / _host.FrameTime);
        var settled = _host.RunUntil(IsWaitingForPlayer, frames);
        Transcript.Flush();
        if (settled || (_finishType == null && !Player.IsPlaying))
        {
            return settled ? null : "the script stopped without finishing";
        }

        return string.Format(CultureInfo.InvariantCulture, "the script still waits for {0} after {1} seconds", ScriptPlayStage.Describe(Player.CurrentWait), SettleSeconds);
    }

    private string? Apply(TranscriptInput input)
    {
        switch (input.Kind)
        {
            case TranscriptInputKind.Wait:
                _host.RunSeconds(input.Seconds);
                return null;
            case TranscriptInputKind.Rollback:
                return _stage.RollBack(input.Number);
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

        if (_stage.ClosePopup())
        {
            return null;
        }

        if (_stage.RefuseTap() is { } refused)
        {
            return refused;
        }

        _host.Input.TapKey(Key.Space);
        _host.RunFrames(2);
        return null;
    }

    private string? Pick(TranscriptInput input)
    {
        if (Player.CurrentWait == ScriptWaitKind.Choice)
        {
            // Lets layout place the options before the pointer looks for them.
            _host.RunFrames(2);
        }

        if (_stage.AimPick(input, out var point, out var label) is { } refused)
        {
            return refused;
        }

        var picks = View!.PickCount;
        _host.Input.Click(point);
        _host.RunFrames(3);
        return View!.PickCount == picks ? "option " + label + " refused the pick" : null;
    }
}
