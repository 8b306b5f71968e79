/*
 * Tests how the engine tells that a new frame would look the same as the last one, at two levels.
 * The list tests let a DrawListSnapshot take one DrawList and then ask whether another, built
 * separately, still matches it. The host test runs frames by hand and reads FrameChanged between
 * update and draw. Lists are compared by their recorded commands and passes, not by the resulting
 * pixels, so an invisible addition still counts as a change.
 */
using System.Numerics;
using Quillcast.Engine.Core;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Engine.Platform;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.Tweening;
using Quillcast.Engine.UI;

namespace Quillcast.Engine.Tests.Rendering;

/// <summary>Whether a frame would draw a different picture: the draw-list comparison and the host's flag.</summary>
public class FrameChangeTests
{
    /// <summary>
    /// Both textures have the same size and colour, so only their identity differs. The texture
    /// case relies on that to show that equal pixels in another texture count as a change.
    /// </summary>
    private static readonly Texture2D Pixel = Texture2D.Solid(1, 1, Color.White);
    private static readonly Texture2D OtherPixel = Texture2D.Solid(1, 1, Color.White);

    private static DrawList Build(Action<DrawList> fill, int width = 100, int height = 50)
    {
        var list = new DrawList { ScreenWidth = width, ScreenHeight = height };
        list.BeginPass(null, clear: true, Color.Black);
        fill(list);
        return list;
    }

    private static void Base(DrawList list)
    {
        list.PushClip(new RectangleF(0, 0, 80, 40));
        list.AddQuad(Pixel, new RectangleF(0, 0, 1, 1), Matrix3x2.CreateTranslation(5, 5), Color.White);
        list.PopClip();
        list.AddText("Title", TestFonts.DejaVu.Regular, 24, Matrix3x2.Identity, Color.White);
    }

