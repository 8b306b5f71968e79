/*
 * Turns a built story map into one string of SVG markup. Drawing takes two passes: Layout first
 * wraps the text of each lane's heading and cards into lines, because the picture's size, the lane
 * positions and the connector ends all depend on how many lines result. DrawLane then emits the
 * boxes, text and play-order arrows from those same lines, and the dashed connectors between
 * storylines come last. Nothing is measured with a real font; widths are estimated from a
 * character count. Layout.Cards runs parallel to the lane's Blocks, so both are read with the same
 * index.
 */
using System.Globalization;
using System.Security;
using System.Text;

namespace Modules.Novel.StoryMap;

/// <summary>
/// Draws a <see cref="StoryMap"/> as an SVG picture: a lane per storyline, its heading on the left (what starts
/// it), its blocks left to right joined by arrows, each block a card with its start conditions (coloured by
/// kind), its script with the choices' options as branches, its waypoints and the activities it starts, and a
/// dashed line to each storyline it starts. A block that can never start is drawn in red with the reason, the
/// blocks it holds back in pale red, and a storyline nothing starts has a red heading.
/// </summary>
public static class StoryMapSvg
{
    /// <summary>
    /// Sizes are in SVG user units. Layout, drawing and connector routing share them, so changing
    /// one moves all three together.
    /// </summary>
    private const double Margin = 24;
    private const double HeadingWidth = 230;
    private const double CardWidth = 310;
    private const double CardGap = 46;
    private const double LaneGap = 30;
    private const double LineHeight = 16;
    private const double Padding = 10;
    /// <summary>
    /// Estimated width of one character at font size 11. Wrap scales it for other sizes and for
    /// bold, so it has to change along with the font family.
    /// </summary>
    private const double CharWidth = 6.4;
    private const double TitleHeight = 56;

    private const string Red = "#C8323C";
    private const string PaleRed = "#FBE3E4";
    private const string Ink = "#23262E";
    private const string Muted = "#5C6270";

    public static string Write(StoryMap map, string title)
    {
        ArgumentNullException.ThrowIfNull(map);
        var lanes = map.Lanes.Select(Layout).ToList();
        // Max throws on an empty sequence, hence the test for no lanes. The outer Max keeps one
        // column when no lane has blocks, so the width below never counts a negative number of
        // gaps.
        var columns = Math.Max(1, map.Lanes.Count == 0 ? 1 : map.Lanes.Max(l => l.Blocks.Count));
        // With two columns this is 48 + 230 + 46 + 620 + 46 = 990.
        var width = (Margin * 2) + HeadingWidth + CardGap + (columns * CardWidth) + ((columns - 1) * CardGap);
        var laneTops = new List<double>();
        var y = Margin + TitleHeight;
        foreach (var lane in lanes)
        {
            laneTops.Add(y);
            y += lane.Height + LaneGap;
        }

        // The loop adds a gap after the last lane too, so it is taken off again before the bottom
        // margin.
        var height = y - LaneGap + Margin;
        var svg = new StringBuilder();
        svg.Append(CultureInfo.InvariantCulture, $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{N(width)}\" height=\"{N(height)}\" viewBox=\"0 0 {N(width)} {N(height)}\" font-family=\"DejaVu Sans, Verdana, sans-serif\" font-size=\"11\">\n");
        svg.Append("<defs><marker id=\"arrow\" viewBox=\"0 0 10 10\" refX=\"9\" refY=\"5\" markerWidth=\"7\" markerHeight=\"7\" orient=\"auto-start-reverse\"><path d=\"M0,0 L10,5 L0,10 z\" fill=\"").Append(Muted).Append("\"/></marker></defs>\n");
        svg.Append(CultureInfo.InvariantCulture, $"<rect width=\"{N(width)}\" height=\"{N(height)}\" fill=\"#F6F4EF\"/>\n");
        Text(svg, Margin, Margin + 20, title, 18, Ink, bold: true);
        Text(svg, Margin, Margin + 40, "Lanes are storylines; cards are blocks in play order with their start conditions, the script each plays (? a choice, \u2192 its options), its waypoints and activities. Red: can never start.", 11, Muted);

        // Filled completely before the connectors are routed, because a block may start a
        // storyline whose lane lies further down.
        var laneOf = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < lanes.Count; i++)
        {
            laneOf[map.Lanes[i].Uid] = i;
            DrawLane(svg, map.Lanes[i], lanes[i], laneTops[i], width);
        }

