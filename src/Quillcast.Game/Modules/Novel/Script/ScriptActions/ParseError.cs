using System.Collections;
using Modules.Utils.Logging;

namespace Modules.Novel.Script.ScriptActions;

/// <summary>Stands in for a command that could not be understood: logs its text and shows it, every time it plays.</summary>
public class ParseError : BaseScriptAction
{
    private readonly string _commandText;

    public ParseError(string commandText)
    {
        _commandText = commandText;
    }

    internal string CommandText => _commandText;

    public override bool ShouldWaitForInput() => true;

    public override IEnumerator Execute(IScriptPlayer scriptPlayer) => ScriptRoutines.Immediate(() => ExecuteInstant(scriptPlayer));

    public override IEnumerator ExecuteFastForward(IScriptPlayer scriptPlayer) => Execute(scriptPlayer);

    public override void ExecuteInstant(IScriptPlayer scriptPlayer)
    {
        Logger.LogError(LogCategory.Novel, _commandText);
        scriptPlayer.SetText(_commandText);
    }

    protected override string GetParamsDescription() => "CommandText: " + _commandText;
}
