/*
 * Generates a script of Lines lines once per parameter value, proves that it parses without
 * messages, and then measures repeated parses of that same string with one shared parser.
 */
using BenchmarkDotNet.Attributes;
using Modules.Novel.Script;
using Quillcast.Engine.Diagnostics;

namespace Quillcast.Benchmarks.Script;

/// <summary>Parse throughput of generated scene scripts. Lines per second = Lines / Mean; bytes per line =
/// Allocated / Lines.</summary>
[MemoryDiagnoser]
public class ScriptParseBenchmarks
{
    private readonly ScriptParser _parser = new();
    private string _text = string.Empty;

    [Params(10_000, 100_000, 1_000_000)]
    public int Lines { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _text = ScriptCorpus.Build(Lines);
        // Capturing the log turns any parser message into a set-up failure, so the timings cannot
        // silently cover error reporting.
        using var log = ErrorLog.BeginCapture();
        _parser.ParseScript("bench", _text);
        if (log.Messages.Count > 0)
        {
            throw new InvalidOperationException("The generated script should parse cleanly: " + log.Messages[0]);
        }
    }

    [Benchmark]
    public int ParseScript() => _parser.ParseScript("bench", _text).Actions.Count;
}
