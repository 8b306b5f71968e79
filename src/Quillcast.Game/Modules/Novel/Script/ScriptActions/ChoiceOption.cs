namespace Modules.Novel.Script.ScriptActions;

/// <summary>One option of a choice: where it leads, its button text and its optional expression.</summary>
#pragma warning disable CA1051 // A plain record of public fields, filled by the parser and by waypoint resolution.
public class ChoiceOption
{
    /// <summary>The waypoint the option leads to; set by resolution, absent until then or when unresolved.</summary>
    public BaseScriptAction? ActionToJump;

    /// <summary>The first word of the option line.</summary>
    public string WaypointName = string.Empty;

    /// <summary>The rest of the option line, shown on the option button.</summary>
    public string Text = string.Empty;

    /// <summary>The expression's first word, trimmed and lower-cased; empty when there is no expression.</summary>
    public string ExpressionKey = string.Empty;

    /// <summary>The expression's second word as written; empty when there is none.</summary>
    public string ExpressionValue = string.Empty;

    /// <summary>The 1-based line of the option in its script text; 0 for an option not parsed from a text.</summary>
    public int Line;
}
#pragma warning restore CA1051
