/*
 * Builds draw lists, renders them with a real graphics device and checks single pixels of the
 * result. Most tests fill a 64x64 list through ScreenList or Render, which hands it to the shared
 * fixture's RenderOnce. Tests that need renderer counters, several frames or the raw back buffer
 * create their own MonoGameRenderer inside the fixture's Invoke callback and return plain data, so
 * the assertions run after the renderer is disposed. In those callbacks the order matters:
 * counters and ReadLastFrame describe the latest Render, so they are read before the next one.
 */
using System.Numerics;
using Quillcast.Engine.MonoGame.Rendering;
using Quillcast.Engine.Platform;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.Typography;

namespace Quillcast.Desktop.Tests.Graphics;

/// <summary>Real frames drawn by the MonoGame renderer and read back from its screen target.</summary>
[Collection(GraphicsCollection.Name)]
public sealed class MonoGameRendererTests
{
    /// <summary>
    /// Side of the square screen in most tests. The sampled coordinates and matrices are worked out
    /// for 64, so changing it means working out the expected pixels again.
    /// </summary>
    private const int Size = 64;

    private static Lazy<Font> Regular => GameThreadFixture.RegularFont;

    /// <summary>
    /// The one fixture shared by the whole collection. xUnit makes a new instance of this class for
    /// each test case but passes the same fixture in.
    /// </summary>
    private readonly GameThreadFixture _fixture;

    public MonoGameRendererTests(GameThreadFixture fixture)
    {
        _fixture = fixture;
    }

    /// <summary>An 8x8 texture with a red top-left, green top-right, blue bottom-left and white bottom-right quarter.</summary>
    private static Texture2D Quarters()
    {
        var pixels = new byte[8 * 8 * 4];
        for (var y = 0; y < 8; y++)
        {
            for (var x = 0; x < 8; x++)
            {
                // The pair is (left half, top half), so (false, true) is the top-right quarter.
                // Four different colours make each mirroring or turn tell itself apart from the
                // others.
                var (r, g, b) = (x < 4, y < 4) switch
                {
                    (true, true) => (255, 0, 0),
                    (false, true) => (0, 255, 0),
                    (true, false) => (0, 0, 255),
                    _ => (255, 255, 255),
                };
                // Rows run from the top with four bytes to a pixel: x = 2, y = 5 gives (5 * 8 + 2)
                // * 4 = 168.
                var i = ((y * 8) + x) * 4;
                pixels[i] = (byte)r;
                pixels[i + 1] = (byte)g;
                pixels[i + 2] = (byte)b;
                pixels[i + 3] = 255;
            }
        }

        return new Texture2D(8, 8, pixels, "quarters");
    }

    /// <summary>
    /// Expected colours are bytes from 0 to 255, as read back from a frame, while the Color values
    /// given to the draw list are floats from 0 to 1.
    /// </summary>
    private static readonly (int, int, int) Red = (255, 0, 0);
    private static readonly (int, int, int) Green = (0, 255, 0);
    private static readonly (int, int, int) Blue = (0, 0, 255);
    private static readonly (int, int, int) White = (255, 255, 255);
    private static readonly (int, int, int) Black = (0, 0, 0);

    /// <summary>
    /// Each name is a key into PlacementMatrix, so a new row needs a matching arm there or the test
    /// throws.
    /// </summary>
    public static TheoryData<string, (int, int, int), (int, int, int), (int, int, int), (int, int, int)> Placements => new()
    {
        // Colours expected at the centres of the screen quarters (16,16)-(48,48): top-left, top-right, bottom-left, bottom-right.
        { "upright", Red, Green, Blue, White },
        { "mirrored left to right", Green, Red, White, Blue },
        { "mirrored top to bottom", Blue, White, Red, Green },
        { "turned a quarter clockwise", Blue, Red, White, Green },
        { "turned half a turn", White, Blue, Green, Red },
    };

