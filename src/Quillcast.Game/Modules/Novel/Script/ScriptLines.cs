namespace Modules.Novel.Script;

/// <summary>
/// Splits a script text into lines: a line ends at "\n", "\r" or "\r\n". The parser and the front matter
/// reader both count lines this way, so the line numbers they report agree.
/// </summary>
internal static class ScriptLines
{
    /// <summary>The line starting at <paramref name="position"/>, moving it past the line's end; false at the end of the text.</summary>
    public static bool TryRead(ReadOnlySpan<char> text, ref int position, out ReadOnlySpan<char> line)
    {
        if (position >= text.Length)
        {
            line = default;
            return false;
        }

        var rest = text[position..];
        var end = rest.IndexOfAny('\r', '\n');
        if (end < 0)
        {
            line = rest;
            position = text.Length;
            return true;
        }

        line = rest[..end];
        position += end + 1;
        if (rest[end] == '\r' && position < text.Length && text[position] == '\n')
        {
            position++;
        }

        return true;
    }
}
