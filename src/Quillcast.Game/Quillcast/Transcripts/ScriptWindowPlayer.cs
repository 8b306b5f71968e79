using Modules.Novel.Script;
using Modules.Novel.Script.Transcripts;
using Quillcast.Engine.Core;
using Quillcast.Engine.Hosting;
using Quillcast.Engine.Input;

namespace Quillcast.Transcripts;

/// <summary>
/// Plays one script in the window for an author to watch, on a <see cref="ScriptPlayStage"/>, and prints the
/// transcript as it goes.
/// <list type="number">
/// <item>The script starts in the first frame, in normal mode.</item>
/// <item>Space, Right Arrow or a click on the text box goes on, a click on an option picks it; while an item
/// pop-up is open, Space, Right Arrow or a click anywhere closes it.</item>
/// <item>Inputs given at the start are replayed through the window's input, one each time the script has waited
/// for the player for <see cref="InputPauseFrames"/> frames; counted in frames, not seconds, so a screenshot
/// after a number of frames shows the same point of the script on a fast machine and a slow one. The person at
/// the window can still play along.</item>
/// <item>A replayed input that does not fit what the script waits for is printed as "fail: ..." and the rest of
/// the replay is dropped; the window goes on with the player's own input.</item>
/// <item>When the script ends, "finish ..." is printed and the window closes.</item>
/// </list>
/// </summary>
public sealed class ScriptWindowPlayer : Component
{
    /// <summary>Frames the script waits for the player before the next replayed input.</summary>
    public const int InputPauseFrames = 24;

    /// <summary>Frames after a replayed tap or pick before the script is asked what it waits for again.</summary>
    private const int SettleFrames = 3;

    private readonly Queue<TranscriptInput> _inputs = new();
    private ScriptPlayStage _stage = null!;
    private Script _script = null!;
    private SimulatedInput _replay = null!;
    private TextWriter _output = TextWriter.Null;
    private int _printed;
    private bool _started;
    private bool _finishPrinted;
    private ScriptFinishType? _finish;
    private int _settleFrames;
    private int _readyIn = -1;
    private double _waitUntil;
    private string? _pickLabel;
    private int _picksBefore;
    private bool _announceEnd;

    /// <summary>Whether a replayed input did not fit what the script waited for, or the script was stopped as failed.</summary>
    public bool Failed { get; private set; }

    public ScriptPlayStage Stage => _stage;

    /// <summary>Builds the stage on the host and the player that plays <paramref name="scriptFile"/>, with
    /// <paramref name="replay"/> laid over the window's input for the given inputs; null (and "fail: ..."
    /// printed, the window asked to close) when the script view can't be loaded.</summary>
    public static ScriptWindowPlayer? Start(EngineHost host, string contentFolder, string scriptFile, IReadOnlyList<TranscriptInput> inputs, SimulatedInput replay, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(contentFolder);
        ArgumentNullException.ThrowIfNull(scriptFile);
        ArgumentNullException.ThrowIfNull(inputs);
        ArgumentNullException.ThrowIfNull(replay);
        ArgumentNullException.ThrowIfNull(output);

        // The stage starts asset loads; their awaits must resume in the host's frames.
        return host.RunInFrameContext(() =>
        {
            var stage = new ScriptPlayStage(host, contentFolder, new ScriptTranscript());
            if (stage.View == null)
            {
                output.WriteLine("fail: the script view " + ScriptPlayStage.ScriptViewKey + " couldn't be loaded");
                host.Services.Application.Quit();
                return (ScriptWindowPlayer?)null;
            }

            var holder = new GameObject("Script Window Player");
            var player = new ScriptWindowPlayer
            {
                _stage = stage,
                _script = stage.LoadScript(scriptFile),
                _replay = replay,
                _output = output,
            };
            foreach (var input in inputs)
            {
                player._inputs.Enqueue(input);
            }

            holder.AddComponent(player);
            host.Scene.AddRoot(holder);
            return player;
        });
    }

    protected override void Update()
    {
        if (!_started)
        {
            _started = true;
            _stage.Transcript.Add("play " + _script.Uid + " (" + ScriptPlayMode.Normal + ")");
            _stage.Player.PlayScript(_script, ScriptPlayMode.Normal, finish => _finish = finish);
        }

        if (_finish != null)
        {
            EndPlay(_finish.Value);
            return;
        }

        var input = Engine.Input;
        if (_stage.PopupOpen && (input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Right) || input.GetButtonDown(PointerButton.Left)))
        {
            _stage.ClosePopup();
        }

        Replay();
        Print();
    }

    private void EndPlay(ScriptFinishType finish)
    {
        if (_finishPrinted)
        {
            return;
        }

        _finishPrinted = true;
        Failed |= finish == ScriptFinishType.Failed;
        _stage.Transcript.Add("finish " + finish);
        Print();
        Engine.Application.Quit();
    }

    private void Replay()
    {
        if (_settleFrames > 0)
        {
            _settleFrames--;
            return;
        }

        if (_pickLabel != null)
        {
            var refused = _stage.View!.PickCount == _picksBefore;
            var label = _pickLabel;
            _pickLabel = null;
            if (refused)
            {
                FailReplay("option " + label + " refused the pick");
                return;
            }
        }

        var now = Engine.Time.UnscaledTime;
        if (_announceEnd && _stage.WaitsForPlayer && now >= _waitUntil)
        {
            _announceEnd = false;
            Print();
            _output.WriteLine("# the inputs are done: Space, Right Arrow or a click goes on");
        }

        if (_inputs.Count == 0 || now < _waitUntil)
        {
            return;
        }

        if (!_stage.WaitsForPlayer)
        {
            _readyIn = -1;
            return;
        }

        if (_readyIn < 0)
        {
            _readyIn = InputPauseFrames;
        }

        if (_readyIn-- > 0)
        {
            return;
        }

        _readyIn = -1;
        var next = _inputs.Dequeue();
        _stage.Transcript.Add("> " + next);
        switch (next.Kind)
        {
            case TranscriptInputKind.Wait:
                _waitUntil = now + next.Seconds;
                break;
            case TranscriptInputKind.Tap:
                ReplayTap();
                break;
            case TranscriptInputKind.Rollback:
                if (_stage.RollBack(next.Number) is { } refused)
                {
                    FailReplay(refused);
                }

                break;
            default:
                ReplayPick(next);
                break;
        }

        _announceEnd = _inputs.Count == 0 && !Failed;
    }

    private void ReplayTap()
    {
        if (_stage.ClosePopup())
        {
            return;
        }

        if (_stage.RefuseTap() is { } refused)
        {
            FailReplay(refused);
            return;
        }

        _replay.TapKey(Key.Space);
        _settleFrames = SettleFrames;
    }

    private void ReplayPick(TranscriptInput input)
    {
        if (_stage.AimPick(input, out var point, out var label) is { } refused)
        {
            FailReplay(refused);
            return;
        }

        _picksBefore = _stage.View!.PickCount;
        _pickLabel = label;
        _replay.Click(point);
        _settleFrames = SettleFrames;
    }

    private void FailReplay(string why)
    {
        Failed = true;
        _inputs.Clear();
        _stage.Transcript.Add("fail: " + why);
        Print();
        _output.WriteLine("# the rest of the inputs are dropped: Space, Right Arrow or a click goes on");
    }

    private void Print()
    {
        _stage.Transcript.Flush();
        var lines = _stage.Transcript.Lines;
        while (_printed < lines.Count)
        {
            _output.WriteLine(lines[_printed++]);
        }

        _output.Flush();
    }
}
