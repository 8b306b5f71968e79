/*
 * Checks font measurement, line breaking, alignment and the rejection of bad font data against the
 * real DejaVu faces. Most tests measure a piece of text with the regular font, use that width plus
 * a small slack as the box, and compare the laid-out lines with the expected words, so no pixel
 * widths are written down. Lines is the shortcut for tests that need only the text of each line;
 * the others call TextLayout.Layout and read widths, heights and offsets. This works only while
 * the style and the measuring calls use the same face and size.
 */
using Quillcast.Engine.Rendering;
using Quillcast.Engine.Typography;

namespace Quillcast.Engine.Tests.Typography;

public class TextLayoutTests
{
    /// <summary>
    /// The size must equal the 20 passed to Measure throughout the tests, or the measured box
    /// widths would no longer match the laid-out text.
    /// </summary>
    private static readonly TextStyle Regular = new(false, false, Color.White, 20f);

    private static List<string> Lines(string text, float width, bool wrap = true) =>
        TextLayout.Layout(text, TestFonts.DejaVu, Regular, width, wrap).Lines.Select(l => l.PlainText).ToList();

    [Fact]
    public void Metrics_come_from_the_font_file()
    {
        var font = TestFonts.DejaVu.Regular;
        // Ascent and descent are both positive distances from the baseline, and together they make
        // up the requested size.
        Assert.InRange(font.Ascent(20) + font.Descent(20), 19.9f, 20.1f);
        Assert.True(font.Measure("WWW", 20) > font.Measure("iii", 20));
        Assert.True(TestFonts.DejaVu.Bold.Measure("Hello", 20) > font.Measure("Hello", 20));
        Assert.Equal(font.Measure("Hello", 20) * 2, font.Measure("Hello", 40), 2);
    }

    [Fact]
    public void Wrapping_breaks_at_spaces_and_drops_them_at_line_ends()
    {
        var font = TestFonts.DejaVu.Regular;
        var width = font.Measure("alpha beta", 20) + 1;
        Assert.Equal(["alpha beta", "gamma"], Lines("alpha beta gamma", width));
        Assert.Equal(["alpha beta gamma"], Lines("alpha beta gamma", width, wrap: false));
        var layout = TextLayout.Layout("alpha beta gamma", TestFonts.DejaVu, Regular, width, wrap: true);
        // The line's width leaves out the space dropped at the break, which alignment depends on.
        Assert.Equal(font.Measure("alpha beta", 20), layout.Lines[0].Width, 2);
    }

    [Fact]
    public void Newlines_force_breaks_and_a_word_wider_than_the_box_is_split()
    {
        Assert.Equal(["one", "", "two"], Lines("one\n\ntwo", 1000));
        // A newline at the very end still opens a line, so the result has two lines, the second
        // empty.
        Assert.Equal(["a", ""], Lines("a\n", 1000));
        var font = TestFonts.DejaVu.Regular;
        var lines = Lines("abcdefghij", font.Measure("abcd", 20) + 0.5f);
        Assert.Equal("abcdefghij", string.Concat(lines));
        // Ten letters in a box about four letters wide need at least three lines. The joined text
        // above shows that splitting a word loses nothing and adds no hyphen.
        Assert.True(lines.Count >= 3);
        // The 0.6 is the box's 0.5 of slack plus a little for rounding.
        Assert.All(lines, l => Assert.True(font.Measure(l, 20) <= font.Measure("abcd", 20) + 0.6f));
    }

    [Fact]
    public void A_larger_span_makes_its_line_taller_and_alignment_offsets_lines()
    {
        var family = TestFonts.DejaVu;
        var small = TextLayout.Layout([new TextSpan("small", Regular)], family, 500, true);
        var mixed = TextLayout.Layout([new TextSpan("small ", Regular), new TextSpan("BIG", Regular with { Size = 40, Bold = true })], family, 500, true);
        // The second span is twice the size, so the line should be close to twice as tall; 1.8
        // leaves room for rounding and metrics.
        Assert.True(mixed.Lines[0].Height > small.Lines[0].Height * 1.8f);
        Assert.Equal(2, mixed.Lines[0].Runs.Count);
        // The bold span must use the family's own bold face, not a copy or the regular face.
        Assert.Same(family.Bold, mixed.Lines[0].Runs[1].Font);

        var centred = TextLayout.Layout("hi", family, Regular, 500, true, TextAlignment.UpperCenter);
        Assert.Equal((500 - centred.Lines[0].Width) / 2f, centred.Lines[0].XOffset, 2);
        var right = TextLayout.Layout("hi", family, Regular, 500, true, TextAlignment.LowerRight);
        Assert.Equal(500 - right.Lines[0].Width, right.Lines[0].XOffset, 2);
        // In a box 100 high, lower alignment puts the leftover height above the text.
        Assert.Equal(100 - right.Height, right.VerticalOffset(TextAlignment.LowerRight, 100), 2);
    }

    /// <summary>
    /// A slack of 0 makes the box exactly as wide as the measured words, which must still fit, and
    /// -1 makes it just too narrow. The other cases put extra spaces at the end, between words or
    /// before a newline, where they must neither push a fitting word down nor form a line of their
    /// own.
    /// </summary>
    [Theory]
    [InlineData("alpha beta", "alpha beta", 0f, new[] { "alpha beta" })]
    [InlineData("alpha beta", "alpha beta", -1f, new[] { "alpha", "beta" })]
    [InlineData("alpha beta   ", "alpha beta", 0f, new[] { "alpha beta" })]
    [InlineData("alpha     beta", "alpha", 1f, new[] { "alpha", "beta" })]
    [InlineData("alpha beta\ngamma", "gamma", 1f, new[] { "alpha", "beta", "gamma" })]
    [InlineData("alpha \nbeta", "alpha", 0f, new[] { "alpha", "beta" })]
    public void Wrapping_at_a_measured_width_keeps_words_that_fit_exactly_and_never_makes_lines_of_spaces(string text, string measured, float slack, string[] expected)
    {
        var width = TestFonts.DejaVu.Regular.Measure(measured, 20) + slack;
        Assert.Equal(expected, Lines(text, width));
    }

