namespace Quillcast.Engine.Content;

/// <summary>A problem found in a content file: the catalogue key, the 1-based line (0 when none) and the text. A
/// warning is printed with "warning: " before its text and does not fail a check.</summary>
public sealed record ContentProblem(string File, int Line, string Message)
{
    public bool IsWarning { get; init; }

    public override string ToString() =>
        (Line > 0 ? File + ":" + Line.ToString(System.Globalization.CultureInfo.InvariantCulture) + ": " : File + ": ")
        + (IsWarning ? "warning: " : string.Empty) + Message;
}
