/*
 * Checks that MotionSnapshot tells real movement on the screen from pose changes inside paced
 * drawing. Frame builds a whole draw list whose parameters each vary one thing, and Changes pairs
 * such lists with whether they count as motion against the default Frame(). Take stores a list to
 * compare with, while MovesOtherThanPoses only compares, so a test has to call Take first to get a
 * meaningful answer.
 */
using System.Numerics;
using Quillcast.Engine.Platform;
using Quillcast.Engine.Rendering;

namespace Quillcast.Engine.Tests.Rendering;

public sealed class MotionSnapshotTests
{
    /// <summary>
    /// Shared by the frames, so that separately built lists draw the same texture object and differ
    /// only by the chosen parameter.
    /// </summary>
    private static readonly Texture2D Picture = Texture2D.Solid(2, 2, Color.White, "picture");

    /// <summary>
    /// A screen with a background, a figure of two paced parts (its pose: the arm's angle, which parts show) at a
    /// placement, and a caption over it; a pass into a texture before it when asked.
    /// </summary>
    private static DrawList Frame(
        float arm = 0f, bool hat = true, float figureX = 50f, float figureAlpha = 1f, string caption = "hello", float backgroundX = 0f, bool offscreen = false, int figures = 1)
    {
        var list = new DrawList { ScreenWidth = 200, ScreenHeight = 100 };
        if (offscreen)
        {
            list.BeginPass(new RenderTexture(4, 4, "blur"), clear: true, Color.Black);
        }

        list.BeginPass(null, clear: true, Color.Black);
        list.AddTexture(Picture, new RectangleF(backgroundX, 0, 200, 100), Color.White);
        var placement = Matrix3x2.CreateTranslation(figureX, 40f);
        // With two figures, both are drawn at the same placement, so only the number of paced
        // groups differs.
        for (var i = 0; i < figures; i++)
        {
            // Placement and fade are given to the group itself, which lets them count as motion
            // while the quads inside it may change freely.
            list.BeginPaced(placement, new Color(1f, 1f, 1f, figureAlpha));
            list.AddQuad(Picture, new RectangleF(0, 0, 2, 2), Matrix3x2.CreateScale(10f, 20f) * placement, Color.White);
            // The part's scale and turn apply first and the placement last, so arm changes the
            // pose without moving the figure.
            list.AddQuad(Picture, new RectangleF(0, 0, 2, 2), Matrix3x2.CreateScale(4f, 12f) * Matrix3x2.CreateRotation(arm) * placement, Color.White);
            if (hat)
            {
                list.AddQuad(Picture, new RectangleF(0, 0, 2, 2), Matrix3x2.CreateScale(10f, 3f) * placement, Color.Red);
            }

            list.EndPaced();
        }

        list.AddRect(new RectangleF(0, 80, 200, 20), new Color(0f, 0f, 0f, 0.5f));
        list.AddTexture(Picture, new RectangleF(10, 85, 50, 10), Color.White);
        // The caption's length becomes the width of a rectangle: "hello" is 5 wide and "hello!" 6.
        list.AddRect(new RectangleF(60, 85, caption.Length, 10), Color.White);
        return list;
    }

    /// <summary>
    /// Hiding the hat removes a quad from the paced group, so even a different number of quads
    /// inside it is still a pose change.
    /// </summary>
    public static TheoryData<string, DrawList, bool> Changes => new()
    {
        { "nothing", Frame(), false },
        { "the arm turned", Frame(arm: 0.2f), false },
        { "the hat is hidden by the pose", Frame(hat: false), false },
        { "the figure moved", Frame(figureX: 52f), true },
        { "the figure fades", Frame(figureAlpha: 0.5f), true },
        { "a second figure came", Frame(figures: 2), true },
        { "the caption grew", Frame(caption: "hello!"), true },
        { "the background slid", Frame(backgroundX: 1f), true },
        { "a pass into a texture came", Frame(offscreen: true), true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Only_changes_besides_the_poses_of_paced_drawing_are_motion(string change, DrawList next, bool moved)
    {
        var snapshot = new MotionSnapshot();
        Assert.True(snapshot.MovesOtherThanPoses(Frame()), "no frame to compare with yet");
        snapshot.Take(Frame());

        Assert.True(moved == snapshot.MovesOtherThanPoses(next), change);
    }

    [Fact]
    public void A_texture_whose_pixels_changed_in_place_is_motion_and_the_next_frame_compares_with_the_last_taken()
    {
        var canvas = Texture2D.Solid(2, 2, Color.White, "canvas");
        DrawList Painted()
        {
            var list = new DrawList { ScreenWidth = 200, ScreenHeight = 100 };
            list.AddTexture(canvas, new RectangleF(0, 0, 20, 20), Color.White);
            return list;
        }

        var snapshot = new MotionSnapshot();
        snapshot.Take(Painted());
        // The texture object, its 2 by 2 size (16 bytes) and the draw call stay the same; only the
        // contents differ, and that alone must count as motion.
        canvas.SetPixels(2, 2, new byte[16]);
        Assert.True(snapshot.MovesOtherThanPoses(Painted()));

        // Taking the repainted canvas makes it the new reference, so the same contents are no
        // longer motion.
        snapshot.Take(Painted());
        Assert.False(snapshot.MovesOtherThanPoses(Painted()));
        Assert.False(snapshot.MovesOtherThanPoses(Painted()), "a comparison does not take the list");
    }
}
