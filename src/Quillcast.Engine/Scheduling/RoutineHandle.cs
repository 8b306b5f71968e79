namespace Quillcast.Engine.Scheduling;

/// <summary>
/// Identifies one started routine. States: running until the routine's enumerator ends, throws or is
/// stopped; then finished for good (<see cref="IsRunning"/> false). Stopping a finished routine does nothing.
/// </summary>
public sealed class RoutineHandle
{
    internal RoutineHandle(RoutineScheduler owner, string? name)
    {
        Owner = owner;
        Name = name;
    }

    internal RoutineScheduler Owner { get; }

    public string? Name { get; }

    public bool IsRunning { get; internal set; } = true;

    /// <summary>True when the routine ran to its end; false while running or when it was stopped or failed.</summary>
    public bool IsCompleted { get; internal set; }

    public bool WasStopped { get; internal set; }

    public void Stop() => Owner.Stop(this);

    public override string ToString() => Name ?? "routine";
}