    [Theory]
    [InlineData("   abcdefghij")]
    [InlineData("one\n   abcdefghij")]
    [InlineData("\tabcdefghij")]
    public void Leading_spaces_before_a_word_wider_than_the_box_do_not_make_an_empty_line(string text)
    {
        var width = TestFonts.DejaVu.Regular.Measure("abcd", 20) + 0.5f;
        var lines = Lines(text, width);
        Assert.All(lines, l => Assert.NotEqual(string.Empty, l.Trim()));
        // The spaces stay in front of the split word instead of being dropped, so the joined lines
        // give back the input without its newline. A tab comes out as one space.
        Assert.Equal(text.Replace("\n", string.Empty, StringComparison.Ordinal).Replace("\t", " ", StringComparison.Ordinal), string.Concat(lines));
    }

    [Fact]
    public void A_run_of_characters_outside_the_basic_plane_breaks_between_characters_never_inside_one()
    {
        // Six characters, each stored as a surrogate pair, so the string holds 12 chars.
        const string text = "\U0001F600\U0001F601\U0001F602\U0001F603\U0001F604\U0001F605";
        var width = TestFonts.DejaVu.Regular.Measure("\U0001F600\U0001F601", 20) + 0.5f;
        var lines = Lines(text, width);
        Assert.True(lines.Count >= 3);
        Assert.Equal(text, string.Concat(lines));
        Assert.All(lines, l =>
        {
            // The text consists only of pairs, so an even length and a leading high surrogate
            // together show that no pair was cut in half.
            Assert.Equal(0, l.Length % 2);
            Assert.True(char.IsHighSurrogate(l[0]));
        });
    }

    [Theory]
    [InlineData("\n\n", new[] { "", "", "" })]
    [InlineData("a\n\nb", new[] { "a", "", "b" })]
    [InlineData("a\n   \nb", new[] { "a", "", "b" })]
    public void Empty_lines_keep_the_height_of_a_line_of_text(string text, string[] expected)
    {
        // A line of nothing but spaces reports empty text yet must keep its full height; the total
        // height is then the line height times the number of lines.
        var layout = TextLayout.Layout(text, TestFonts.DejaVu, Regular, 500, true);
        Assert.Equal(expected, layout.Lines.Select(l => l.PlainText));
        var height = TestFonts.DejaVu.Regular.LineHeight(20);
        Assert.All(layout.Lines, l => Assert.Equal(height, l.Height, 3));
        Assert.Equal(height * expected.Length, layout.Height, 3);
    }

    /// <summary>
    /// The share is the part of a line's leftover width that goes on its left: none, half or all of
    /// it.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0f)]
    [InlineData(TextAlignment.MiddleCenter, 0.5f)]
    [InlineData(TextAlignment.LowerRight, 1f)]
    public void Each_wrapped_line_is_aligned_by_its_own_width_without_its_trailing_space(TextAlignment alignment, float share)
    {
        var font = TestFonts.DejaVu.Regular;
        var box = font.Measure("alpha beta", 20) + 1;
        var layout = TextLayout.Layout("alpha beta gamma", TestFonts.DejaVu, Regular, box, true, alignment);
        Assert.Equal(2, layout.Lines.Count);
        // The offset is worked out per line, so the short "gamma" is shifted further than "alpha
        // beta" unless the share is 0.
        Assert.All(layout.Lines, l => Assert.Equal((box - font.Measure(l.PlainText, 20)) * share, l.XOffset, 2));
    }

    [Theory]
    [InlineData("")]
    [InlineData("\r\n\r\n")]
    [InlineData("\t tabs\tand  spaces ")]
    [InlineData("emoji 😀 and ünïcödé")]
    public void Odd_text_lays_out_without_failing(string text)
    {
        var layout = TextLayout.Layout(text, TestFonts.DejaVu, Regular, 50, true);
        // Even empty text gives one line with a height, so callers can read the first line without
        // checking.
        Assert.NotEmpty(layout.Lines);
        Assert.True(layout.Height > 0);
    }

    /// <summary>
    /// Lengths 0 and 11 are too short for the 12-byte header of a TrueType file; the longer ones
    /// get past the signature and must fail on the tables.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(64)]
    [InlineData(4096)]
    public void Bytes_that_are_not_a_font_are_refused_cleanly(int length)
    {
        var bytes = new byte[length];
        // Seeding with the length gives the same bytes on each run.
        new Random(length).NextBytes(bytes);
        if (length >= 4)
        {
            // A valid signature with a nonsense table directory.
            bytes[0] = 0;
            bytes[1] = 1;
            bytes[2] = 0;
            bytes[3] = 0;
        }

        // Assert.Throws accepts this exact exception type only, so an index or end-of-stream error
        // escaping from the parser fails the test.
        Assert.Throws<ArgumentException>(() => new Font(bytes, "junk"));
        var real = File.ReadAllBytes(Path.Combine(RepositoryFolders.Content, "Fonts", "DejaVuSans.ttf"));
        // Half of a real file has a sound header and table directory, but tables that run past the
        // end.
        Assert.Throws<ArgumentException>(() => new Font(real[..(real.Length / 2)], "truncated"));
    }
}
