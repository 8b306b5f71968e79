namespace Quillcast.Engine.Content;

/// <summary>A problem found in a content file: the catalogue key, the 1-based line (0 when none) and the text.</summary>
public sealed record ContentProblem(string File, int Line, string Message)
{
    public override string ToString() => Line > 0 ? File + ":" + Line.ToString(System.Globalization.CultureInfo.InvariantCulture) + ": " + Message : File + ": " + Message;
}
