/*
 * Checks how a text element turns tagged content into styled spans, lines and draw commands. Each
 * test builds its own UI fixture and a white label of size 30 through NewText, then looks at one
 * stage of the result: the parsed spans, the line heights of the layout, or the renderer's last
 * text commands. Span and layout checks read the label straight away, while the drawing checks
 * settle the fixture first so that there is a frame to read.
 */
using System.Numerics;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.Typography;
using Quillcast.Engine.UI;

namespace Quillcast.Engine.Tests.UI;

public class RichTextTests
{
    private static Text NewText(UiFixture ui, string content, float size = 30)
    {
        var label = UiFactory.Label(ui.Canvas, ui.Theme, content, new Vector2(1200, 400), size, Color.White);
        return label;
    }

    [Fact]
    public void Tags_style_their_spans_and_nest()
    {
        using var ui = new UiFixture();
        // The space between the bold and the colour tags is a span of its own, which shows that
        // closing a tag brings back the style outside it. "big" changes only its size and keeps
        // the orange around it.
        var text = NewText(ui, "plain <b>bold <i>both</i></b> <color=#FF8000>orange <size=60>big</size></color>");

        var spans = text.Spans;
        Assert.Equal(["plain ", "bold ", "both", " ", "orange ", "big"], spans.Select(s => s.Text));
        Assert.Equal([false, true, true, false, false, false], spans.Select(s => s.Style.Bold));
        Assert.Equal([false, false, true, false, false, false], spans.Select(s => s.Style.Italic));
        Assert.Equal(Color.FromBytes(255, 128, 0), spans[4].Style.Color);
        Assert.Equal(Color.FromBytes(255, 128, 0), spans[5].Style.Color);
        Assert.Equal([30f, 30f, 30f, 30f, 30f, 60f], spans.Select(s => s.Style.Size));
    }

    [Theory]
    [InlineData("a <x> b")]
    [InlineData("stray </b> close")]
    [InlineData("<color=nonsense>c")]
    [InlineData("<size=-3>d")]
    [InlineData("open < bracket")]
    public void Unknown_or_malformed_tags_stay_as_text(string content)
    {
        using var ui = new UiFixture();
        var text = NewText(ui, content);

        // However the parser splits the content, the joined spans must give back every typed
        // character.
        Assert.Equal(content, string.Concat(text.Spans.Select(s => s.Text)));
    }

    [Fact]
    public void Rich_text_off_shows_tags_as_typed()
    {
        using var ui = new UiFixture();
        var text = NewText(ui, "<b>x</b>");
        text.RichText = false;

        Assert.Equal("<b>x</b>", Assert.Single(text.Spans).Text);
    }

    [Fact]
    public void A_larger_size_on_a_line_makes_that_line_taller()
    {
        using var ui = new UiFixture();
        var plain = NewText(ui, "one\ntwo");
        var sized = NewText(ui, "one <size=60>big</size>\ntwo");

        Assert.Equal(plain.Layout!.Lines[1].Height, sized.Layout!.Lines[1].Height, 2);
        // Size 60 is twice the label's 30, so a factor of 1.8 proves the growth without demanding
        // an exact doubling.
        Assert.True(sized.Layout.Lines[0].Height > plain.Layout.Lines[0].Height * 1.8f);
    }

    [Fact]
    public void The_text_colour_and_canvas_group_alpha_multiply_tag_colours()
    {
        using var ui = new UiFixture();
        var text = NewText(ui, "<color=#FF0000>red</color> rest");
        text.Color = new Color(1, 1, 1, 0.5f);
        ui.Canvas.AddComponent(new CanvasGroup { Alpha = 0.5f });
        ui.Settle(1);

        var commands = ui.Host.Renderer.LastCommands.Where(c => c.Kind == DrawCommandKind.Text).ToList();
        // The label's alpha 0.5 times the group's 0.5 gives 0.25, and the label's white leaves the
        // tag's red unchanged.
        Assert.Equal(new Color(1, 0, 0, 0.25f), commands.Single(c => c.Text == "red").Color);
        Assert.Equal(new Color(1, 1, 1, 0.25f), commands.Single(c => c.Text!.Contains("rest", StringComparison.Ordinal)).Color);
    }

    /// <summary>
    /// The limit counts laid-out characters, not tags: 6 takes the four of "one " and two of "two".
    /// With -1 everything is drawn, and 4 ends exactly at the span border, where no empty second
    /// run may follow.
    /// </summary>
    [Theory]
    [InlineData(-1, "one <b>two</b>", "one |two")]
    [InlineData(0, "one <b>two</b>", "")]
    [InlineData(6, "one <b>two</b>", "one |tw")]
    [InlineData(4, "one <b>two</b>", "one ")]
    public void Max_visible_characters_draws_the_first_laid_out_characters_over_the_same_layout(int visible, string content, string drawn)
    {
        using var ui = new UiFixture();
        var text = NewText(ui, content);
        var height = text.PreferredHeight;
        text.MaxVisibleCharacters = visible;
        ui.Settle();

        var runs = ui.Host.Renderer.LastCommands.Where(c => c.Kind == DrawCommandKind.Text).Select(c => c.Text);
        Assert.Equal(drawn, string.Join("|", runs));
        Assert.Equal(7, text.LaidOutCharacters);
        Assert.Equal(height, text.PreferredHeight);
    }
}
