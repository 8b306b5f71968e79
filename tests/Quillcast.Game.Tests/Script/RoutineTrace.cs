/*
 * Drives a routine without a scheduler or clock, so waits are noted down and take no real time.
 * Nested routines run to their end before the outer one goes on; a routine that never ends would
 * keep Run looping.
 */
using System.Collections;
using System.Globalization;
using Quillcast.Engine.Scheduling;

namespace Quillcast.Game.Tests.Scripting;

/// <summary>Runs a routine to its end and writes what it waited for: "frame" or "seconds:N", joined by ";".</summary>
internal static class RoutineTrace
{
    public static string Run(IEnumerator routine)
    {
        var waits = new List<string>();
        var stack = new Stack<IEnumerator>();
        stack.Push(routine);
        while (stack.Count > 0)
        {
            // The routine stays on the stack while it runs, so after a nested one is popped its
            // parent resumes here.
            var top = stack.Peek();
            if (!top.MoveNext())
            {
                stack.Pop();
                continue;
            }

            switch (top.Current)
            {
                case IEnumerator nested:
                    stack.Push(nested);
                    break;
                case null:
                case NextFrameWait:
                    waits.Add("frame");
                    break;
                case SecondsWait seconds:
                    waits.Add("seconds:" + seconds.Seconds.ToString(CultureInfo.InvariantCulture));
                    break;
                default:
                    // Other yielded values appear by type name, so an unexpected wait shows up in
                    // the comparison.
                    waits.Add(top.Current.GetType().Name);
                    break;
            }
        }

        return string.Join(";", waits);
    }
}
