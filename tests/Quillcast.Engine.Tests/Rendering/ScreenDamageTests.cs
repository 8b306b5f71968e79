/*
 * Checks which part of the screen is reported as changed when one frame's draw list follows
 * another. Most tests vary a common base frame, hand the earlier list to ScreenDamage.Take and the
 * later one to Find or FindRegions, and compare the result with rectangles worked out by hand.
 * Find gives one rectangle around the changes, while FindRegions fills a list of separate ones. A
 * null from Find stands for the whole screen, and an empty rectangle for no change.
 */
using Quillcast.Engine.Platform;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.Typography;

namespace Quillcast.Engine.Tests.Rendering;

public sealed class ScreenDamageTests
{
    /// <summary>
    /// Shared by the frames, so two lists built apart still name the same texture object and differ
    /// only where a test makes them differ.
    /// </summary>
    private static readonly Texture2D Picture = new(2, 2, new byte[16], "picture");
    private static readonly Font Face = new(Quillcast.TestSupport.TestFonts.RegularBytes, "face");

    /// <summary>Text bounds for the tests: a box 10 pixels tall and 6 wide a letter, at the run's translation.</summary>
    private static RectangleF? Boxes(in DrawCommand command) =>
        new RectangleF(command.Transform.M31, command.Transform.M32, 6f * command.Text!.Length, 10f);

    /// <summary>A screen of 200 x 100: a background, a moving square, a caption, and a box drawn over all of them.</summary>
    private static DrawList Frame(float squareX = 40, string caption = "hello", Color? boxColour = null, int screenWidth = 200, bool clear = true)
    {
        var list = new DrawList { ScreenWidth = screenWidth, ScreenHeight = 100 };
        list.BeginPass(null, clear, Color.Black);
        list.AddTexture(Picture, new RectangleF(0, 0, 200, 100), Color.White);
        list.AddRect(new RectangleF(squareX, 20, 10, 10), Color.Red);
        // By the rule in Boxes, "hello" is 5 × 6 = 30 pixels wide, so the caption covers x 100 to
        // 130 and y 60 to 70.
        list.AddText(caption, Face, 10f, System.Numerics.Matrix3x2.CreateTranslation(100, 60), Color.White);
        list.AddRect(new RectangleF(150, 5, 20, 20), boxColour ?? Color.Blue);
        return list;
    }

    /// <summary>
    /// Takes the first list as the frame on screen and asks what the second changes. A new
    /// ScreenDamage for each call keeps one case's frame out of the next.
    /// </summary>
    private static PixelRect? Between(DrawList first, DrawList second, bool texturesRedrawn = false, long mostPixels = long.MaxValue)
    {
        var damage = new ScreenDamage();
        damage.Take(first);
        return damage.Find(second, texturesRedrawn, Boxes, mostPixels);
    }

