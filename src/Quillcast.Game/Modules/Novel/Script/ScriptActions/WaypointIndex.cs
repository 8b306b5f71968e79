namespace Modules.Novel.Script.ScriptActions;

/// <summary>
/// The first and the last waypoint of every name in an action list, built in one pass so that resolving all
/// jumps and choices of a script costs time in proportion to its length.
/// </summary>
internal sealed class WaypointIndex
{
    private readonly Dictionary<string, (Waypoint First, Waypoint Last)> _byName = new(StringComparer.Ordinal);

    public static WaypointIndex Build(List<BaseScriptAction> scriptActions)
    {
        var index = new WaypointIndex();
        foreach (var action in scriptActions)
        {
            if (action is Waypoint waypoint)
            {
                index._byName[waypoint.WaypointName] = index._byName.TryGetValue(waypoint.WaypointName, out var found)
                    ? (found.First, waypoint)
                    : (waypoint, waypoint);
            }
        }

        return index;
    }

    public Waypoint? First(string name) => _byName.TryGetValue(name, out var found) ? found.First : null;

    public Waypoint? Last(string name) => _byName.TryGetValue(name, out var found) ? found.Last : null;
}