        // A storyline a block starts: down from the block into the gap below its lane, along the gap to the
        // channel between the headings and the first cards, along it to the started lane, into its heading.
        var connectors = new StringBuilder();
        // Counts the connectors drawn so far. The remainders by 3 and 4 below shift each one
        // slightly so neighbours don't lie on top of each other; the pattern repeats after 12.
        var channel = 0;
        for (var i = 0; i < lanes.Count; i++)
        {
            for (var b = 0; b < map.Lanes[i].Blocks.Count; b++)
            {
                foreach (var started in map.Lanes[i].Blocks[b].StartsStorylines)
                {
                    // A started uid without a lane gets no line and doesn't advance the counter.
                    if (!laneOf.TryGetValue(started, out var target))
                    {
                        continue;
                    }

                    var startX = CardX(b) + (CardWidth / 2) + ((channel % 3) * 8);
                    // Starts at the bottom of this card, which may be shorter than the lane, while
                    // the gap below is measured from the lane's full height.
                    var startY = laneTops[i] + Height(lanes[i].Cards[b]);
                    var gapY = laneTops[i] + lanes[i].Height + (LaneGap / 2) - 2 + ((channel % 3) * 3);
                    // Runs at x = 269, 274, 279 or 284, between the headings' right edge at 254
                    // and the first cards at 300.
                    var channelX = Margin + HeadingWidth + (CardGap / 2) - 8 + ((channel % 4) * 5);
                    var endY = laneTops[target] + Height(lanes[target].Heading) - 10 - ((channel % 3) * 4);
                    connectors.Append(CultureInfo.InvariantCulture, $"<path d=\"M{N(startX)},{N(startY)} V{N(gapY)} H{N(channelX)} V{N(endY)} H{N(Margin + HeadingWidth + 2)}\" fill=\"none\" stroke=\"#2C6E8F\" stroke-width=\"1.5\" stroke-dasharray=\"6 4\" marker-end=\"url(#arrow)\"/>\n");
                    channel++;
                }
            }
        }

