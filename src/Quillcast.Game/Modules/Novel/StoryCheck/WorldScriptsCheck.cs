using Quillcast.Engine.Content;

namespace Modules.Novel.StoryCheck;

/// <summary>The scripts a world's schedules name by uid (a closed location's script, an object's scheduled and
/// non-scheduled scripts) exist and are listed by the game's scripts provider: a click on them would otherwise
/// play nothing.</summary>
public sealed class WorldScriptsCheck : IStoryCheck
{
    public void Check(StoryIndex index, ICollection<ContentProblem> problems)
    {
        ArgumentNullException.ThrowIfNull(index);
        ArgumentNullException.ThrowIfNull(problems);
        foreach (var location in index.Locations.Values)
        {
            Check(index, location.File, "_nonScheduledScriptUid", location.Schedule.NonScheduledScriptUid, "location " + location.Uid, problems);
        }

        foreach (var locationObject in index.LocationObjects.Values)
        {
            Check(index, locationObject.File, "_nonScheduledScriptUid", locationObject.Schedule.NonScheduledScriptUid, "location object " + locationObject.Uid, problems);
            Check(index, locationObject.File, "_scheduledScriptUid", locationObject.Schedule.ScheduledScriptUid, "location object " + locationObject.Uid, problems);
        }
    }

    /// <summary>The problem of one script uid named by a schedule, at the line where the uid is written.</summary>
    public static void Check(StoryIndex index, string file, string field, string? scriptUid, string owner, ICollection<ContentProblem> problems)
    {
        ArgumentNullException.ThrowIfNull(index);
        ArgumentNullException.ThrowIfNull(problems);
        if (!string.IsNullOrEmpty(scriptUid) && !index.HasScript(scriptUid))
        {
            problems.Add(new ContentProblem(file, index.Lines(file).LineOfValue(field, scriptUid), (index.IsUnlistedScript(scriptUid)
                ? "script " + scriptUid + " is not listed by the provider in " + index.ScriptsProviderFile + ", so the game never finds it"
                : "no script has uid " + scriptUid) + " (named by " + owner + ")"));
        }
    }
}
