/*
 * Exercises the two parts of keeping off-screen passes between frames:
 * ReusableOffscreenPasses.Count says how many passes at the head of a draw list may be kept, and
 * DrawListSnapshot records that many and tells whether a later list begins with the same ones.
 * Lists are filled by hand, where each BeginPass opens a pass and the quads added after it belong
 * to it. Nothing is drawn, so textures matter here only as targets and sources. LiveBlur builds
 * the list that both tests share.
 */
using System.Numerics;
using Quillcast.Engine.Platform;
using Quillcast.Engine.Rendering;

namespace Quillcast.Engine.Tests.Rendering;

/// <summary>Which leading passes into textures a renderer may keep from the last frame instead of drawing them again.</summary>
public class ReusableOffscreenPassesTests
{
    private static readonly Texture2D Pixel = Texture2D.Solid(1, 1, Color.White);

    private static void Quad(DrawList list, Texture texture) =>
        list.AddQuad(texture, new RectangleF(0, 0, 1, 1), Matrix3x2.CreateScale(8f), Color.White);

    /// <summary>A camera drawn into a texture, blurred in place through a smaller one, shown on the screen with some text.</summary>
    private static DrawList LiveBlur(RenderTexture picture, RenderTexture half, string caption = "Hello", Color? tint = null)
    {
        var list = new DrawList { ScreenWidth = 16, ScreenHeight = 16 };
        list.BeginPass(picture, clear: true, Color.Black);
        list.AddQuad(Pixel, new RectangleF(0, 0, 1, 1), Matrix3x2.CreateScale(8f), tint ?? Color.White);
        // Without a clear this pass is still independent of the old contents, because Replace
        // overwrites them instead of blending.
        list.BeginPass(half, clear: false, Color.Clear, PassBlend.Replace);
        Quad(list, picture);
        // The second pass into the same texture reads what this list has just drawn, so all three
        // passes count as reusable.
        list.BeginPass(picture, clear: false, Color.Clear, PassBlend.Replace);
        Quad(list, half);
        list.BeginPass(null, clear: true, Color.Black);
        Quad(list, picture);
        // The caption touches the screen pass alone, while the tint touches the first pass, so a
        // test can vary either side of the boundary.
        list.AddText(caption, TestFonts.DejaVu.Regular, 12, Matrix3x2.Identity, Color.White);
        return list;
    }

    /// <summary>
    /// The number is the expected count of reusable passes. Each string must equal a case label
    /// below, since an unmatched one would leave the list empty.
    /// </summary>
    public static TheoryData<string, int> Lists => new()
    {
        { "a live blur before the screen", 3 },
        { "only the screen", 0 },
        { "a texture drawn after the screen", 0 },
        { "a first pass blended onto what the texture held", 0 },
        { "a pass reading a texture a later pass draws", 0 },
        { "a pass reading a texture drawn in an earlier frame", 1 },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void Only_leading_passes_that_do_not_feed_on_their_own_last_picture_are_reusable(string what, int expected)
    {
        var picture = new RenderTexture(8, 8, "picture");
        var half = new RenderTexture(4, 4, "half");
        var list = new DrawList { ScreenWidth = 16, ScreenHeight = 16 };
        switch (what)
        {
            case "a live blur before the screen":
                list = LiveBlur(picture, half);
                break;
            case "only the screen":
                list.BeginPass(null, clear: true, Color.Black);
                Quad(list, Pixel);
                break;
            case "a texture drawn after the screen":
                list.BeginPass(picture, clear: true, Color.Black);
                Quad(list, Pixel);
                list.BeginPass(null, clear: true, Color.Black);
                Quad(list, picture);
                // The first pass clears and reads only a fixed texture, yet the expected count is
                // 0 because a texture pass follows the screen pass.
                list.BeginPass(half, clear: true, Color.Black);
                Quad(list, Pixel);
                break;
            case "a first pass blended onto what the texture held":
                list.BeginPass(picture, clear: false, Color.Clear);
                Quad(list, Pixel);
                list.BeginPass(null, clear: true, Color.Black);
                break;
            case "a pass reading a texture a later pass draws":
                list.BeginPass(half, clear: true, Color.Black);
                // This reads the picture before the list redraws it, so each frame feeds the next
                // and keeping the passes would freeze that loop.
                Quad(list, picture);
                list.BeginPass(picture, clear: true, Color.Black);
                Quad(list, half);
                list.BeginPass(null, clear: true, Color.Black);
                break;
            case "a pass reading a texture drawn in an earlier frame":
                list.BeginPass(half, clear: true, Color.Black);
                Quad(list, picture);
                list.BeginPass(null, clear: true, Color.Black);
                break;
        }

        Assert.Equal(expected, ReusableOffscreenPasses.Count(list));
    }

    [Fact]
    public void Leading_passes_match_whatever_the_screen_shows_and_not_when_one_of_their_commands_or_targets_changes()
    {
        var picture = new RenderTexture(8, 8, "picture");
        var half = new RenderTexture(4, 4, "half");
        var snapshot = new DrawListSnapshot();
        // A snapshot that has taken nothing matches nothing.
        Assert.False(snapshot.MatchesLeading(LiveBlur(picture, half), 3));

        snapshot.TakeLeading(LiveBlur(picture, half), 3);
        Assert.True(snapshot.MatchesLeading(LiveBlur(picture, half), 3));
        // The caption sits in the fourth pass, outside the three compared, so the leading match
        // holds while the full match fails.
        Assert.True(snapshot.MatchesLeading(LiveBlur(picture, half, caption: "Hello there"), 3));
        Assert.False(snapshot.Matches(LiveBlur(picture, half, caption: "Hello there")));
        Assert.False(snapshot.MatchesLeading(LiveBlur(picture, half, tint: Color.Red), 3));
        // The count is part of the match: three passes were taken, so asking about two fails.
        Assert.False(snapshot.MatchesLeading(LiveBlur(picture, half), 2));

        // The target object stays the same and only its size changes, so comparing references
        // alone would not notice.
        half.Resize(2, 2);
        Assert.False(snapshot.MatchesLeading(LiveBlur(picture, half), 3));
    }
}
