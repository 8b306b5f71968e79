using Modules.Novel.Script.ScriptActions;

namespace Modules.Novel.Script.Rollback;

/// <summary>
/// How the script player plays a script again to a wait it passed: every action before <see cref="LandingStep"/>
/// at once, for the stage alone (a choice on the way jumps where it was picked to), then the world and the history
/// as they were at the landing action, which plays as it did.
/// </summary>
internal sealed class ScriptReplay(ScriptRollbackWait landing, IReadOnlyDictionary<int, BaseScriptAction?> picks)
{
    public int LandingStep => Landing.Step;

    public ScriptRollbackWait Landing { get; } = landing;

    /// <summary>The choices before the landing, by step, with where their picks jumped.</summary>
    public IReadOnlyDictionary<int, BaseScriptAction?> Picks { get; } = picks;
}
