namespace Modules.Novel.Script;

/// <summary>How many tokens (the command word counts as one) and lines a command needs to be built.</summary>
internal readonly record struct ScriptArgumentRule(int MinTokens, int MaxTokens, int Lines)
{
    /// <summary>Any command line with any continuation lines.</summary>
    public static ScriptArgumentRule Any { get; } = new(1, int.MaxValue, 0);

    public static ScriptArgumentRule AtLeast(int tokens) => new(tokens, int.MaxValue, 0);

    public static ScriptArgumentRule Exactly(int tokens) => new(tokens, tokens, 0);

    /// <summary>Exactly this many lines, the command line included; any number of tokens.</summary>
    public static ScriptArgumentRule LineCount(int lines) => new(1, int.MaxValue, lines);

    public bool Accepts(int tokens, int lines) =>
        tokens >= MinTokens && tokens <= MaxTokens && (Lines == 0 || lines == Lines);
}
