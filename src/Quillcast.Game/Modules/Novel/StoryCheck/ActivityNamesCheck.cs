using Modules.Activities;
using Modules.Novel.Script;
using Modules.Novel.Script.ScriptActions;
using Modules.Utils;

namespace Modules.Novel.StoryCheck;

/// <summary>
/// "/start" names an activity type of the registry; the types that play a configuration ("action", "slides")
/// are given the uid of one the folder has.
/// </summary>
public sealed class ActivityNamesCheck : IScriptCheck
{
    private readonly StoryIndex _index;
    private readonly ActivityRegistry _activities;

    /// <param name="activities">The activity types scripts may start; the game's by default.</param>
    public ActivityNamesCheck(StoryIndex index, ActivityRegistry? activities = null)
    {
        _index = index ?? throw new ArgumentNullException(nameof(index));
        _activities = activities ?? GameActivities.Registry;
    }

    public void Check(Script.Script script, ICollection<ScriptProblem> problems)
    {
        ArgumentNullException.ThrowIfNull(script);
        ArgumentNullException.ThrowIfNull(problems);
        foreach (var start in script.Actions.OfType<StartActivity>())
        {
            var name = start.ActivityName.Sanitize();
            if (_activities.FindByScriptName(name) is not { } activity)
            {
                problems.Add(new ScriptProblem(start.Line, ScriptProblemCode.UnknownActivity, "no activity is named " + start.ActivityName + " (" + string.Join(", ", _activities.ScriptNames) + ")"));
            }
            else if (activity.ConfigTypeName is { } configType && !_index.HasConfig(configType, start.Parameters))
            {
                problems.Add(new ScriptProblem(start.Line, ScriptProblemCode.UnknownActivityConfig, start.Parameters.Trim().Length == 0
                    ? "activity " + name + " needs the uid of its " + configType
                    : "no " + configType + " has uid " + start.Parameters.Trim()));
            }
        }
    }
}