    /// <summary>
    /// A quad is the unit square from (0,0) to (1,1) put through its matrix, whatever the size of
    /// its source rectangle. Each matrix here must land that square on (16,16)-(48,48), so only the
    /// orientation differs between cases.
    /// </summary>
    private static Matrix3x2 PlacementMatrix(string name)
    {
        var scale = Matrix3x2.CreateScale(32f);
        // Matrix3x2 products apply from left to right, so the translation comes last and is in
        // pixels. A mirrored or turned square extends to negative coordinates and needs a
        // different offset: with an x scale of -32 and an offset of 48, x = 0 lands on 48 and x =
        // 1 on 16.
        return name switch
        {
            "upright" => scale * Matrix3x2.CreateTranslation(16, 16),
            "mirrored left to right" => Matrix3x2.CreateScale(-32f, 32f) * Matrix3x2.CreateTranslation(48, 16),
            "mirrored top to bottom" => Matrix3x2.CreateScale(32f, -32f) * Matrix3x2.CreateTranslation(16, 48),

            // With y down, a positive angle turns clockwise on screen: the texture's top edge becomes its right edge.
            "turned a quarter clockwise" => scale * Matrix3x2.CreateRotation(MathF.PI / 2) * Matrix3x2.CreateTranslation(48, 16),
            "turned half a turn" => scale * Matrix3x2.CreateRotation(MathF.PI) * Matrix3x2.CreateTranslation(48, 48),
            _ => throw new ArgumentOutOfRangeException(nameof(name)),
        };
    }

    /// <summary>
    /// Samples lie 8 pixels from the nearest colour border, so filtering at the borders can't
    /// affect them. The points (8,8) and (56,56) are outside the square and catch a quad that is
    /// too large or misplaced.
    /// </summary>
    [Theory]
    [MemberData(nameof(Placements))]
    public void Quads_are_drawn_through_their_full_transform(string placement, (int, int, int) topLeft, (int, int, int) topRight, (int, int, int) bottomLeft, (int, int, int) bottomRight)
    {
        var texture = Quarters();
        var frame = Render(list => list.AddQuad(texture, new RectangleF(0, 0, 8, 8), PlacementMatrix(placement), Color.White));

        Pixels.AssertColor(frame, 24, 24, topLeft);
        Pixels.AssertColor(frame, 40, 24, topRight);
        Pixels.AssertColor(frame, 24, 40, bottomLeft);
        Pixels.AssertColor(frame, 40, 40, bottomRight);
        Pixels.AssertColor(frame, 8, 8, Black);
        Pixels.AssertColor(frame, 56, 56, Black);
    }

    [Fact]
    public void A_source_rectangle_selects_part_of_the_texture()
    {
        var texture = Quarters();
        // The source is the white quarter alone, stretched over the whole screen. Had the full
        // texture been drawn, (10,10) would be red, so that sample is the one that proves the
        // selection.
        var frame = Render(list => list.AddQuad(texture, new RectangleF(4, 4, 4, 4), Matrix3x2.CreateScale(Size), Color.White));

        Pixels.AssertColor(frame, 10, 10, White);
        Pixels.AssertColor(frame, 54, 54, White);
    }

    /// <summary>
    /// Half-transparent red over black gives 0.5 * 255, about 128. Over white, red stays 255 while
    /// green and blue halve to about 128. Blending that took the colour as already multiplied by
    /// alpha would give 255 red over black.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 128, 0, 0)]
    [InlineData(1f, 1f, 1f, 255, 128, 128)]
    public void Straight_alpha_colours_blend_over_what_is_there(float clearR, float clearG, float clearB, int r, int g, int b)
    {
        var frame = Render(list => list.AddRect(new RectangleF(0, 0, Size, Size), new Color(1f, 0f, 0f, 0.5f)), new Color(clearR, clearG, clearB));

        Pixels.AssertColor(frame, 32, 32, (r, g, b));
    }

