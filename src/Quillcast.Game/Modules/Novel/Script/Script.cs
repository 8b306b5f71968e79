using System.Globalization;
using Modules.Novel.Script.ScriptActions;

namespace Modules.Novel.Script;

/// <summary>A parsed script: its actions in text order, ready to be played any number of times.</summary>
public class Script
{
    public Script(string uid)
    {
        Uid = uid;
    }

    public List<BaseScriptAction> Actions { get; } = [];

    /// <summary>The script name used in every parse message.</summary>
    public string Uid { get; }

    /// <summary>The asset this script was parsed from; none for a text parsed from a bare string.</summary>
    public ScriptText? ScriptText { get; set; }

    public bool ShowCurtain { get; set; } = true;

    public bool HideHud { get; set; } = true;

    /// <summary>What the parser found wrong, in line order; lines are lines of the script's file (its front matter counted).</summary>
    public IReadOnlyList<ScriptProblem> Problems { get; internal set; } = [];

    public void AddScriptAction(BaseScriptAction action) => Actions.Add(action);

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "Script: {0}, Actions Number: {1}", Uid, Actions.Count);
}