    /// <summary>
    /// Each case is compared with the plain Frame(). The moved square covers x 40 to 50 before and
    /// 60 to 70 after, so the grown union runs from 39 to 71, 32 wide. The shorter caption lies
    /// inside the old one, so the old width decides.
    /// </summary>
    public static TheoryData<string, DrawList, PixelRect?> Changes => new()
    {
        // Bounds grow by a pixel each way for rounding at the edges.
        { "nothing", Frame(), new PixelRect(0, 0, 0, 0) },
        { "the square moved", Frame(squareX: 60), new PixelRect(39, 19, 32, 12) },
        { "the caption changed", Frame(caption: "hi"), new PixelRect(99, 59, 32, 12) },
        { "the square and the top box changed", Frame(squareX: 42, boxColour: Color.Green), new PixelRect(39, 4, 132, 27) },
        { "the screen size changed", Frame(screenWidth: 300), null },
        { "the pass no longer clears", Frame(clear: false), null },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_damage_is_what_the_changed_commands_covered_before_and_after(string change, DrawList next, PixelRect? expected)
    {
        Assert.True(expected == Between(Frame(), next), change);
    }

    /// <summary>
    /// The extra square grows from 5 × 5 at (10, 70) to 7 × 7 at (9, 69). Swapping the lists must
    /// give the same rectangle, as removing the square uncovers the same pixels.
    /// </summary>
    [Fact]
    public void An_added_command_damages_its_own_bounds_and_a_removed_one_what_it_covered()
    {
        var more = Frame();
        more.AddRect(new RectangleF(10, 70, 5, 5), Color.White);
        Assert.Equal(new PixelRect(9, 69, 7, 7), Between(Frame(), more));
        Assert.Equal(new PixelRect(9, 69, 7, 7), Between(more, Frame()));
    }

    [Fact]
    public void Changes_apart_stay_apart_and_what_lies_between_them_counts_only_when_the_commands_shifted()
    {
        var damage = new ScreenDamage();
        damage.Take(Frame());
        var regions = new List<PixelRect>();
        // Both lists have the same number of commands, so the unchanged caption between the square
        // and the box adds nothing. The result is sorted by x because the order of the regions is
        // not part of the check.
        Assert.True(damage.FindRegions(Frame(squareX: 42, boxColour: Color.Green), false, Boxes, regions));
        Assert.Equal([new PixelRect(39, 19, 14, 12), new PixelRect(149, 4, 22, 22)], regions.OrderBy(r => r.X));

        // One command more before the box: everything from the square on may have moved in the order.
        var shifted = Frame(squareX: 42);
        shifted.AddRect(new RectangleF(150, 5, 20, 20), Color.Blue);
        Assert.True(damage.FindRegions(shifted, false, Boxes, regions));
        // The caption is unchanged yet counts now: y runs from the box's grown top at 4 to the
        // caption's grown bottom at 71, which is 67. The comparison is still with the frame given
        // to Take; the FindRegions calls did not replace it.
        Assert.Equal(new PixelRect(39, 4, 132, 67), damage.Find(shifted, false, Boxes));
    }

    [Fact]
    public void No_more_than_the_most_rectangles_are_kept_however_many_changes_there_are()
    {
        // Dots 4 pixels wide and 25 apart don't touch even when grown by a pixel (-1 to 5, then 24
        // to 30), so nearness alone gives no reason to merge them.
        DrawList Dots(float y)
        {
            var list = new DrawList { ScreenWidth = 200, ScreenHeight = 100 };
            list.BeginPass(null, clear: true, Color.Black);
            for (var i = 0; i < 8; i++)
            {
                list.AddRect(new RectangleF(i * 25, y, 4, 4), Color.White);
            }

            return list;
        }

        var damage = new ScreenDamage();
        damage.Take(Dots(10));
        var regions = new List<PixelRect>();
        Assert.True(damage.FindRegions(Dots(11), false, Boxes, regions));
        Assert.InRange(regions.Count, 1, ScreenDamage.MostRegions);
        for (var i = 0; i < 8; i++)
        {
            // Merging may widen a region but must not lose a dot: one rectangle has to hold it
            // from y 10, its top before the move, to 15, its bottom after.
            Assert.Contains(regions, r => r.X <= i * 25 && r.X + r.Width >= (i * 25) + 4 && r.Y <= 10 && r.Y + r.Height >= 15);
        }

        for (var a = 0; a < regions.Count; a++)
        {
            for (var b = a + 1; b < regions.Count; b++)
            {
                var (p, q) = (regions[a], regions[b]);
                // The comparisons are strict, so rectangles that only share an edge pass.
                Assert.False(p.X < q.X + q.Width && q.X < p.X + p.Width && p.Y < q.Y + q.Height && q.Y < p.Y + p.Height, "the rectangles overlap");
            }
        }
    }

    [Fact]
    public void Clipped_commands_damage_only_inside_their_clip()
    {
        DrawList Clipped(float x)
        {
            var list = Frame();
            list.PushClip(new RectangleF(0, 0, 20, 100));
            list.AddRect(new RectangleF(x, 50, 40, 10), Color.White);
            list.PopClip();
            return list;
        }

        // The clip ends at x = 20, so 5 to 45 is cut to 5 to 20 and grows to 4 to 21, 17 wide.
        // Without the clip the two positions would span 45.
        Assert.Equal(new PixelRect(4, 49, 17, 12), Between(Clipped(5), Clipped(8)));
    }

    [Fact]
    public void A_picture_read_from_a_render_texture_drawn_this_frame_is_damage_even_when_unchanged()
    {
        var texture = new RenderTexture(8, 8, "blur");
        DrawList WithTexture()
        {
            var list = Frame();
            list.AddTexture(texture, new RectangleF(10, 10, 20, 20), Color.White);
            return list;
        }

        // The two lists hold equal commands, so only the texturesRedrawn flag can tell that the
        // render texture's content may be new.
        Assert.Equal(new PixelRect(0, 0, 0, 0), Between(WithTexture(), WithTexture()));
        Assert.Equal(new PixelRect(9, 9, 22, 22), Between(WithTexture(), WithTexture(), texturesRedrawn: true));
    }

    [Fact]
    public void Changed_texture_pixels_damage_where_the_texture_is_drawn()
    {
        var texture = new Texture2D(1, 1, [0, 0, 0, 255], "changing");
        DrawList WithTexture()
        {
            var list = Frame();
            list.AddTexture(texture, new RectangleF(10, 70, 10, 10), Color.White);
            return list;
        }

        var damage = new ScreenDamage();
        damage.Take(WithTexture());
        // Done after Take and on the object both lists refer to, so the commands look alike and
        // only the texture's content tells the frames apart.
        texture.SetPixels(1, 1, [255, 255, 255, 255]);
        Assert.Equal(new PixelRect(9, 69, 12, 12), damage.Find(WithTexture(), false, Boxes));
    }

    [Fact]
    public void The_whole_screen_is_damaged_without_a_frame_with_unknown_text_bounds_or_past_the_limit()
    {
        var damage = new ScreenDamage();
        Assert.Null(damage.Find(Frame(), false, Boxes));
        damage.Take(Frame());
        Assert.Null(damage.Find(Frame(caption: "other"), false, (in DrawCommand _) => null));
        // Grown, the two squares are 12 × 12 each, 288 pixels together, or 32 × 12 = 384 as one
        // rectangle, so a limit of 250 is passed either way.
        Assert.Null(Between(Frame(), Frame(squareX: 60), mostPixels: 250));
        // Reset forgets the taken frame, which leaves Find with nothing to compare, as before the
        // first Take.
        damage.Reset();
        Assert.Null(damage.Find(Frame(), false, Boxes));
    }
}
