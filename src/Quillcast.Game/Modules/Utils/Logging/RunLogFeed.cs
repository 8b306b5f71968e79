using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Hosting;

namespace Modules.Utils.Logging;

/// <summary>
/// The error-log lines of one run, kept for the developer tools (the log viewer, the script crawl).
/// <list type="number">
/// <item>While attached (<see cref="Attach"/> until <see cref="Detach"/>) it observes every line of the error
/// log and keeps those written on its run's flows; other runs' lines are ignored.</item>
/// <item>It keeps the newest <see cref="Capacity"/> lines; <see cref="Total"/> counts every line kept since it
/// was made, so a reader remembers the total it has seen and asks for what came after.</item>
/// <item>Lines may come from workers; reading and writing are safe from any thread.</item>
/// </list>
/// </summary>
public sealed class RunLogFeed : IErrorLogSink
{
    public const int Capacity = 500;

    private readonly RunScope _run;
    private readonly object _gate = new();
    private readonly string[] _lines = new string[Capacity];
    private long _total;
    private bool _attached;

    public RunLogFeed(RunScope run)
    {
        _run = run ?? throw new ArgumentNullException(nameof(run));
    }

    /// <summary>How many lines the run has written since the feed was made.</summary>
    public long Total => Interlocked.Read(ref _total);

    public void Attach()
    {
        if (!_attached)
        {
            _attached = true;
            ErrorLog.AddObserver(this);
        }
    }

    public void Detach()
    {
        if (_attached)
        {
            _attached = false;
            ErrorLog.RemoveObserver(this);
        }
    }

    public void Write(string message, object? context)
    {
        if (!_run.IsCurrent || message == null)
        {
            return;
        }

        lock (_gate)
        {
            _lines[_total % Capacity] = message;
            Interlocked.Increment(ref _total);
        }
    }

    /// <summary>Adds the lines written after the first <paramref name="seen"/> ones to <paramref name="into"/>
    /// (those still kept) and gives the total they reach.</summary>
    public long CopySince(long seen, List<string> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        lock (_gate)
        {
            var from = Math.Max(seen, _total - Capacity);
            for (var i = from; i < _total; i++)
            {
                into.Add(_lines[i % Capacity]);
            }

            return _total;
        }
    }
}