    /// <summary>
    /// The clip covers x from 16 up to but not including 36, and y from 8 up to but not including
    /// 38. So (35,37) is the last pixel inside, and the black samples sit just past each of the
    /// four edges.
    /// </summary>
    [Fact]
    public void A_clip_rectangle_cuts_what_is_drawn_inside_it()
    {
        var frame = Render(list =>
        {
            list.PushClip(new RectangleF(16, 8, 20, 30));
            list.AddRect(new RectangleF(0, 0, Size, Size), Color.Green);
            list.PopClip();
            // This lies wholly outside the clip, so it appears only if PopClip really lifted it.
            list.AddRect(new RectangleF(0, 60, 4, 4), Color.Blue);
        });

        Pixels.AssertColor(frame, 20, 20, Green);
        Pixels.AssertColor(frame, 35, 37, Green);
        Pixels.AssertColor(frame, 15, 20, Black);
        Pixels.AssertColor(frame, 36, 20, Black);
        Pixels.AssertColor(frame, 20, 7, Black);
        Pixels.AssertColor(frame, 20, 38, Black);
        Pixels.AssertColor(frame, 1, 62, Blue);
    }

    [Fact]
    public void A_frame_that_ends_clipped_leaves_no_clip_on_the_next_frame_drawn_straight_into_the_back_buffer()
    {
        // The picture fills the whole back buffer, as a full-screen window's does, so its pass is cleared at once.
        static DrawList Frame(int width, int height, bool endClipped)
        {
            var list = new DrawList { ScreenWidth = width, ScreenHeight = height };
            list.BeginPass(null, clear: true, Color.Blue);
            // Continues on the screen without clearing, so the blue from the pass before it stays
            // underneath. Blue or red left in the second frame would show that its green rectangle
            // was cut.
            list.BeginPass(null, clear: false, Color.Clear);
            list.AddRect(new RectangleF(0, 0, width, height), endClipped ? Color.Red : Color.Green);
            if (endClipped)
            {
                // The clip is the last thing in the first frame, which is the moment when a clip
                // left set on the device would reach the next frame.
                list.PushClip(new RectangleF(20, 20, 10, 10));
                list.AddRect(new RectangleF(0, 0, width, height), Color.White);
                list.PopClip();
            }

            return list;
        }

        var (backBuffer, width) = _fixture.Invoke(game =>
        {
            var pp = game.GraphicsDevice.PresentationParameters;
            var (w, h) = (pp.BackBufferWidth, pp.BackBufferHeight);
            // One renderer draws both frames, since a new one for the second could hide state
            // carried over from the first.
            using var renderer = new MonoGameRenderer(game.GraphicsDevice) { PresentRectangle = new Microsoft.Xna.Framework.Rectangle(0, 0, w, h) };
            renderer.Render(Frame(w, h, endClipped: true));
            renderer.Render(Frame(w, h, endClipped: false));
            var rgba = new byte[w * h * 4];
            game.GraphicsDevice.GetBackBufferData(rgba);
            return (rgba, w);
        });

        // Only (25,25) is inside the first frame's clip. The other two points would miss the green
        // if that clip still applied.
        foreach (var (x, y) in new[] { (4, 4), (25, 25), (60, 60) })
        {
            // The row length is the back buffer's width, not Size, because the whole buffer was
            // read.
            var i = ((y * width) + x) * 4;
            Assert.True((backBuffer[i], backBuffer[i + 1], backBuffer[i + 2]) == (0, 255, 0), $"({x},{y}) is {backBuffer[i]} {backBuffer[i + 1]} {backBuffer[i + 2]}, not the second frame's green");
        }
    }

    /// <summary>
    /// Only the top half of the target is red and the rest stays transparent. Stretched to 64
    /// pixels, red fills rows 0 to 31 and the black clear shows through below, so an upside-down
    /// target would swap the two samples.
    /// </summary>
    [Fact]
    public void A_render_texture_drawn_in_an_earlier_pass_shows_upright_in_a_later_one()
    {
        var target = new RenderTexture(32, 32, "offscreen");
        var frame = Render(list =>
        {
            list.BeginPass(target, clear: true, Color.Clear);
            list.AddRect(new RectangleF(0, 0, 32, 16), Color.Red);
            list.BeginPass(null, clear: true, Color.Black);
            list.AddQuad(target, new RectangleF(0, 0, 32, 32), Matrix3x2.CreateScale(64f), Color.White);
        }, clearScreen: false);

        Pixels.AssertColor(frame, 32, 8, Red);
        Pixels.AssertColor(frame, 32, 56, Black);
    }

