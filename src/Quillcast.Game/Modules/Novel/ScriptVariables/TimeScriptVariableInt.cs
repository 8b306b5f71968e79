using Modules.Novel.Script.ScriptVariables;
using Modules.Novel.Time;

namespace Modules.Novel.ScriptVariables;

/// <summary>"time" as a number: add advances that many day parts, set advances to day time number v.</summary>
public class TimeScriptVariableInt : ScriptVariableHandlerInt
{
    public const string VariableName = "time";

    public TimeScriptVariableInt(TimeManager timeManager)
        : base(VariableName)
    {
        ArgumentNullException.ThrowIfNull(timeManager);
        Init(timeManager.AddTime, value => timeManager.FastForwardTillDayTime((DayTime)value));
    }
}
