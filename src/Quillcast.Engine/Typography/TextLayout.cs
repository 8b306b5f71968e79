/*
 * Turns styled spans into measured, aligned lines in three stages. Flatten merges the spans into
 * one glyph list, so a break can fall inside a span as easily as between two. FindLineEnd then
 * picks each line's glyph range, and BuildLine regroups that range by span into runs with widths,
 * height and baseline. Horizontal offsets come last, because an unbounded layout aligns against
 * the widest line, known only once all lines are built.
 */
using System.Text;

namespace Quillcast.Engine.Typography;

/// <summary>
/// Breaks styled text into lines. Lines break at explicit newlines and, when wrapping, at spaces before the
/// word that would cross <c>maxWidth</c>; a single word wider than the box is broken between characters.
/// Spaces at a wrapped line's end do not count toward its width. Measuring uses only font metrics, so the same
/// text breaks the same way headless and in the window.
/// </summary>
public static class TextLayout
{
    /// <summary>
    /// Null text is treated as empty and still yields one line with the height of the given style.
    /// </summary>
    public static TextLayoutResult Layout(string text, FontFamily family, TextStyle style, float maxWidth, bool wrap, TextAlignment alignment = TextAlignment.UpperLeft, float lineSpacing = 1f) =>
        Layout([new TextSpan(text ?? string.Empty, style)], family, maxWidth, wrap, alignment, lineSpacing);

    public static TextLayoutResult Layout(IReadOnlyList<TextSpan> spans, FontFamily family, float maxWidth, bool wrap, TextAlignment alignment = TextAlignment.UpperLeft, float lineSpacing = 1f)
    {
        ArgumentNullException.ThrowIfNull(spans);
        ArgumentNullException.ThrowIfNull(family);
        var glyphs = Flatten(spans, family);
        var lines = new List<TextLine>();
        // Gives an empty layout its height: it reaches BuildLine's fallback only when there are no
        // glyphs, as with an empty span or an empty list.
        var baseStyle = spans.Count > 0 ? spans[0].Style : new TextStyle(false, false, Rendering.Color.White, 16f);
        var start = 0;
        var top = 0f;
        var widest = 0f;
        // A zero or negative width also turns wrapping off, leaving newlines as the only breaks.
        var limit = wrap && maxWidth > 0 ? maxWidth : float.PositiveInfinity;

        // The test includes equality so that text without glyphs still passes through once and
        // produces one line.
        while (start <= glyphs.Count)
        {
            var (end, next) = FindLineEnd(glyphs, start, limit);
            var line = BuildLine(glyphs, spans, start, end, top, baseStyle, family, lineSpacing);
            lines.Add(line);
            top += line.Height;
            widest = Math.Max(widest, line.Width);
            if (next >= glyphs.Count)
            {
                // A trailing newline leaves an empty last line.
                if (next == glyphs.Count && end < glyphs.Count && glyphs[end].Codepoint == '\n')
                {
                    // No glyph remains to supply a style here, so the last span's style sets the
                    // empty line's height.
                    var empty = BuildLine(glyphs, spans, glyphs.Count, glyphs.Count, top, spans.Count > 0 ? spans[^1].Style : baseStyle, family, lineSpacing);
                    lines.Add(empty);
                    top += empty.Height;
                }

                break;
            }

            start = next;
        }

        // Unwrapped text still aligns inside a positive maxWidth, so an overlong line gets a
        // negative offset: width 120 centred in 100 starts at -10.
        var boxWidth = float.IsInfinity(limit) ? (maxWidth > 0 ? maxWidth : widest) : maxWidth;
        foreach (var line in lines)
        {
            line.XOffset = alignment switch
            {
                TextAlignment.UpperCenter or TextAlignment.MiddleCenter or TextAlignment.LowerCenter => (boxWidth - line.Width) / 2f,
                TextAlignment.UpperRight or TextAlignment.MiddleRight or TextAlignment.LowerRight => boxWidth - line.Width,
                _ => 0f,
            };
        }

        return new TextLayoutResult(lines, widest, top);
    }

