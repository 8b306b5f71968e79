using BenchmarkDotNet.Attributes;
using Framework.Progression;
using Quillcast.Benchmarks.Persistence;
using Quillcast.Engine.Platform;

namespace Quillcast.Benchmarks.Script;

/// <summary>
/// The read-state look-up the script player makes at every line it waits on (goal: under 1 µs), over a meta
/// progress with every line of a whole story read: <see cref="Scripts"/> scripts of 400 lines each.
/// </summary>
[MemoryDiagnoser]
public class ReadLinesBenchmarks
{
    private const int LinesPerScript = 400;
    private ReadLinesManager _read = null!;
    private string[] _uids = [];
    private int _next;

    [Params(50, 500)]
    public int Scripts { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var disk = new BenchmarkFileSystem();
        var folders = new DataFolders("/data", "/content");
        var written = new ReadLinesManager(folders, disk);
        written.Init(new Modules.Injection.LocalContext());
        _uids = [.. Enumerable.Range(0, Scripts).Select(i => "story_script_" + i)];
        foreach (var uid in _uids)
        {
            for (var line = 1; line <= LinesPerScript; line += 2)
            {
                written.MarkRead(uid, line);
            }
        }

        written.Flush();

        // Measured on the manager a new run loads from that file.
        _read = new ReadLinesManager(folders, disk);
        _read.Init(new Modules.Injection.LocalContext());
    }

    /// <summary>One look-up of a line, read or not, in turn over the scripts.</summary>
    [Benchmark]
    public bool IsRead()
    {
        var n = _next++;
        return _read.IsRead(_uids[n % _uids.Length], n % LinesPerScript);
    }

    /// <summary>The player's step at a line: the look-up and the mark of a line already read.</summary>
    [Benchmark]
    public bool MarkRead()
    {
        var n = _next++;
        return _read.MarkRead(_uids[n % _uids.Length], (n % (LinesPerScript / 2) * 2) + 1);
    }
}
