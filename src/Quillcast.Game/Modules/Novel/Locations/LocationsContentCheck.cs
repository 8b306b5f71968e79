using Quillcast.Engine.Content;
using Quillcast.Engine.Core;

namespace Modules.Novel.Locations;

/// <summary>
/// What the content check asks of a world: every location has its own uid written out (the default made
/// from the object's name is lower-cased and would never match a fixed uid) and a day background, uids are
/// unique among locations and among objects, every location button leads somewhere, the manager has a
/// fallback location, and the locations the game names itself exist.
/// </summary>
public static class LocationsContentCheck
{
    /// <summary>The locations the game enters by name: the start of a new game and the bedroom button, and the world map button.</summary>
    public static IReadOnlyList<string> RequiredLocationUids { get; } = ["MotelBuilding", "WorldMap"];

    /// <summary>The problems of the worlds in one template (none when it holds no locations manager).
    /// <paramref name="uidLines"/> gives the lines a uid is written at in the file (none known: line 0), so a
    /// repeated uid is reported where it is repeated, naming where it was first given.</summary>
    public static IEnumerable<ContentProblem> Check(GameObject root, string file, Func<string, IReadOnlyList<int>>? uidLines = null)
    {
        ArgumentNullException.ThrowIfNull(root);
        foreach (var manager in root.GetComponentsInChildren<LocationsManager>(includeInactive: true))
        {
            foreach (var problem in CheckWorld(manager, file, uidLines))
            {
                yield return problem;
            }
        }
    }

    private static ContentProblem Repeated(string file, string uid, string message, Func<string, IReadOnlyList<int>>? uidLines)
    {
        var lines = uidLines?.Invoke(uid) ?? [];
        return lines.Count < 2
            ? new ContentProblem(file, 0, message + ")")
            : new ContentProblem(file, lines[1], message + "; first at line " + lines[0].ToString(System.Globalization.CultureInfo.InvariantCulture) + ")");
    }

    private static IEnumerable<ContentProblem> CheckWorld(LocationsManager manager, string file, Func<string, IReadOnlyList<int>>? uidLines)
    {
        var locationUids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var view in manager.GameObject.GetComponentsInChildren<LocationView>(includeInactive: true))
        {
            var uid = view.Uid;
            if (string.IsNullOrEmpty(uid))
            {
                uid = view.GameObject.Name.Trim().ToLowerInvariant();
                yield return new ContentProblem(file, 0, "location " + view.GameObject.Name + " has no uid: write it out (it would become \"" + uid + "\")");
            }

            if (!locationUids.Add(uid))
            {
                yield return Repeated(file, uid, "location uid " + uid + " is used twice (" + view.GameObject.Name, uidLines);
            }

            if (view.DayHolder == null && !view.GameObject.Children.Any(c => c.Name.StartsWith("Day", StringComparison.Ordinal)))
            {
                yield return new ContentProblem(file, 0, "location " + uid + " has no day background");
            }
        }

        var objectUids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var locationObject in manager.GameObject.GetComponentsInChildren<LocationObject>(includeInactive: true))
        {
            var uid = string.IsNullOrEmpty(locationObject.Uid) ? locationObject.GameObject.Name : locationObject.Uid;
            if (!objectUids.Add(uid))
            {
                yield return Repeated(file, uid, "location object uid " + uid + " is used twice (" + locationObject.GameObject.Name, uidLines);
            }
        }

        foreach (var button in manager.GameObject.GetComponentsInChildren<LocationButton>(includeInactive: true))
        {
            if (button.TargetLocation == null)
            {
                yield return new ContentProblem(file, 0, "location button " + button.GameObject.Name + " has no target location");
            }
        }

        if (!manager.FallbackLocations.Any(f => f != null))
        {
            yield return new ContentProblem(file, 0, "locations manager " + manager.GameObject.Name + " has no fallback location");
        }

        foreach (var required in RequiredLocationUids)
        {
            if (!locationUids.Contains(required))
            {
                yield return new ContentProblem(file, 0, "the game needs a location with uid " + required);
            }
        }
    }
}
