using Modules.Novel.Script;

namespace Modules.Novel.Locations;

/// <summary>How a schedule names a script: its own uid text first, then the referenced script's uid, else none.</summary>
internal static class ScriptUids
{
    public static string? Resolve(string? uid, ScriptText? script)
    {
        if (!string.IsNullOrEmpty(uid))
        {
            return uid;
        }

        return script != null && !string.IsNullOrEmpty(script.Uid) ? script.Uid : null;
    }
}
