using Modules.Novel.Script;
using Modules.Novel.Script.ScriptActions;
using Modules.Utils;

namespace Modules.Novel.StoryCheck;

/// <summary>
/// "/start" names an activity the game registers with the script player; the activities that play a
/// configuration ("action", "slides") are given the uid of one the folder has.
/// </summary>
public sealed class ActivityNamesCheck : IScriptCheck
{
    /// <summary>The script's activity names and the configuration class each one's parameter names (null: none).</summary>
    public static IReadOnlyDictionary<string, string?> Activities { get; } = new Dictionary<string, string?>(StringComparer.Ordinal)
    {
        ["action"] = "ActionSceneConfig",
        ["slides"] = "SlidesConfig",
        ["book"] = null,
        ["books"] = null,
    };

    private readonly StoryIndex _index;

    public ActivityNamesCheck(StoryIndex index) => _index = index ?? throw new ArgumentNullException(nameof(index));

    public void Check(Script.Script script, ICollection<ScriptProblem> problems)
    {
        ArgumentNullException.ThrowIfNull(script);
        ArgumentNullException.ThrowIfNull(problems);
        foreach (var start in script.Actions.OfType<StartActivity>())
        {
            var name = start.ActivityName.Sanitize();
            if (!Activities.TryGetValue(name, out var configType))
            {
                problems.Add(new ScriptProblem(start.Line, ScriptProblemCode.UnknownActivity, "no activity is named " + start.ActivityName + " (" + string.Join(", ", Activities.Keys) + ")"));
            }
            else if (configType != null && !_index.HasConfig(configType, start.Parameters))
            {
                problems.Add(new ScriptProblem(start.Line, ScriptProblemCode.UnknownActivityConfig, start.Parameters.Trim().Length == 0
                    ? "activity " + name + " needs the uid of its " + configType
                    : "no " + configType + " has uid " + start.Parameters.Trim()));
            }
        }
    }
}