    [Fact]
    public void Offscreen_passes_equal_to_the_last_frames_are_kept_and_drawn_again_once_what_they_show_changes()
    {
        var source = Texture2D.Solid(2, 2, Color.Red);
        var offscreen = new RenderTexture(16, 16, "offscreen");
        // Builds a new list on each call, so a pass can be found equal only by its contents, not
        // by being the same list object. The texture and the render texture are shared between
        // calls.
        DrawList Scene(float captionX)
        {
            var list = new DrawList { ScreenWidth = Size, ScreenHeight = Size };
            list.BeginPass(offscreen, clear: true, Color.Clear);
            list.AddQuad(source, new RectangleF(0, 0, 2, 2), Matrix3x2.CreateScale(16f), Color.White);
            list.BeginPass(null, clear: true, Color.Black);
            list.AddQuad(offscreen, new RectangleF(0, 0, 16, 16), Matrix3x2.CreateScale(32f), Color.White);
            list.AddRect(new RectangleF(captionX, 40, 8, 8), Color.Green);
            return list;
        }

        var steps = _fixture.Invoke(game =>
        {
            using var renderer = new MonoGameRenderer(game.GraphicsDevice);
            var frames = new List<(int Reused, RgbImage Frame)>();
            void Step(float captionX)
            {
                renderer.Render(Scene(captionX));
                // Both values belong to the frame just rendered, so they are stored before the
                // next step replaces them.
                frames.Add((renderer.LastReusedPasses, renderer.ReadLastFrame()!));
            }

            Step(40);
            Step(48);
            // Changes the pixels inside the same texture object. The next list has the same
            // commands as the last, so comparing commands alone would wrongly keep the old
            // offscreen picture.
            source.SetPixels(2, 2, Texture2D.Solid(2, 2, Color.Blue).Pixels.ToArray());
            Step(48);
            return frames;
        });

        // The first frame has nothing to reuse. The second only moves the caption on the screen,
        // so its offscreen pass is kept. The third must redraw that pass because its source turned
        // blue.
        Assert.Equal([0, 1, 0], steps.Select(s => s.Reused));
        Pixels.AssertColor(steps[1].Frame, 16, 16, Red);
        Pixels.AssertColor(steps[1].Frame, 50, 44, Green);
        // The caption covered this pixel in the first frame and has since moved from x = 40 to x =
        // 48. Black here shows that the screen pass was drawn again although the offscreen one was
        // kept.
        Pixels.AssertColor(steps[1].Frame, 42, 44, Black);
        Pixels.AssertColor(steps[2].Frame, 16, 16, Blue);
    }

    /// <summary>A picture read again (an author's edit) may come back at another size: the old GPU copy goes as the new one is made.</summary>
    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void Changed_texture_pixels_are_uploaded_again(int newSize)
    {
        var texture = Texture2D.Solid(2, 2, Color.Red);
        var rendererFrames = _fixture.Invoke(game =>
        {
            using var renderer = new MonoGameRenderer(game.GraphicsDevice);
            var list = ScreenList(Color.Black);
            list.AddQuad(texture, new RectangleF(0, 0, 2, 2), Matrix3x2.CreateScale(Size), Color.White);
            renderer.Render(list);
            var before = renderer.ReadLastFrame()!;
            var bytesBefore = renderer.TextureBytes;
            texture.SetPixels(newSize, newSize, Texture2D.Solid(newSize, newSize, Color.Blue).Pixels.ToArray());
            // The same list is rendered again: it refers to the texture, so the new pixels must be
            // picked up without recording the quad anew.
            renderer.Render(list);
            return (before, after: renderer.ReadLastFrame()!, grown: renderer.TextureBytes - bytesBefore);
        });

        Pixels.AssertColor(rendererFrames.before, 32, 32, Red);
        Pixels.AssertColor(rendererFrames.after, 32, 32, Blue);
        // The first picture takes 2 * 2 * 4 = 16 bytes. At size 2 the total must not grow, and at
        // size 4 it grows by (16 - 4) * 4 = 48. An old copy still counted would add 16 to either
        // figure.
        Assert.Equal(((newSize * newSize) - 4) * 4, rendererFrames.grown);
    }

