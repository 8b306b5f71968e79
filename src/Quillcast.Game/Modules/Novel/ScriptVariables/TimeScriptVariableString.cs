/*
 * Lets a script move time by naming a part of the day. The set callback passes the word through a
 * parser, and only a recognised word reaches the time manager; any other is logged and leaves the
 * time alone.
 */
using Modules.Novel.Script.ScriptVariables;
using Modules.Novel.Time;
using Modules.Utils;
using Modules.Utils.Logging;

namespace Modules.Novel.ScriptVariables;

/// <summary>"time" as a word: set advances to the next morning, afternoon (noon, day), evening or night (midnight).</summary>
public class TimeScriptVariableString : ScriptVariableHandlerString
{
    public TimeScriptVariableString(TimeManager timeManager)
        : base(TimeScriptVariableInt.VariableName)
    {
        ArgumentNullException.ThrowIfNull(timeManager);
        // The two nulls fill the add and remove slots, so only set has an action here.
        Init(null, null, text => SetFromWord(timeManager, text));
    }

    /// <summary>
    /// Matches the sanitized text, so " Noon " is looked up as "noon" and gives Afternoon with
    /// true.
    /// </summary>
    public static bool TryParseDayTime(string? text, out DayTime dayTime)
    {
        switch (text.Sanitize())
        {
            case "morning":
                dayTime = DayTime.Morning;
                return true;
            case "noon":
            case "afternoon":
            case "day":
                dayTime = DayTime.Afternoon;
                return true;
            case "evening":
                dayTime = DayTime.Evening;
                return true;
            case "night":
            case "midnight":
                dayTime = DayTime.Night;
                return true;
            default:
                // An out value must be assigned even on failure, so only the false result tells
                // that no word matched.
                dayTime = default;
                return false;
        }
    }

    private static void SetFromWord(TimeManager timeManager, string text)
    {
        if (TryParseDayTime(text, out var dayTime))
        {
            timeManager.FastForwardTillDayTime(dayTime);
        }
        else
        {
            Logger.LogError(LogCategory.Novel, "Couldn't parse day time: " + text.Sanitize());
        }
    }
}
