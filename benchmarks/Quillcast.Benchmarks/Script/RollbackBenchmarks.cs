using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Modules.Novel.Script.Transcripts;
using Quillcast.Transcripts;

namespace Quillcast.Benchmarks.Script;

/// <summary>
/// The terminal player's rollback of 50 lines in a script of 2,000 lines of text, from line 100 and from line
/// 1,000 (the replay runs from the script's start, so its cost grows with the lines before the landing line).
/// Each row plays the script to its line with taps; the rollback's own cost is a row minus its "taps only"
/// twin. Goal: the rollback under 50 ms. Measured: about 11 ms from line 100 and about 36 ms from line 1,000, the
/// latter noisy (the replay steps frames: two a tap, and those a line needs to settle).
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
        for (var i = 0; i < ScriptLines / 2; i++)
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
}