        // SVG paints in document order, so appending the connectors last puts them over the lane
        // backgrounds.
        svg.Append(connectors);
        svg.Append("</svg>\n");
        return svg.ToString();
    }

    private static LaneLayout Layout(StoryMapLane lane)
    {
        var heading = Wrap(lane.Name, HeadingWidth, Ink, bold: true, size: 13).ToList();
        heading.Add(new(lane.Uid, Muted));
        heading.Add(new(lane.IsStarted ? "started by:" : "never started", lane.IsStarted ? Muted : Red, Bold: !lane.IsStarted));
        foreach (var starter in lane.StartedBy)
        {
            heading.AddRange(Wrap("\u2022 " + starter, HeadingWidth, Ink));
        }

        var cards = lane.Blocks.Select(CardLines).ToList();
        var headingHeight = Height(heading);
        // A lane without blocks has no tallest card, and Max would throw on it; the heading alone
        // then sets the height.
        var tallest = cards.Count == 0 ? 0 : cards.Max(Height);
        return new LaneLayout(heading, cards, Math.Max(headingHeight, tallest));
    }

    /// <summary>
    /// The number of lines returned decides the card's height, so whatever is to appear on a card
    /// has to be added here rather than while drawing.
    /// </summary>
    private static List<Line> CardLines(StoryMapBlock block)
    {
        var lines = new List<Line>();
        lines.AddRange(Wrap(block.Number.ToString(CultureInfo.InvariantCulture) + ". " + block.Description, CardWidth, Ink, bold: true, size: 12));
        foreach (var condition in block.Conditions)
        {
            lines.AddRange(Wrap(KindWord(condition.Kind) + ": " + condition.Text, CardWidth, KindColour(condition.Kind)));
        }

        if (block.NeverStarts != null)
        {
            lines.AddRange(Wrap("never starts: " + block.NeverStarts, CardWidth, Red, bold: true));
        }
        else if (block.HeldBack != null)
        {
            lines.AddRange(Wrap("never plays: " + block.HeldBack, CardWidth, Red));
        }

        if (block.Script != null)
        {
            lines.Add(new("\u25B6 " + block.Script, Ink, Bold: true));
        }

        foreach (var branch in block.Branches)
        {
            // The "? " prefix is how StoryMap marks a question; other entries are the options of
            // the question above and are indented under it.
            lines.AddRange(branch.StartsWith("? ", StringComparison.Ordinal)
                ? Wrap(branch, CardWidth, "#6A3FA0", bold: true, indent: 8)
                : Wrap("\u2192 " + branch, CardWidth, "#6A3FA0", indent: 16));
        }

        if (block.Waypoints.Count > 0)
        {
            lines.AddRange(Wrap("waypoints: " + string.Join(", ", block.Waypoints), CardWidth, Muted, indent: 8));
        }

        foreach (var activity in block.Activities)
        {
            lines.AddRange(Wrap("\u2605 activity: " + activity, CardWidth, "#B35C00", bold: true, indent: 8));
        }

        if (block.StartsStorylines.Count > 0)
        {
            lines.AddRange(Wrap("starts storylines: " + string.Join(", ", block.StartsStorylines), CardWidth, "#2C6E8F", bold: true));
        }

        return lines;
    }

    /// <summary>
    /// Column 0 starts at x = 300 and column 1 at 656. DrawLane reaches the same positions by
    /// stepping, so the two must stay in agreement or connectors leave from the wrong place.
    /// </summary>
    private static double CardX(int column) => Margin + HeadingWidth + CardGap + (column * (CardWidth + CardGap));

    private static void DrawLane(StringBuilder svg, StoryMapLane lane, LaneLayout layout, double top, double width)
    {
        // The background reaches 10 above and 10 below the lane, which leaves 10 of the 30 gap
        // clear between two bands.
        svg.Append(CultureInfo.InvariantCulture, $"<rect x=\"{N(Margin / 2)}\" y=\"{N(top - (LaneGap / 3))}\" width=\"{N(width - Margin)}\" height=\"{N(layout.Height + (LaneGap * 2 / 3))}\" rx=\"10\" fill=\"#ECE8DF\"/>\n");
        var headingStroke = lane.IsStarted ? "#9AA0AC" : Red;
        svg.Append(CultureInfo.InvariantCulture, $"<rect x=\"{N(Margin)}\" y=\"{N(top)}\" width=\"{N(HeadingWidth)}\" height=\"{N(Height(layout.Heading))}\" rx=\"6\" fill=\"{(lane.IsStarted ? "#FFFFFF" : PaleRed)}\" stroke=\"{headingStroke}\" stroke-width=\"{(lane.IsStarted ? 1 : 2)}\"/>\n");
        DrawLines(svg, layout.Heading, Margin, top);

        var x = Margin + HeadingWidth + CardGap;
        for (var i = 0; i < lane.Blocks.Count; i++)
        {
            var block = lane.Blocks[i];
            var lines = layout.Cards[i];
            var cardHeight = Height(lines);
            var fill = block.NeverStarts != null ? PaleRed : block.HeldBack != null ? "#FDF1F1" : "#FFFFFF";
            var stroke = block.CanStart ? "#9AA0AC" : Red;
            var strokeWidth = block.NeverStarts != null ? 2.5 : 1;
            var dash = block.HeldBack != null ? " stroke-dasharray=\"5 3\"" : string.Empty;
            svg.Append(CultureInfo.InvariantCulture, $"<rect x=\"{N(x)}\" y=\"{N(top)}\" width=\"{N(CardWidth)}\" height=\"{N(cardHeight)}\" rx=\"6\" fill=\"{fill}\" stroke=\"{stroke}\" stroke-width=\"{N(strokeWidth)}\"{dash}/>\n");
            DrawLines(svg, lines, x, top);
            // The first card's arrow comes from the heading, later ones from the right edge of the
            // card before.
            var from = i == 0 ? Margin + HeadingWidth : x - CardGap;
            svg.Append(CultureInfo.InvariantCulture, $"<line x1=\"{N(from + 4)}\" y1=\"{N(top + 24)}\" x2=\"{N(x - 2)}\" y2=\"{N(top + 24)}\" stroke=\"{Muted}\" stroke-width=\"1.5\" marker-end=\"url(#arrow)\"/>\n");
            x += CardWidth + CardGap;
        }
    }

    private static void DrawLines(StringBuilder svg, List<Line> lines, double x, double top)
    {
        // Must match Height: the first baseline lands at top + 22, and each line moves it down by
        // 16.
        var y = top + Padding;
        foreach (var line in lines)
        {
            y += LineHeight;
            Text(svg, x + Padding + line.Indent, y - 4, line.Text, line.Size, line.Colour, line.Bold);
        }
    }

    /// <summary>
    /// Escapes the text because names and choices may hold &amp;, &lt; or &gt;, which would break
    /// the XML. The colour is written as it is.
    /// </summary>
    private static void Text(StringBuilder svg, double x, double y, string text, double size, string colour, bool bold = false) =>
        svg.Append(CultureInfo.InvariantCulture, $"<text x=\"{N(x)}\" y=\"{N(y)}\" font-size=\"{N(size)}\" fill=\"{colour}\"{(bold ? " font-weight=\"bold\"" : string.Empty)}>{SecurityElement.Escape(text)}</text>\n");

    /// <summary>
    /// Three lines give 20 + 48 = 68.
    /// </summary>
    private static double Height(List<Line> lines) => (Padding * 2) + (lines.Count * LineHeight);

    /// <summary>Breaks a text into lines that fit a card, at spaces where it can.</summary>
    private static IEnumerable<Line> Wrap(string text, double boxWidth, string colour, bool bold = false, double size = 11, double indent = 0)
    {
        // The 12 taken off is room for the extra indent of continuation lines. Plain text on a
        // card gets 278 / 6.4, so 43 characters; bold at size 12 gets 36. The minimum of 10 keeps
        // the loop advancing however narrow the box.
        var perLine = Math.Max(10, (int)((boxWidth - (Padding * 2) - indent - 12) / (CharWidth * size / 11 * (bold ? 1.08 : 1))));
        var rest = text;
        var first = true;
        while (rest.Length > 0)
        {
            var take = rest.Length;
            if (take > perLine)
            {
                var space = rest.LastIndexOf(' ', perLine);
                // A space in the first third is ignored, since breaking there would leave a very
                // short line; the word is cut instead. At 43 characters, a break needs a space at
                // index 15 or later. No space at all gives -1 and is cut too.
                take = space > perLine / 3 ? space : perLine;
            }

            yield return new Line(rest[..take].TrimEnd(), colour, bold, size, first ? indent : indent + 12);
            rest = rest[take..].TrimStart();
            first = false;
        }
    }

    /// <summary>
    /// Time falls under the default here and in KindColour, so a new kind would be shown as time
    /// until both get a case.
    /// </summary>
    private static string KindWord(StoryMapConditionKind kind) => kind switch
    {
        StoryMapConditionKind.Place => "place",
        StoryMapConditionKind.Click => "click",
        StoryMapConditionKind.Phone => "phone",
        StoryMapConditionKind.Exclusive => "exclusive",
        _ => "time",
    };

    private static string KindColour(StoryMapConditionKind kind) => kind switch
    {
        StoryMapConditionKind.Place => "#2E7D4F",
        StoryMapConditionKind.Click => "#A0522D",
        StoryMapConditionKind.Phone => "#1F6FB2",
        StoryMapConditionKind.Exclusive => "#9C2F7A",
        _ => "#7A6A12",
    };

    /// <summary>
    /// Invariant culture keeps the decimal point a dot, since a comma would separate numbers in
    /// path data and view boxes.
    /// </summary>
    private static string N(double value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    private sealed record Line(string Text, string Colour, bool Bold = false, double Size = 11, double Indent = 0);

    /// <summary>
    /// Height is the larger of the heading and the tallest card, without the gap between lanes.
    /// </summary>
    private sealed record LaneLayout(List<Line> Heading, List<List<Line>> Cards, double Height);
}
