using Modules.Novel.Script.ScriptActions;

namespace Modules.Novel.Script;

/// <summary>
/// One command of the script language: its word, the arguments it needs, the reason logged when a command
/// does not meet them (none for a command that accepts anything), and the factory that builds its action
/// from a command that does. A stage command also says what its action names on stage.
/// </summary>
internal sealed record ScriptCommand(
    string Name,
    ScriptArgumentRule Arguments,
    string? Message,
    Func<ScriptCommandInput, BaseScriptAction> Build)
{
    public ScriptStageTarget? Stage { get; init; }
}
