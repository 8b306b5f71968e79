namespace Modules.Novel.Script.ScriptActions;

/// <summary>How fast a stage change happens; the durations are given by the actions.</summary>
#pragma warning disable CA1008 // Instant is the zero member by design; there is no "none" speed.
public enum ActionSpeed
#pragma warning restore CA1008
{
    Instant = 0,
    Fast = 1,
    Slow = 2,
}