    private static List<Glyph> Flatten(IReadOnlyList<TextSpan> spans, FontFamily family)
    {
        var glyphs = new List<Glyph>();
        for (var s = 0; s < spans.Count; s++)
        {
            var span = spans[s];
            var font = family.Face(span.Style.Bold, span.Style.Italic);
            var text = span.Text.AsSpan();
            for (var i = 0; i < text.Length; i++)
            {
                var startIndex = i;
                var cp = Font.CodepointAt(text, ref i);
                // Dropping carriage returns makes "\r\n" a single line break.
                if (cp == '\r')
                {
                    continue;
                }

                // Kerning looks ahead only within the span; its last glyph gets 0, meaning no
                // kerning.
                var next = i + 1 < text.Length ? Font.PeekCodepoint(text, i + 1) : 0;
                var advance = cp == '\n' ? 0f : font.Advance(cp == '\t' ? ' ' : cp, next, span.Style.Size);
                // CodepointAt moves i onto the second half of a surrogate pair, so the length is 2
                // for a pair and 1 otherwise.
                glyphs.Add(new Glyph(cp, s, startIndex, i - startIndex + 1, advance));
            }
        }

        return glyphs;
    }

    /// <summary>Returns the end of the line's visible glyphs (exclusive) and where the next line starts.</summary>
    private static (int End, int Next) FindLineEnd(List<Glyph> glyphs, int start, float limit)
    {
        var width = 0f;
        var lastBreak = -1;
        var seenWord = false;
        for (var i = start; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            if (g.Codepoint == '\n')
            {
                return (i, i + 1);
            }

            var isSpace = g.Codepoint == ' ' || g.Codepoint == '\t';
            if (isSpace)
            {
                // Spaces that open a line are indentation, not a place to break: breaking there would leave a
                // line of nothing but spaces.
                if (seenWord)
                {
                    lastBreak = i;
                }

                width += g.Advance;
                continue;
            }

            seenWord = true;

            // The small tolerance keeps float rounding from wrapping text that just fits.
            // Requiring i > start puts at least one glyph on a line; without it a glyph wider than
            // the box would return its own start and Layout would loop forever.
            if (width + g.Advance > limit + 0.01f && i > start)
            {
                // For "aa  bb" overflowing at a "b", lastBreak is 3, the second space: the line
                // ends at 3, the next starts at 4, and BuildLine trims the space at 2.
                if (lastBreak >= start)
                {
                    var next = lastBreak;
                    while (next < glyphs.Count && (glyphs[next].Codepoint == ' ' || glyphs[next].Codepoint == '\t'))
                    {
                        next++;
                    }

                    return (lastBreak, next);
                }

                // With no space to break at, the overflowing glyph itself opens the next line.
                return (i, i);
            }

            width += g.Advance;
        }

        return (glyphs.Count, glyphs.Count);
    }

    private static TextLine BuildLine(List<Glyph> glyphs, IReadOnlyList<TextSpan> spans, int start, int end, float top, TextStyle fallback, FontFamily family, float lineSpacing)
    {
        // Trailing spaces of a line take no width.
        var visibleEnd = end;
        while (visibleEnd > start && (glyphs[visibleEnd - 1].Codepoint == ' ' || glyphs[visibleEnd - 1].Codepoint == '\t'))
        {
            visibleEnd--;
        }

        var runs = new List<TextRun>();
        var x = 0f;
        var height = 0f;
        var baseline = 0f;
        var i = start;
        var builder = new StringBuilder();
        while (i < visibleEnd)
        {
            var spanIndex = glyphs[i].Span;
            var style = spans[spanIndex].Style;
            var font = family.Face(style.Bold, style.Italic);
            var runX = x;
            builder.Clear();
            // A run ends where the span changes, so each has one font and style. A tab is written
            // as one space, matching the advance Flatten gave it.
            while (i < visibleEnd && glyphs[i].Span == spanIndex)
            {
                var g = glyphs[i];
                builder.Append(g.Codepoint == '\t' ? " " : spans[spanIndex].Text.AsSpan(g.Index, g.Length));
                x += g.Advance;
                i++;
            }

            runs.Add(new TextRun(builder.ToString(), font, style, runX, x - runX));
            // The tallest run sets the line's height and the largest ascent its baseline;
            // lineSpacing scales only the height.
            height = Math.Max(height, font.LineHeight(style.Size) * lineSpacing);
            baseline = Math.Max(baseline, font.Ascent(style.Size));
        }

        if (runs.Count == 0)
        {
            // For a blank line, start points at its newline, whose span supplies the style.
            var style = start < glyphs.Count ? spans[glyphs[start].Span].Style : fallback;
            var font = family.Face(style.Bold, style.Italic);
            height = font.LineHeight(style.Size) * lineSpacing;
            baseline = font.Ascent(style.Size);
        }

        return new TextLine(runs, x, height, baseline, top, 0f);
    }

    /// <summary>
    /// Index and Length count UTF-16 units in the text of the span numbered Span, letting BuildLine
    /// copy the original characters back.
    /// </summary>
    private readonly record struct Glyph(int Codepoint, int Span, int Index, int Length, float Advance);
}