    /// <summary>
    /// The name decides, in the test below, where a change goes: in place of the quad, in place of
    /// the title, or after both. The clip entry builds the whole list itself: its outer clip is not
    /// popped, so the title, which Base draws unclipped, now falls under a clip 81 wide.
    /// </summary>
    public static TheoryData<string, Action<DrawList>> Changes => new()
    {
        { "texture", l => l.AddQuad(OtherPixel, new RectangleF(0, 0, 1, 1), Matrix3x2.CreateTranslation(5, 5), Color.White) },
        { "source", l => l.AddQuad(Pixel, new RectangleF(0, 0, 0.5f, 1), Matrix3x2.CreateTranslation(5, 5), Color.White) },
        { "transform", l => l.AddQuad(Pixel, new RectangleF(0, 0, 1, 1), Matrix3x2.CreateTranslation(6, 5), Color.White) },
        { "colour", l => l.AddQuad(Pixel, new RectangleF(0, 0, 1, 1), Matrix3x2.CreateTranslation(5, 5), Color.White.WithAlpha(0.99f)) },
        { "kind", l => l.AddText("Title", TestFonts.DejaVu.Regular, 24, Matrix3x2.CreateTranslation(5, 5), Color.White) },
        { "clip", l => { l.PushClip(new RectangleF(0, 0, 81, 40)); Base(l); } },
        { "text", l => l.AddText("Titlf", TestFonts.DejaVu.Regular, 24, Matrix3x2.Identity, Color.White) },
        { "font", l => l.AddText("Title", TestFonts.DejaVu.Bold, 24, Matrix3x2.Identity, Color.White) },
        { "font size", l => l.AddText("Title", TestFonts.DejaVu.Regular, 25, Matrix3x2.Identity, Color.White) },
        { "one more command", l => l.AddRect(new RectangleF(0, 0, 1, 1), Color.Clear) },
        { "another pass", l => l.BeginPass(null, clear: false, Color.Black) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_list_matches_an_equal_copy_and_not_one_that_differs_in_any_field(string what, Action<DrawList> change)
    {
        var snapshot = new DrawListSnapshot();
        // A snapshot that has taken nothing yet matches no list, not even the one it is about to
        // take.
        Assert.False(snapshot.Matches(Build(Base)));

        snapshot.Take(Build(Base));
        Assert.True(snapshot.Matches(Build(Base)));

        // A replacement has to sit at the same place and under the same clip as the command it
        // stands for. Otherwise the lists would also differ in clip or order, and the mismatch
        // would prove nothing about the named field.
        var changed = what switch
        {
            "texture" or "source" or "transform" or "colour" or "kind" => Build(l =>
            {
                l.PushClip(new RectangleF(0, 0, 80, 40));
                change(l);
                l.PopClip();
                l.AddText("Title", TestFonts.DejaVu.Regular, 24, Matrix3x2.Identity, Color.White);
            }),
            "clip" => Build(change),
            "text" or "font" or "font size" => Build(l =>
            {
                l.PushClip(new RectangleF(0, 0, 80, 40));
                l.AddQuad(Pixel, new RectangleF(0, 0, 1, 1), Matrix3x2.CreateTranslation(5, 5), Color.White);
                l.PopClip();
                change(l);
            }),
            _ => Build(l =>
            {
                Base(l);
                change(l);
            }),
        };
        Assert.False(snapshot.Matches(changed), what);
    }

    [Fact]
    public void Screen_size_clear_colour_and_new_texture_pixels_count_as_changes()
    {
        var texture = Texture2D.Solid(1, 1, Color.White);
        void Fill(DrawList l) => l.AddQuad(texture, new RectangleF(0, 0, 1, 1), Matrix3x2.Identity, Color.White);
        var snapshot = new DrawListSnapshot();
        snapshot.Take(Build(Fill));

        Assert.False(snapshot.Matches(Build(Fill, width: 101)));
        var cleared = new DrawList { ScreenWidth = 100, ScreenHeight = 50 };
        cleared.BeginPass(null, clear: true, Color.Blue);
        Fill(cleared);
        Assert.False(snapshot.Matches(cleared));

        // Shows that the list still matches, so the mismatch after SetPixels comes from the new
        // pixels alone: the texture object and the command are the same before and after.
        Assert.True(snapshot.Matches(Build(Fill)));
        texture.SetPixels(1, 1, [0, 0, 0, 255]);
        Assert.False(snapshot.Matches(Build(Fill)));

        snapshot.Reset();
        Assert.False(snapshot.Matches(Build(Fill)));
    }

    [Fact]
    public void Every_field_of_a_command_and_a_pass_is_compared()
    {
        // The comparison names each field; a field added to a command or a pass must be added there too.
        static string[] Fields(Type type) => [.. type.GetFields().Select(f => f.Name).Order(StringComparer.Ordinal)];

        // GetFields gives the public fields, and sorting them makes declaration order irrelevant.
        // A field added, removed or renamed fails here until this list is updated.
        Assert.Equal(["Clip", "Color", "Font", "FontSize", "HasClip", "Kind", "Source", "Text", "Texture", "Transform"], Fields(typeof(DrawCommand)));
        Assert.Equal(["Blend", "Clear", "ClearColor", "CommandCount", "FirstCommand", "Target"], Fields(typeof(DrawPass)));
    }

    [Fact]
    public void The_host_reports_a_change_only_while_the_picture_moves_or_a_redraw_is_asked_for()
    {
        using var host = new HeadlessHost(width: 320, height: 180);
        var canvas = host.Scene.CreateObject("Canvas", rectTransform: true);
        canvas.AddComponent<Canvas>();
        var panel = host.Scene.CreateObject("Panel", canvas, rectTransform: true);
        panel.RectTransform!.SizeDelta = new Vector2(40, 40);
        var image = panel.AddComponent<Image>();

        var changed = new List<bool>();
        // Runs a frame in parts, because the flag has to be read after Update and before the frame
        // ends. A frame ends in either Draw or EndFrameWithoutDrawing, and the clock is moved on
        // by hand so that time passes for the tween.
        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                host.Host.Update();
                changed.Add(host.Host.FrameChanged);
                if (host.Host.FrameChanged)
                {
                    host.Host.Draw();
                }
                else
                {
                    host.Host.EndFrameWithoutDrawing();
                }

                host.Clock.Advance(host.FrameTime);
            }
        }

        Frames(3);
        Assert.Equal([true, false, false], changed);

        changed.Clear();
        image.Color = Color.Red;
        Frames(2);
        Assert.Equal([true, false], changed);

        changed.Clear();
        // The picture is the same as before, but the request alone makes one frame count as
        // changed. The waiting capture below does so too, as it needs a drawn frame to read.
        host.Services.Redraw.Request();
        Frames(2);
        Assert.Equal([true, false], changed);

        changed.Clear();
        host.Services.FrameCapture.CaptureNextFrame(_ => { });
        Frames(2);
        Assert.Equal([true, false], changed);

        // A running tween moves the panel every frame until it ends.
        changed.Clear();
        panel.RectTransform.TweenAnchoredPosition(new Vector2(50, 0), 0.05f);
        Frames(6);
        // Six frames are run: the first three must change and the last two must not. The fourth is
        // not checked, so the test does not fix the exact frame on which the tween settles.
        Assert.Equal([true, true, true], changed.Take(3));
        Assert.Equal([false, false], changed.TakeLast(2));
    }
}
