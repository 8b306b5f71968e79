using Modules.Novel.Script.ScriptVariables;
using Modules.Novel.Time;
using Modules.Utils.Logging;

namespace Modules.Novel.ScriptVariables;

/// <summary>
/// "time" as a number: add advances that many day parts, set advances to day time number v. A set to a number
/// that is no day time (7) is refused with a logged error rather than read as that many day parts.
/// </summary>
public class TimeScriptVariableInt : ScriptVariableHandlerInt
{
    public const string VariableName = "time";

    public TimeScriptVariableInt(TimeManager timeManager)
        : base(VariableName)
    {
        ArgumentNullException.ThrowIfNull(timeManager);
        Init(timeManager.AddTime, value => SetDayTime(timeManager, value));
    }

    /// <summary>Whether <paramref name="value"/> is the number of a day time (0 morning to 3 night).</summary>
    public static bool IsDayTimeNumber(int value) => value is >= (int)DayTime.Morning and <= (int)DayTime.Night;

    private static void SetDayTime(TimeManager timeManager, int value)
    {
        if (!IsDayTimeNumber(value))
        {
            Logger.LogError(LogCategory.Novel, "Couldn't set time to day time " + value.ToString(System.Globalization.CultureInfo.InvariantCulture) + ": day times are 0 to 3");
            return;
        }

        timeManager.FastForwardTillDayTime((DayTime)value);
    }
}
