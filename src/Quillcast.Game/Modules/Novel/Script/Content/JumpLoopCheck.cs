using Modules.Novel.Script.ScriptActions;

namespace Modules.Novel.Script;

/// <summary>
/// A jump that leads round to itself through actions that never wait (no tap, pick, wait or frame) would spin
/// for ever; the player stops such a play, and this check reports the loop once, at its first jump.
/// Play follows a jump whenever it is reached, so each action has one next action: the jump's target, none
/// after an exit, else the one below it.
/// </summary>
public sealed class JumpLoopCheck : IScriptCheck
{
    public const string JumpLoopMessage = "jump loop";

    public void Check(Script script, ICollection<ScriptProblem> problems)
    {
        ArgumentNullException.ThrowIfNull(script);
        ArgumentNullException.ThrowIfNull(problems);
        var actions = script.Actions;
        var indexOf = new Dictionary<BaseScriptAction, int>(ReferenceEqualityComparer.Instance);
        for (var i = 0; i < actions.Count; i++)
        {
            indexOf.TryAdd(actions[i], i);
        }

        // 0: not seen, 1: on the path being followed, 2: done.
        var state = new byte[actions.Count];
        var path = new List<int>();
        for (var start = 0; start < actions.Count; start++)
        {
            path.Clear();
            var current = start;
            while (current >= 0 && state[current] == 0 && !Waits(actions[current]))
            {
                state[current] = 1;
                path.Add(current);
                current = Next(actions, indexOf, current);
            }

            if (current >= 0 && state[current] == 1)
            {
                var loop = path[path.IndexOf(current)..];
                var firstJump = loop.Where(i => actions[i] is Jump).Min();
                problems.Add(new ScriptProblem(actions[firstJump].Line, ScriptProblemCode.JumpLoop, JumpLoopMessage));
            }

            foreach (var index in path)
            {
                state[index] = 2;
            }
        }
    }

    /// <summary>Whether playing the action lets a frame pass or waits for the player. Actions not known to
    /// run through are taken to wait, so nothing is reported for them.</summary>
    private static bool Waits(BaseScriptAction action) => action is not (Waypoint or Jump or Exit or Animate or SetSkin
        or Shake or Notify or Unlock or AddVariable or RemoveVariable or SetVariable);

    private static int Next(List<BaseScriptAction> actions, Dictionary<BaseScriptAction, int> indexOf, int index) => actions[index] switch
    {
        Exit => -1,
        Jump { ActionToJump: { } target } => indexOf.TryGetValue(target, out var targetIndex) ? targetIndex : -1,
        _ => index + 1 < actions.Count ? index + 1 : -1,
    };
}
