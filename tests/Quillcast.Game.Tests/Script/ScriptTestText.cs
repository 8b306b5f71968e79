using Modules.Novel.Script;
using Modules.Novel.Script.ScriptActions;

namespace Quillcast.Game.Tests.Scripting;

/// <summary>Parsing shorthands for tests: script lines are written with "|" for line breaks.</summary>
internal static class ScriptTestText
{
    public const string Name = "s";

    public static string Lines(string text) => text.Replace('|', '\n');

    public static Script Parse(string text) => new ScriptParser().ParseScript(Name, Lines(text));

    public static BaseScriptAction ParseSingle(string text)
    {
        var script = Parse(text);
        Assert.Single(script.Actions);
        return script.Actions[0];
    }
}