    public static TheoryData<string> TextPlacements => ["at its size", "scaled up twice", "turned half a turn"];

    [Theory]
    [MemberData(nameof(TextPlacements))]
    public void Text_is_drawn_inside_the_box_its_transform_gives(string placement)
    {
        const string text = "HH";
        const float fontSize = 16f;
        var font = Regular.Value;
        // The last arm takes every other name, so a new entry in TextPlacements needs its own arm
        // or it is silently tested as the half turn.
        var m = placement switch
        {
            "at its size" => Matrix3x2.CreateTranslation(6, 10),
            "scaled up twice" => Matrix3x2.CreateScale(2f) * Matrix3x2.CreateTranslation(4, 8),
            _ => Matrix3x2.CreateRotation(MathF.PI) * Matrix3x2.CreateTranslation(58, 54),
        };

        var frame = Render(list => list.AddText(text, font, fontSize, m, Color.White));

        // Text space is the run's box: its advance wide, ascent plus descent high.
        var width = font.Measure(text, fontSize);
        var height = font.Ascent(fontSize) + font.Descent(fontSize);
        var a = Vector2.Transform(Vector2.Zero, m);
        var b = Vector2.Transform(new Vector2(width, height), m);
        // The half turn sends the text's origin to (58,54) and its far corner up and left of that,
        // so the corners must be sorted before they can serve as bounds.
        var box = (MinX: MathF.Min(a.X, b.X), MinY: MathF.Min(a.Y, b.Y), MaxX: MathF.Max(a.X, b.X), MaxY: MathF.Max(a.Y, b.Y));
        var ink = Pixels.Ink(frame);
        Assert.NotNull(ink);
        var (minX, minY, maxX, maxY, count) = ink.Value;
        // The two pixels of slack leave room for soft glyph edges and for rounding to whole
        // pixels.
        Assert.True(minX >= box.MinX - 2 && maxX <= box.MaxX + 2 && minY >= box.MinY - 2 && maxY <= box.MaxY + 2, $"Ink {ink} outside the box {box}");

        // The capitals fill most of the advance and most of the height above the baseline.
        Assert.True(maxX - minX >= 0.75f * (box.MaxX - box.MinX), $"Ink {ink} is narrower than the box {box}");
        Assert.True(maxY - minY >= 0.5f * (box.MaxY - box.MinY), $"Ink {ink} is lower than the box {box}");
        Assert.True(count > 20, "Too little ink: " + count);
    }

    [Fact]
    public void Text_takes_its_colour_and_is_clipped_like_quads()
    {
        var font = Regular.Value;
        var frame = Render(list =>
        {
            // The text starts at x = 2, so six capitals cross the clip's right edge at 32 once
            // each advances more than 5 pixels, which they do at size 24.
            list.PushClip(new RectangleF(0, 0, 32, Size));
            list.AddText("HHHHHH", font, 24f, Matrix3x2.CreateTranslation(2, 10), Color.Red);
            list.PopClip();
        });

        var ink = Pixels.Ink(frame);
        Assert.NotNull(ink);
        Assert.True(ink.Value.MaxX < 32, "Text drawn past the clip: " + ink);
        // One pixel in from the leftmost ink at middle height falls in the first H's left stem.
        // The thresholds are loose because a thin stem may be partly blended with the black behind
        // it.
        var (r, g, b) = Pixels.At(frame, ink.Value.MinX + 1, (ink.Value.MinY + ink.Value.MaxY) / 2);
        Assert.True(r > 128 && g < 40 && b < 40, $"Text colour is {(r, g, b)}");
    }

