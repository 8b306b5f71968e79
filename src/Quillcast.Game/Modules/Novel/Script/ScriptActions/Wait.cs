using System.Collections;
using System.Globalization;

namespace Modules.Novel.Script.ScriptActions;

/// <summary>A pause of some seconds of game time in normal mode; one frame in fast forward; none in instant mode.</summary>
public class Wait : BaseScriptAction
{
    private readonly float _seconds;

    public Wait()
        : this(1f)
    {
    }

    public Wait(float seconds)
    {
        _seconds = seconds;
    }

    internal float Seconds => _seconds;

    public override bool ShouldWaitForInput() => false;

    public override IEnumerator Execute(IScriptPlayer scriptPlayer)
    {
        yield return ScriptRoutines.Seconds(_seconds);
    }

    public override IEnumerator ExecuteFastForward(IScriptPlayer scriptPlayer) => ScriptRoutines.OneFrame();

    public override void ExecuteInstant(IScriptPlayer scriptPlayer)
    {
    }

    protected override string GetParamsDescription() =>
        string.Format(CultureInfo.InvariantCulture, "Seconds: {0}", _seconds);
}
