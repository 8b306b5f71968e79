using BenchmarkDotNet.Attributes;
using Modules.Novel.Script;
using Modules.Novel.Script.Transcripts;
using Quillcast.Engine.Input;
using Quillcast.Transcripts;

namespace Quillcast.Benchmarks.Script;

/// <summary>
/// Frames of the real script player on the content's stage (headless: update and draw submission):
/// <list type="bullet">
/// <item><see cref="ChoiceShownFrame"/>: the demo scene with the motel room, Anna, Nate and Mia, the text box
/// and the choice panel showing seven options of every kind, waiting for a pick; nothing changes but the
/// skeletons' animations;</item>
/// <item><see cref="LineWaitingFrame"/>: a line shown, waiting for a tap;</item>
/// <item><see cref="TapToNextLine"/>: the tap's two frames (press and release) in a script that says two lines
/// over and over, so each tap shows a new text in the box (these two on the game's view alone, without the
/// recording view's transcript lines).</item>
/// </list>
/// </summary>
[MemoryDiagnoser]
public class ScriptPlayerFrameBenchmarks
{
    private const string LoopScript = """
        ---
        ShowCurtain: false
        HideHud: true
        ---
        /set background motel_room
        /pos anna -0.2 instant
        /pos nate 0.2 instant
        /waypoint top
        /say anna
        The bus broke down halfway up the hill, so I walked the rest of the way.
        /say nate
        You walked all that way? Sit down, I'll make some tea.
        /jump top
        """;

    private ScriptTranscriptSession _choice = null!;
    private ScriptTranscriptSession _lines = null!;
    private string _loopFile = null!;

    [GlobalSetup]
    public void Setup()
    {
        var content = ContentFolder.Find();
        _choice = new ScriptTranscriptSession(content);
        _choice.Host.Renderer.Record = false;
        var scene = _choice.LoadScript(Path.Combine(content, "Scripts", "Demo", "demo_stage_choices.txt"));
        _choice.Play(scene, [TranscriptInput.Tap, TranscriptInput.Tap, TranscriptInput.Tap]);
        if (_choice.Player.CurrentWait != ScriptWaitKind.Choice)
        {
            throw new InvalidOperationException("the demo scene did not reach its choice");
        }

        _choice.StageView!.SetPosition("mia", new NullableVector2(0.3f, null), 0f);
        _choice.StageView.Animate("mia", ["idle"]);
        _choice.Host.RunFrames(120);

        _loopFile = Path.Combine(Path.GetTempPath(), "quillcast-bench-" + Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllText(_loopFile, LoopScript);
        _lines = new ScriptTranscriptSession(content);
        _lines.Host.Renderer.Record = false;

        // The game's own view, without the recording view around it, so the transcript's lines are not counted.
        _lines.Player.DefaultScriptPlayerView = _lines.StageView;
        _lines.Player.PlayScript(_lines.LoadScript(_loopFile), ScriptPlayMode.Normal, null);
        _lines.Host.RunFrames(120);
        if (_lines.Player.CurrentWait != ScriptWaitKind.Input)
        {
            throw new InvalidOperationException("the line script is not waiting for a tap");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _choice.Dispose();
        _lines.Dispose();
        File.Delete(_loopFile);
    }

    [Benchmark]
    public void ChoiceShownFrame() => _choice.Host.Step();

    [Benchmark]
    public void LineWaitingFrame() => _lines.Host.Step();

    [Benchmark]
    public void TapToNextLine()
    {
        _lines.Host.Input.TapKey(Key.Space);
        _lines.Host.Step();
        _lines.Host.Step();
    }
}