    [Fact]
    public void The_frame_read_back_has_the_screen_size_and_rows_from_the_top()
    {
        // Unequal sides expose a swapped width and height. Row 17 is the mirror of row 2 in a
        // frame 20 rows high, so rows read from the bottom would fail both samples.
        var list = new DrawList { ScreenWidth = 40, ScreenHeight = 20 };
        list.BeginPass(null, clear: true, Color.Black);
        list.AddRect(new RectangleF(0, 0, 40, 5), Color.White);
        var frame = _fixture.RenderOnce(list);

        Assert.Equal((40, 20), (frame.Width, frame.Height));
        Pixels.AssertColor(frame, 20, 2, White);
        Pixels.AssertColor(frame, 20, 17, Black);
    }

    /// <summary>
    /// The scale of 8 maps eight texels onto pixels 10 to 17 across and 20 to 27 down, with the
    /// colours changing at x = 14 and y = 24. Zero tolerance on both sides of those borders catches
    /// an offset of even part of a texel.
    /// </summary>
    [Fact]
    public void A_quad_drawn_one_texel_to_a_pixel_shows_every_texel_unblended_up_to_its_edges()
    {
        var texture = Quarters();
        var frame = Render(list => list.AddQuad(texture, new RectangleF(0, 0, 8, 8), Matrix3x2.CreateScale(8f) * Matrix3x2.CreateTranslation(10, 20), Color.White));

        Pixels.AssertColor(frame, 10, 20, Red, tolerance: 0);
        Pixels.AssertColor(frame, 13, 23, Red, tolerance: 0);
        Pixels.AssertColor(frame, 14, 23, Green, tolerance: 0);
        Pixels.AssertColor(frame, 13, 24, Blue, tolerance: 0);
        Pixels.AssertColor(frame, 17, 27, White, tolerance: 0);
        Pixels.AssertColor(frame, 9, 20, Black, tolerance: 0);
        Pixels.AssertColor(frame, 18, 27, Black, tolerance: 0);
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 4)]
    public void Interleaved_pictures_share_a_draw_call_unless_one_covers_another(bool overlapping, int drawCalls)
    {
        var red = Texture2D.Solid(2, 2, Color.Red);
        var blue = Texture2D.Solid(2, 2, Color.Blue);
        // Quads are 14 pixels wide. A step of 16 leaves gaps, so both reds can go in one call and
        // both blues in another. A step of 10 makes neighbours overlap, so the drawing order must
        // be kept and each quad takes its own call.
        var step = overlapping ? 10f : 16f;
        var (frame, calls) = _fixture.Invoke(game =>
        {
            using var renderer = new MonoGameRenderer(game.GraphicsDevice);
            var list = ScreenList(Color.Black);
            for (var i = 0; i < 4; i++)
            {
                list.AddQuad(i % 2 == 0 ? red : blue, new RectangleF(0, 0, 2, 2), Matrix3x2.CreateScale(14f) * Matrix3x2.CreateTranslation(i * step, 20), Color.White);
            }

            renderer.Render(list);
            return (renderer.ReadLastFrame()!, renderer.LastDrawCalls);
        });

        Assert.Equal(drawCalls, calls);

        // Each quad is over the one before it where they meet.
        for (var i = 0; i < 4; i++)
        {
            Pixels.AssertColor(frame, (int)((i * step) + 6), 26, i % 2 == 0 ? Red : Blue);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_picture_drawn_straight_into_the_back_buffer_matches_the_screen_target_and_leaves_the_bars_black(bool withOffscreenPass)
    {
        var texture = Quarters();
        var offscreen = new RenderTexture(16, 16, "offscreen");
        DrawList Scene()
        {
            var list = new DrawList { ScreenWidth = Size, ScreenHeight = Size };
            if (withOffscreenPass)
            {
                list.BeginPass(offscreen, clear: true, Color.Clear);
                list.AddRect(new RectangleF(0, 0, 16, 8), Color.Red);
            }

            list.BeginPass(null, clear: true, Color.Green);
            list.AddQuad(texture, new RectangleF(0, 0, 8, 8), PlacementMatrix("turned a quarter clockwise"), Color.White);
            list.PushClip(new RectangleF(4, 44, 20, 16));
            list.AddRect(new RectangleF(0, 40, Size, 24), new Color(0f, 0f, 1f, 0.5f));
            list.PopClip();
            // Drawn in both cases. Without the offscreen pass nothing was ever drawn into this
            // texture, and the expected green at (50,6) means it must then add nothing to the
            // picture.
            list.AddQuad(offscreen, new RectangleF(0, 0, 16, 16), Matrix3x2.CreateScale(16f) * Matrix3x2.CreateTranslation(44, 4), Color.White);
            return list;
        }

        var (kept, direct, backBuffer, width) = _fixture.Invoke(game =>
        {
            using var renderer = new MonoGameRenderer(game.GraphicsDevice);
            renderer.Render(Scene());
            // The reference picture, read before PresentRectangle is set and the scene is rendered
            // a second time.
            var kept = renderer.ReadLastFrame()!;

            // A letterboxed picture away from the corner: its clears, clips and passes must stay inside it.
            renderer.PresentRectangle = new Microsoft.Xna.Framework.Rectangle(100, 50, Size, Size);
            renderer.Render(Scene());
            var direct = renderer.ReadLastFrame()!;
            var pp = game.GraphicsDevice.PresentationParameters;
            var rgba = new byte[pp.BackBufferWidth * pp.BackBufferHeight * 4];
            game.GraphicsDevice.GetBackBufferData(rgba);
            return (kept, direct, rgba, pp.BackBufferWidth);
        });

        for (var y = 0; y < Size; y += 3)
        {
            for (var x = 0; x < Size; x += 3)
            {
                // Coordinates count from the picture's own corner in both images, so the read must
                // take off the (100,50) offset of the presented rectangle.
                Pixels.AssertColor(direct, x, y, Pixels.At(kept, x, y), tolerance: 2);
            }
        }

        Pixels.AssertColor(direct, 50, 6, withOffscreenPass ? Red : Green);
        // The picture covers x 100 to 163 and y 50 to 113. The first four points are one pixel
        // beyond its left, right, top and bottom edges, where a clear of the whole buffer would
        // leave green.
        foreach (var (x, y) in new[] { (99, 60), (164, 60), (120, 49), (120, 114), (0, 0) })
        {
            var i = ((y * width) + x) * 4;
            Assert.True(backBuffer[i] + backBuffer[i + 1] + backBuffer[i + 2] == 0, $"Bar pixel ({x},{y}) is not black {backBuffer[i]} {backBuffer[i + 1]} {backBuffer[i + 2]}");
        }
    }

    [Fact]
    public void A_scaled_read_of_a_frame_drawn_straight_into_the_back_buffer_matches_one_through_the_screen_target()
    {
        var offscreen = new RenderTexture(8, 8, "offscreen");
        DrawList Scene()
        {
            var list = new DrawList { ScreenWidth = Size, ScreenHeight = Size };
            list.BeginPass(offscreen, clear: true, Color.Red);
            list.BeginPass(null, clear: true, Color.Green);
            list.AddQuad(offscreen, new RectangleF(0, 0, 8, 8), Matrix3x2.CreateScale(32f, 64f), Color.White);
            list.PushClip(new RectangleF(40, 40, 24, 24));
            list.AddRect(new RectangleF(32, 32, 32, 32), Color.Blue);
            list.PopClip();
            return list;
        }

        var (direct, screenTarget, whole) = _fixture.Invoke(game =>
        {
            using var renderer = new MonoGameRenderer(game.GraphicsDevice) { PresentRectangle = new Microsoft.Xna.Framework.Rectangle(0, 0, Size, Size) };
            // The small read is announced before Render and collected after it with the same size.
            // The second round below repeats this order.
            renderer.PrepareRead(16);
            renderer.Render(Scene());
            var direct = renderer.ReadLastFrame(16)!;
            var whole = renderer.ReadLastFrame()!;
            // Sends the second round through the screen target, so the two small copies come from
            // the two drawing routes.
            renderer.KeepsFrameForReading = true;
            renderer.PrepareRead(16);
            renderer.Render(Scene());
            return (direct, renderer.ReadLastFrame(16)!, whole);
        });

        Assert.Equal((16, 16), (direct.Width, direct.Height));
        // Each small pixel stands for 4x4 screen pixels. (8,13) covers x 32 to 35 and y 52 to 55,
        // inside the blue rectangle but left of the clip at 40, so it stays green. The tolerance
        // allows for blending while scaling down.
        foreach (var (x, y, colour) in new[] { (4, 4, Red), (12, 4, Green), (13, 13, Blue), (8, 13, Green) })
        {
            Pixels.AssertColor(direct, x, y, colour, tolerance: 8);
            Pixels.AssertColor(screenTarget, x, y, colour, tolerance: 8);
        }

        // The frame on screen is still drawn whole after the small copy was read.
        Pixels.AssertColor(whole, 10, 10, Red);
        Pixels.AssertColor(whole, 52, 52, Blue);
        Pixels.AssertColor(whole, 36, 36, Green);
    }

    /// <summary>
    /// The screen pass is already open and cleared on return, so callers can add quads at once.
    /// </summary>
    private static DrawList ScreenList(Color clear)
    {
        var list = new DrawList { ScreenWidth = Size, ScreenHeight = Size };
        list.BeginPass(null, clear: true, clear);
        return list;
    }

    /// <summary>
    /// With clearScreen false the clear colour is ignored and the callback must begin its own
    /// passes. That is needed when an offscreen pass has to come before the screen one.
    /// </summary>
    private RgbImage Render(Action<DrawList> draw, Color? clear = null, bool clearScreen = true)
    {
        var list = clearScreen ? ScreenList(clear ?? Color.Black) : new DrawList { ScreenWidth = Size, ScreenHeight = Size };
        draw(list);
        return _fixture.RenderOnce(list);
    }

    [Fact]
    public void The_gpu_copy_of_a_texture_the_game_dropped_is_disposed_and_leaves_the_texture_memory()
    {
        var (drawn, afterDrop) = _fixture.Invoke(game =>
        {
            using var renderer = new MonoGameRenderer(game.GraphicsDevice) { KeepsFrameForReading = true };
            var list = new DrawList { ScreenWidth = Size, ScreenHeight = Size };
            // Memory is measured against this starting value, so anything the renderer counts
            // before the first frame drops out of both results.
            var empty = renderer.TextureBytes;
            DrawDroppedTexture(renderer, list);
            var drawn = renderer.TextureBytes - empty;
            // The second collection reclaims objects that became free only once their finalizers
            // had run.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            // The renderer gets frames that don't use the texture in which to notice the loss and
            // release its copy. Clearing the list each time keeps it from growing.
            for (var i = 0; i < 150; i++)
            {
                list.Clear();
                list.BeginPass(null, true, Color.Black);
                renderer.Render(list);
            }

            return (drawn, renderer.TextureBytes - empty);
        });

        Assert.True(drawn >= 256 * 256 * 4, "the upload counts " + drawn + " bytes");
        // Exactly the dropped texture's 262144 bytes must go. Anything else uploaded with that
        // frame may stay, which is why the check above is a lower bound.
        Assert.Equal(drawn - (256 * 256 * 4), afterDrop);
    }

    /// <summary>
    /// Kept out of line so that no local or temporary in the caller can hold the texture while the
    /// collector runs.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void DrawDroppedTexture(MonoGameRenderer renderer, DrawList list)
    {
        list.Clear();
        list.BeginPass(null, true, Color.Black);
        list.AddQuad(Texture2D.Solid(256, 256, Color.White), new RectangleF(0, 0, 256, 256), Matrix3x2.Identity, Color.White);
        renderer.Render(list);
        // The list outlives this method, and its recorded quad would otherwise keep the texture
        // reachable.
        list.Clear();
    }
}
