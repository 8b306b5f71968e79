/*
 * Turns tagged text into spans in one left-to-right scan. Parse gathers characters in a run and,
 * at each tag that TryApplyTag accepts, closes the run as a span before the style changes. The
 * open tags live in Parse's locals: counters for bold and italic, stacks for colour and size.
 * TryApplyTag is called twice per tag, first to validate without touching that state and then to
 * change it, with the flush in between. Tags left open at the end simply style the text up to
 * there.
 */
using System.Globalization;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.Typography;

namespace Quillcast.Engine.UI;

/// <summary>
/// Splits text with the tags <c>&lt;b&gt;</c>, <c>&lt;i&gt;</c>, <c>&lt;color=#RRGGBB[AA]&gt;</c> (or a colour
/// name) and <c>&lt;size=N&gt;</c> (or <c>N%</c> of the current size) into styled spans. Tags nest; a closing
/// tag ends the innermost open tag of its kind. Anything that is not a well-formed known tag is kept as text.
/// </summary>
internal static class RichTextParser
{
    public static List<TextSpan> Parse(string text, TextStyle baseStyle)
    {
        var spans = new List<TextSpan>();
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        var bold = 0;
        var italic = 0;
        var run = new System.Text.StringBuilder();
        var i = 0;

        while (i < text.Length)
        {
            var c = text[i];
            if (c == '<')
            {
                // With no '>' ahead, IndexOf gives -1 and the '<' is kept as text. A rejected tag
                // also gives up just its '<', and scanning resumes at the next character, so
                // "<x<b>" still finds the "<b>" inside it.
                var close = text.IndexOf('>', i + 1);
                var tag = close > i ? text.AsSpan(i + 1, close - i - 1) : default;
                if (close > i && TryApplyTag(tag, baseStyle.Size, colors, sizes, ref bold, ref italic, apply: false))
                {
                    // The text so far keeps the style it had before the tag.
                    Flush();
                    TryApplyTag(tag, baseStyle.Size, colors, sizes, ref bold, ref italic, apply: true);
                    i = close + 1;
                    continue;
                }
            }

            run.Append(c);
            i++;
        }

        Flush();
        // Empty text, or text made of tags alone, still yields one empty span, so the result is
        // never an empty list. It carries the style of the tags still open: "<b>" gives an empty
        // bold span.
        if (spans.Count == 0)
        {
            spans.Add(new TextSpan(string.Empty, Current()));
        }

        return spans;

        // Tags can add bold or italic but not remove them from a base style that has them. Colour
        // and size come from the innermost open tag.
        TextStyle Current() => new(
            baseStyle.Bold || bold > 0,
            baseStyle.Italic || italic > 0,
            colors.Count > 0 ? colors.Peek() : baseStyle.Color,
            sizes.Count > 0 ? sizes.Peek() : baseStyle.Size);

        void Flush()
        {
            if (run.Length > 0)
            {
                spans.Add(new TextSpan(run.ToString(), Current()));
                run.Clear();
            }
        }
    }

    /// <summary>Checks a tag (and, when <paramref name="apply"/> is set, applies it to the style stacks).</summary>
    private static bool TryApplyTag(ReadOnlySpan<char> tag, float baseSize, Stack<Color> colors, Stack<float> sizes, ref int bold, ref int italic, bool apply)
    {
        // Tag names match exactly, including case, so "B" is not a tag.
        switch (tag)
        {
            case "b":
                bold += apply ? 1 : 0;
                return true;
            case "/b":
                // A closing tag with nothing open is rejected and so stays visible: "a</b>" comes
                // out unchanged. This also keeps the counter from going below zero.
                if (bold == 0)
                {
                    return false;
                }

                bold -= apply ? 1 : 0;
                return true;
            case "i":
                italic += apply ? 1 : 0;
                return true;
            case "/i":
                if (italic == 0)
                {
                    return false;
                }

                italic -= apply ? 1 : 0;
                return true;
            case "/color":
                if (colors.Count == 0)
                {
                    return false;
                }

                if (apply)
                {
                    colors.Pop();
                }

                return true;
            case "/size":
                if (sizes.Count == 0)
                {
                    return false;
                }

                if (apply)
                {
                    sizes.Pop();
                }

                return true;
        }

        if (tag.StartsWith("color="))
        {
            if (!TryParseColor(Unquote(tag[6..]), out var color))
            {
                return false;
            }

            if (apply)
            {
                colors.Push(color);
            }

            return true;
        }

        if (tag.StartsWith("size="))
        {
            var value = Unquote(tag[5..]);
            // Percentages compound when nested: with a base of 32, "size=50%" gives 16 and a
            // second one inside it gives 8. Invariant culture keeps '.' as the decimal separator
            // on every machine.
            var current = sizes.Count > 0 ? sizes.Peek() : baseSize;
            if (value.EndsWith("%"))
            {
                if (!float.TryParse(value[..^1], NumberStyles.Float, CultureInfo.InvariantCulture, out var percent) || percent <= 0)
                {
                    return false;
                }

                if (apply)
                {
                    sizes.Push(current * percent / 100f);
                }

                return true;
            }

            if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) || size <= 0)
            {
                return false;
            }

            if (apply)
            {
                sizes.Push(size);
            }

            return true;
        }

        return false;
    }

    /// <summary>
    /// Strips one pair of matching single or double quotes. A lone or mismatched quote stays in the
    /// value.
    /// </summary>
    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value)
    {
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0])
        {
            return value[1..^1];
        }

        return value;
    }

    private static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        if (value.Length > 0 && value[0] == '#')
        {
            return Color.TryParseHex(value.ToString(), out color);
        }

        // Names ignore case. Color.Clear doubles as the "unknown name" marker tested below, so a
        // name added here must not map to it.
        color = value.ToString().ToLowerInvariant() switch
        {
            "white" => Color.White,
            "black" => Color.Black,
            "red" => Color.Red,
            "green" => Color.Green,
            "blue" => Color.Blue,
            "yellow" => Color.Yellow,
            "grey" or "gray" => Color.Gray,
            "orange" => new Color(1f, 0.65f, 0f),
            "purple" => new Color(0.63f, 0.13f, 0.94f),
            _ => Color.Clear,
        };
        return color != Color.Clear;
    }
}
