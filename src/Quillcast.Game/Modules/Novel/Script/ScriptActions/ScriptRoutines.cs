using System.Collections;
using Quillcast.Engine.Scheduling;

namespace Modules.Novel.Script.ScriptActions;

/// <summary>Small routines shared by the actions.</summary>
internal static class ScriptRoutines
{
    /// <summary>Runs <paramref name="body"/> when first advanced and completes in that same step.</summary>
    public static IEnumerator Immediate(Action body)
    {
        body();
        yield break;
    }

    /// <summary>Runs <paramref name="body"/> when first advanced, then waits for the next frame once.</summary>
    public static IEnumerator ThenOneFrame(Action body)
    {
        body();
        yield return Quillcast.Engine.Scheduling.Wait.NextFrame;
    }

    public static IEnumerator OneFrame()
    {
        yield return Quillcast.Engine.Scheduling.Wait.NextFrame;
    }

    public static IEnumerator Nothing()
    {
        yield break;
    }

    public static SecondsWait Seconds(float seconds) => Quillcast.Engine.Scheduling.Wait.Seconds(seconds);

    public static string Join(IReadOnlyList<string>? names) => names == null ? string.Empty : string.Join(", ", names);
}
