using Modules.Novel.Script.ScriptActions;

namespace Modules.Novel.Script;

/// <summary>
/// What the action of a stage command names on stage, for the content checks: the action's type, how to read
/// the name from it, and whether the player's own show and hide names (the text box, the curtain) count.
/// </summary>
internal sealed record ScriptStageTarget(Type ActionType, Func<BaseScriptAction, string> NameOf, bool TakesShowHideNames)
{
    public static ScriptStageTarget Of<TAction>(Func<TAction, string> name, bool takesShowHideNames = false)
        where TAction : BaseScriptAction =>
        new(typeof(TAction), action => name((TAction)action), takesShowHideNames);
}
