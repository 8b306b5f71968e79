using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Modules.Novel.Script.Transcripts;
using Quillcast.Transcripts;

namespace Quillcast.Benchmarks.Script;

/// <summary>
/// The terminal player's rollback of 50 lines in a script of 2,000 lines said, from its 100th and its 1,000th line
/// (the replay runs from the script's start, so its cost grows with the lines before the landing line).
/// The first two rows play the script to its line with taps, the second then steps back; "Rollback_of_50_alone"
/// measures the step back by itself, the script played to its line before each measurement. Goal: the rollback
/// under 50 ms. The replay runs the actions before the landing at once, without frames: measured about 0.5 ms from
/// line 100 and about 2 ms from line 1,000 by itself.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, warmupCount: 2, iterationCount: 15, invocationCount: 1)]
public class RollbackBenchmarks
{
    private const int ScriptLines = 2000;
    private const int Steps = 50;

    private string _folder = null!;
    private ScriptTranscriptSession _session = null!;
    private Modules.Novel.Script.Script _script = null!;
    private TranscriptInput[] _taps = null!;
    private TranscriptInput[] _tapsAndRollback = null!;

    [Params(100, 1000)]
    public int Line { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "quillcast-rollback-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        var file = Path.Combine(_folder, "long_talk.txt");
        var lines = new List<string> { "---", "ShowCurtain: false", "---" };
        for (var i = 0; i < ScriptLines; i++)
        {
            lines.Add(i % 2 == 0 ? "/say anna" : "/say");
            lines.Add("Line " + i + " of a long talk, said so the rollback has something to step back over.");
        }

        File.WriteAllLines(file, lines);
        _session = new ScriptTranscriptSession(ContentFolder.Find());
        _script = _session.LoadScript(file);
        _taps = [.. Enumerable.Repeat(TranscriptInput.Tap, Line)];
        _tapsAndRollback = [.. _taps, new TranscriptInput(TranscriptInputKind.Rollback, Steps, string.Empty, 0f)];
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _session.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public void Taps_only() => _session.Play(_script, _taps);

    [Benchmark]
    public void Taps_then_rollback_of_50() => _session.Play(_script, _tapsAndRollback);

    [IterationSetup(Target = nameof(Rollback_of_50_alone))]
    public void PlayToTheLine() => _session.Play(_script, _taps);

    [Benchmark]
    public void Rollback_of_50_alone()
    {
        if (_session.Stage.RollBack(Steps) is { } refusal)
        {
            throw new InvalidOperationException("the rollback was refused: " + refusal);
        }
    }
}
