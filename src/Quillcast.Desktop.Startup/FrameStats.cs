using System.Diagnostics;
using System.Globalization;
using Modules.UI.Components;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.MonoGame.Hosting;
using Quillcast.Screens.MainMenu;

namespace Quillcast.Desktop;

/// <summary>
/// What "--stats" prints: how long after the process started the main menu was first drawn (behind the curtain,
/// then with the curtain lifted) with the steps before it (<see cref="StartupTimeline"/>), and at exit the frames' work times (update, draw and present, without the wait
/// that paces them) with every frame over the 60 Hz budget and the seconds of the run at which it came.
/// </summary>
internal sealed class FrameStats
{
    public const double BudgetMilliseconds = 1000.0 / 60.0;

    private readonly TextWriter _output;
    private readonly StartupTimeline _startup;
    private readonly Stopwatch _run = Stopwatch.StartNew();
    private readonly List<(long Frame, double Milliseconds)> _work = [];
    private readonly List<(long Frame, double Milliseconds, double At)> _over = [];
    private bool _menuDrawn;
    private bool _menuRevealed;

    public FrameStats(TextWriter output, StartupTimeline? startup = null)
    {
        _output = output;
        _startup = startup ?? StartupTimeline.ForThisProcess(Stopwatch.GetTimestamp());
    }

    public void OnFrameEnded(MonoGameHost game)
    {
        // The work time read now is the frame before this one's; the very first frame has none.
        if (game.FramesRun > 1)
        {
            var milliseconds = game.LastFrameWorkTime.TotalMilliseconds;
            _work.Add((game.FramesRun - 1, milliseconds));
            if (milliseconds > BudgetMilliseconds)
            {
                _over.Add((game.FramesRun - 1, milliseconds, _run.Elapsed.TotalSeconds));
            }
        }

        if (_menuRevealed || !game.LastFrameDrawn)
        {
            return;
        }

        // Either edition's menu: the game's, or the streaming edition's tiles.
        var (screens, curtain) = game.Host.Services.Get<Quillcast.Scripts.AppServices>() is { } app ? (app.Screens, app.Curtain)
            : game.Host.Services.Get<Quillcast.Webcam.Scripts.StreamsAppServices>() is { } streams ? (streams.Screens, streams.Curtain)
            : (null, null);
        if (screens?.CurrentScreen is not (MainMenuScreen or Quillcast.Webcam.Screens.MainMenu.MainMenuScreen))
        {
            return;
        }

        if (!_menuDrawn)
        {
            _menuDrawn = true;
            _startup.Mark(StartupTimeline.MenuStep);
            _output.WriteLine(Line("stats: main menu first drawn {0:F0} ms after the process started (frame {1})", _startup.TimeOf(StartupTimeline.MenuStep) ?? SinceStart(), game.FramesRun));
            _output.WriteLine("stats: start-up: " + _startup.Summary(StartupTimeline.MenuStep));
            _output.WriteLine("stats: start-up steps: " + _startup.Breakdown());

            // Which build this is, seen from what it shows: only a developer build has the overlay.
            var overlay = game.Host.Scene.FindFirstObjectByType<Quillcast.Scripts.AppController>()?.DeveloperOverlay != null;
            _output.WriteLine("stats: developer overlay " + (overlay ? "on" : "off"));
        }

        if (curtain!.State == ShowableState.Hidden)
        {
            _menuRevealed = true;
            _output.WriteLine(Line("stats: main menu shown with the curtain lifted {0:F0} ms after the process started (frame {1})", SinceStart(), game.FramesRun));
        }
    }

    public void WriteSummary()
    {
        if (_work.Count == 0)
        {
            return;
        }

        var sorted = _work.Select(w => w.Milliseconds).Order().ToArray();
        _output.WriteLine(Line(
            "stats: {0} frames, work median {1:F2} ms, 99th percentile {2:F2} ms, longest {3:F2} ms; {4} over {5:F1} ms",
            sorted.Length,
            sorted[sorted.Length / 2],
            sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.99))],
            sorted[^1],
            _over.Count,
            BudgetMilliseconds));
        foreach (var (frame, milliseconds, at) in _over)
        {
            _output.WriteLine(Line("stats:   frame {0} at {1:F2} s: {2:F2} ms", frame, at, milliseconds));
        }
    }

    /// <summary>
    /// For each frame in <paramref name="starts"/>, the longest work time among it and the <paramref name="span"/>
    /// frames after it (for an autosave: the request, the capture after the screenshot delay, the completion).
    /// </summary>
    public void WriteWindows(string what, IReadOnlyList<long> starts, int span)
    {
        ArgumentNullException.ThrowIfNull(starts);
        if (starts.Count == 0)
        {
            return;
        }

        var longest = new List<double>(starts.Count);
        foreach (var start in starts)
        {
            var max = 0.0;
            foreach (var (frame, milliseconds) in _work)
            {
                if (frame >= start && frame <= start + span)
                {
                    max = Math.Max(max, milliseconds);
                }
            }

            longest.Add(max);
        }

        var sorted = longest.Order().ToArray();
        _output.WriteLine(Line(
            "stats: {0} {1}s, longest frame of each (from the frame it was asked for to {2} frames after): median {3:F2} ms, longest {4:F2} ms; {5} over {6:F1} ms",
            sorted.Length,
            what,
            span,
            sorted[sorted.Length / 2],
            sorted[^1],
            sorted.Count(m => m > BudgetMilliseconds),
            BudgetMilliseconds));
        _output.WriteLine("stats:   each: " + string.Join(", ", longest.Select(m => m.ToString("F2", CultureInfo.InvariantCulture))));
    }

    /// <summary>
    /// What the process holds at exit: the managed heap after the last collection and what the collector has
    /// committed, the renderer's texture memory, and the largest resident size the process reached.
    /// </summary>
    public void WriteMemory(MonoGameHost game)
    {
        ArgumentNullException.ThrowIfNull(game);
        var info = GC.GetGCMemoryInfo();
        var textures = game.Host.Services.Get<Quillcast.Engine.Rendering.ITextureMemory>()?.TextureBytes ?? 0;
        using var process = Process.GetCurrentProcess();
        _output.WriteLine(Line(
            "stats: memory at exit: managed heap {0:F1} MB ({1:F1} MB committed), texture memory {2:F1} MB, peak resident {3:F1} MB",
            info.HeapSizeBytes / Megabyte,
            info.TotalCommittedBytes / Megabyte,
            textures / Megabyte,
            process.PeakWorkingSet64 / Megabyte));
    }

    private const double Megabyte = 1024.0 * 1024.0;

    private static string Line(string format, params object[] values) => string.Format(CultureInfo.InvariantCulture, format, values);

    private double SinceStart() => _startup.Now();
}
