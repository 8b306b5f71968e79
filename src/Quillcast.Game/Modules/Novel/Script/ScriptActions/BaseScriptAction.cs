using System.Collections;

namespace Modules.Novel.Script.ScriptActions;

/// <summary>
/// One step of a script. Actions are built by the parser and shared by every play of their script, so they
/// never keep per-play data: each play gets fresh routines from <see cref="Execute"/> or
/// <see cref="ExecuteFastForward"/>. Routines do their work when first advanced.
/// </summary>
public abstract class BaseScriptAction
{
    /// <summary>The 1-based line of the action's command in its script text; 0 for an action not parsed from a text.</summary>
    public int Line { get; internal set; }

    public override string ToString()
    {
        var description = GetParamsDescription();
        return string.IsNullOrEmpty(description) ? GetType().Name : GetType().Name + ": " + description;
    }

    /// <summary>True when play must wait for a tap after this action in normal mode.</summary>
    public abstract bool ShouldWaitForInput();

    /// <summary>The routine run in normal mode.</summary>
    public abstract IEnumerator Execute(IScriptPlayer scriptPlayer);

    /// <summary>The routine run in fast-forward mode: no branching, no activities, no wait longer than a frame.</summary>
    public abstract IEnumerator ExecuteFastForward(IScriptPlayer scriptPlayer);

    /// <summary>Instant mode: the state change alone, with no presentation time.</summary>
    public abstract void ExecuteInstant(IScriptPlayer scriptPlayer);

    /// <summary>Called once after the whole script is parsed, with its full action list.</summary>
    public virtual void PostProcess(List<BaseScriptAction> scriptActions)
    {
    }

    /// <summary>The parser's form of <see cref="PostProcess(List{BaseScriptAction})"/>: the waypoints of the list
    /// are indexed once for the whole script, and missing targets go to the parse's problems as well as the log.</summary>
    internal virtual void PostProcess(List<BaseScriptAction> scriptActions, WaypointIndex waypoints, ScriptProblemReport report) =>
        PostProcess(scriptActions);

    protected abstract string GetParamsDescription();

    /// <summary>Seconds a stage change takes at the given speed.</summary>
    protected static float GetTimeFromActionSpeed(ActionSpeed actionSpeed) => actionSpeed switch
    {
        ActionSpeed.Instant => 0f,
        ActionSpeed.Fast => 0.5f,
        ActionSpeed.Slow => 1f,
        _ => throw new ArgumentOutOfRangeException(nameof(actionSpeed), actionSpeed, null),
    };
}
