/*
 * Drives a routine scheduler by hand: a clock moves on by a sixtieth of a second, the game time
 * begins a frame at it, and the update pass runs. One benchmark fills a new scheduler with short
 * routines and loops until none is running. The other steps endless routines started in the setup,
 * so its load is the same on each call.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Quillcast.Engine.Scheduling;
using Quillcast.Engine.Timing;

namespace Quillcast.Benchmarks.Engine;

/// <summary>Starting 1,000 routines, and stepping 1,000 waiting routines one frame.</summary>
[MemoryDiagnoser]
public class RoutineBenchmarks
{
    private GameTime _time = null!;
    private RoutineScheduler _steady = null!;
    private double _clock;

    [GlobalSetup]
    public void Setup()
    {
        _time = new GameTime();
        _steady = new RoutineScheduler(_time);
        for (var i = 0; i < 1000; i++)
        {
            _steady.Start(Forever());
        }
    }

    [Benchmark]
    public int StartAndRunToEnd1000()
    {
        var time = new GameTime();
        var scheduler = new RoutineScheduler(time);
        for (var i = 0; i < 1000; i++)
        {
            scheduler.Start(ThreeFrames());
        }

        var clock = 0.0;
        while (scheduler.RunningCount > 0)
        {
            clock += 1 / 60.0;
            time.BeginFrame(clock);
            scheduler.RunUpdatePass();
        }

        return scheduler.RunningCount;
    }

    [Benchmark]
    public void StepThousandWaitingRoutines()
    {
        // The clock is a field because BeginFrame takes the total time, which has to go on rising
        // from call to call.
        _clock += 1 / 60.0;
        _time.BeginFrame(_clock);
        _steady.RunUpdatePass();
    }

    private static IEnumerator ThreeFrames()
    {
        // A routine with three yields ends on its fourth resume.
        yield return null;
        yield return null;
        yield return null;
    }

    private static IEnumerator Forever()
    {
        while (true)
        {
            yield return null;
        }
    }
}
