using System.Diagnostics;
using System.Globalization;

namespace Quillcast.Engine.Diagnostics;

/// <summary>
/// When the steps before the first frame ended, in milliseconds after the process started: the desktop entry
/// creates one as soon as it runs, the window host and the game mark their steps on it (it sits on the host's
/// services), and "--stats" prints it once the main menu is drawn. A step marked twice keeps its first time.
/// </summary>
public sealed class StartupTimeline
{
    private readonly long _created;
    private readonly double _createdAfterStart;
    private readonly Func<long> _now;
    private readonly List<(string Step, double Milliseconds)> _marks = [];

    /// <param name="enteredAfterStartMilliseconds">How long after the process started the program was entered (the runtime's own start).</param>
    /// <param name="enteredAt">When the program was entered, in <see cref="Stopwatch"/> ticks.</param>
    /// <param name="now">The clock, in <see cref="Stopwatch"/> ticks; the stopwatch when not given.</param>
    public StartupTimeline(double enteredAfterStartMilliseconds, long enteredAt, Func<long>? now = null)
    {
        _now = now ?? Stopwatch.GetTimestamp;
        _created = enteredAt;
        _createdAfterStart = Math.Max(0, enteredAfterStartMilliseconds);
    }

    /// <summary>How long after the process started the program was entered.</summary>
    public double EnteredAfterStart => _createdAfterStart;

    /// <summary>The steps marked so far with their times after the process started, in the order they were marked.</summary>
    public IReadOnlyList<(string Step, double Milliseconds)> Marks => _marks;

    /// <summary>A timeline for this process, entered at <paramref name="enteredAt"/> (stopwatch ticks), its start read from the operating system.</summary>
    public static StartupTimeline ForThisProcess(long enteredAt)
    {
        double enteredAfterStart;
        try
        {
            using var process = Process.GetCurrentProcess();
            enteredAfterStart = (DateTime.Now - process.StartTime).TotalMilliseconds - Stopwatch.GetElapsedTime(enteredAt).TotalMilliseconds;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            enteredAfterStart = 0;
        }

        return new StartupTimeline(enteredAfterStart, enteredAt);
    }

    /// <summary>Milliseconds after the process started, now.</summary>
    public double Now() => _createdAfterStart + Stopwatch.GetElapsedTime(_created, _now()).TotalMilliseconds;

    /// <summary>Notes that <paramref name="step"/> ended now; a step already marked keeps its first time.</summary>
    public void Mark(string step)
    {
        ArgumentException.ThrowIfNullOrEmpty(step);
        foreach (var (name, _) in _marks)
        {
            if (name == step)
            {
                return;
            }
        }

        _marks.Add((step, Now()));
    }

    /// <summary>When <paramref name="step"/> ended, or null when it was not marked.</summary>
    public double? TimeOf(string step)
    {
        foreach (var (name, milliseconds) in _marks)
        {
            if (name == step)
            {
                return milliseconds;
            }
        }

        return null;
    }

    /// <summary>
    /// One line: each step's own length (from the one before it, the first from the process start) and the
    /// time the last one ended, as "runtime start 52 ms, host and window 140 ms, ... = 410 ms".
    /// </summary>
    public string Breakdown()
    {
        var parts = new List<string>(_marks.Count + 1)
        {
            string.Format(CultureInfo.InvariantCulture, "{0} {1:F0} ms", RuntimeStep, _createdAfterStart),
        };
        var previous = _createdAfterStart;
        foreach (var (step, milliseconds) in _marks)
        {
            parts.Add(string.Format(CultureInfo.InvariantCulture, "{0} {1:F0} ms", step, milliseconds - previous));
            previous = milliseconds;
        }

        return string.Join(", ", parts) + string.Format(CultureInfo.InvariantCulture, " = {0:F0} ms", previous);
    }

    /// <summary>The first step's name: from the process start to the program's entry.</summary>
    public const string RuntimeStep = "runtime start";

    /// <summary>The window host made its window (the video driver started).</summary>
    public const string WindowStep = "window";

    /// <summary>The window host has its graphics device.</summary>
    public const string GraphicsStep = "graphics device";

    /// <summary>The engine host exists with its renderer, audio and services.</summary>
    public const string HostStep = "engine host";

    /// <summary>The run's set-up filled the scene (the game: its platform services and first scene file).</summary>
    public const string SetupStep = "set-up";

    /// <summary>The content catalogue is ready and its name index built.</summary>
    public const string ContentIndexStep = "content index";

    /// <summary>The application object is created and started.</summary>
    public const string ApplicationStep = "application";

    /// <summary>The first frame ended (the window host runs it before it shows its window).</summary>
    public const string FirstFrameStep = "first frame";

    /// <summary>The window is shown and the second frame starts.</summary>
    public const string WindowShownStep = "window shown";

    /// <summary>The main menu was first drawn.</summary>
    public const string MenuStep = "main menu drawn";

    /// <summary>
    /// The steps in four: the runtime's start, the host and its window (to <see cref="HostStep"/>), the content
    /// index (to <see cref="ContentIndexStep"/>) and the first scene (to <paramref name="last"/>); a group whose
    /// end was not marked is left out, its time going to the next.
    /// </summary>
    public string Summary(string last)
    {
        var parts = new List<string> { string.Format(CultureInfo.InvariantCulture, "{0} {1:F0} ms", RuntimeStep, _createdAfterStart) };
        var previous = _createdAfterStart;
        foreach (var (name, end) in new[] { ("host and window", HostStep), ("content index", ContentIndexStep), ("first scene", last) })
        {
            if (TimeOf(end) is { } at)
            {
                parts.Add(string.Format(CultureInfo.InvariantCulture, "{0} {1:F0} ms", name, at - previous));
                previous = at;
            }
        }

        return string.Join(", ", parts) + string.Format(CultureInfo.InvariantCulture, " = {0:F0} ms", previous);
    }
}
