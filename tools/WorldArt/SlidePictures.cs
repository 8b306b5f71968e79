/*
 * Draws two views at several times of day and at any canvas size, since positions are fractions
 * multiplied by the width or height. Pictures calls Harbour or Rooftops with a size and a time;
 * both fill the sky first and then paint from far to near through Shape. Shape limits the work to
 * a pixel box, widened by 2 on each side, so the box passed with a shape must enclose it or the
 * shape is cut off. Random-looking details come from seeded generators, which makes the order of
 * the draws part of the picture.
 */
using Quillcast.Tools.UiTheme;
using static Quillcast.Tools.UiTheme.Shapes;
using static Quillcast.Tools.WorldArt.Paint;

namespace Quillcast.Tools.WorldArt;

/// <summary>
/// The pictures of the two slide shows, 1920x1080, and a 320x180 gallery thumbnail of each show: the harbour
/// (evening, night, morning) and the rooftops (dusk, night, dawn). Every shape is placed in fractions of the
/// picture, so a thumbnail is the first picture of its show drawn small.
/// </summary>
internal sealed class SlidePictures : IArtSet
{
    private const int Width = 1920;
    private const int Height = 1080;

    public string Name => "slides";

    public string Folder => Path.Combine("Activities", "Slides");

    public IEnumerable<(string Name, Canvas Canvas)> Pictures()
    {
        yield return ("harbour_evening", Harbour(Width, Height, HarbourTime.Evening));
        yield return ("harbour_night", Harbour(Width, Height, HarbourTime.Night));
        yield return ("harbour_morning", Harbour(Width, Height, HarbourTime.Morning));
        // Uses the same time as the first slide of the show; if that slide changes, this line has
        // to follow.
        yield return ("harbour_thumbnail", Harbour(320, 180, HarbourTime.Evening));
        yield return ("rooftops_dusk", Rooftops(Width, Height, RoofTime.Dusk));
        yield return ("rooftops_night", Rooftops(Width, Height, RoofTime.Night));
        yield return ("rooftops_dawn", Rooftops(Width, Height, RoofTime.Dawn));
        yield return ("rooftops_thumbnail", Rooftops(320, 180, RoofTime.Dusk));
    }

    private enum HarbourTime
    {
        Evening,
        Night,
        Morning,
    }

    private enum RoofTime
    {
        Dusk,
        Night,
        Dawn,
    }

    /// <summary>Paints a shape that lies inside the box given in fractions of the picture.</summary>
    private static void Shape(Canvas c, Func<float, float, bool> inside, Func<float, float, (float R, float G, float B, float A)> colour, float fx0, float fy0, float fx1, float fy1) =>
        c.Paint(inside, colour, (int)(fx0 * c.Width) - 2, (int)(fy0 * c.Height) - 2, (int)MathF.Ceiling(fx1 * c.Width) + 2, (int)MathF.Ceiling(fy1 * c.Height) + 2);

    private static void Stars(Canvas c, int count, float maxY, int seed)
    {
        // A small fixed generator, so the sky is the same in every run.
        var state = (uint)seed;
        // Relies on uint arithmetic wrapping around at overflow. The top 24 bits divided by 2^24
        // give a value from 0 up to but never reaching 1.
        float Next()
        {
            state = (state * 1664525u) + 1013904223u;
            return (state >> 8) / 16777216f;
        }

        for (var i = 0; i < count; i++)
        {
            // Each star takes four numbers in a fixed order: x, y, radius and opacity. Raising the
            // count keeps the earlier stars in place, while an extra draw inside the loop would
            // move all that follow.
            var x = Next();
            var y = Next() * maxY;
            // The radius is 0.6 to 2.2 pixels at a height of 1080 and shrinks with the picture;
            // the floor of 0.5 below keeps stars from vanishing at small sizes. The box passed is
            // a single point, so a star's room comes from the margin Shape adds.
            var r = (0.6f + (Next() * 1.6f)) * c.Height / 1080f;
            Shape(c, Shapes.Circle(x * c.Width, y * c.Height, Math.Max(0.5f, r)), Solid(0xFFF6E0, 0.5f + (Next() * 0.5f)), x, y, x, y);
        }
    }

    private static Canvas Harbour(int w, int h, HarbourTime time)
    {
        var c = new Canvas(w, h);
        var horizon = 0.62f;
        // Morning has no arm of its own and takes the default colours, as would any time added to
        // the enum.
        var (skyTop, skyBottom, seaTop, seaBottom) = time switch
        {
            HarbourTime.Evening => (0x3B2E5A, 0xF29A6B, 0x6A4E6E, 0x1E2440),
            HarbourTime.Night => (0x070B1C, 0x1D2B52, 0x15203D, 0x060A16),
            _ => (0x8EC5F0, 0xF6E7C8, 0x7FB3D0, 0x2E5D7E),
        };
        // Sky and sea each have their own blend, meeting at the horizon, which is y 669.6 at
        // height 1080.
        c.Fill((x, y) => y < horizon * h ? Vertical(skyTop, skyBottom, 0, horizon * h)(x, y) : Vertical(seaTop, seaBottom, horizon * h, h)(x, y));
        if (time == HarbourTime.Night)
        {
            // Stars stop at 0.558 of the height, above the horizon at 0.62, and come before the
            // moon and hills, which cover any behind them.
            Stars(c, 140, horizon * 0.9f, 7);
            // The crescent is cut out of the shape rather than painted over, so sky and stars
            // remain visible in the dark part.
            Shape(c, Minus(Shapes.Circle(0.78f * w, 0.18f * h, 0.05f * h), Shapes.Circle(0.8f * w, 0.165f * h, 0.045f * h)), Solid(0xF3F0DC), 0.7f, 0.1f, 0.85f, 0.26f);
        }
        else
        {
            var sunX = time == HarbourTime.Evening ? 0.68f : 0.25f;
            var sunY = time == HarbourTime.Evening ? 0.54f : 0.2f;
            var sunColour = time == HarbourTime.Evening ? 0xFFD08A : 0xFFF3C4;
            // Radii are fractions of the height while the box's sides are fractions of the width.
            // At 1920 x 1080 a radius of 0.09 is 97.2 pixels, or about 0.051 of the width, which
            // fits within 0.08.
            Shape(c, Shapes.Circle(sunX * w, sunY * h, 0.09f * h), Solid(sunColour, 0.35f), sunX - 0.08f, sunY - 0.14f, sunX + 0.08f, sunY + 0.14f);
            Shape(c, Shapes.Circle(sunX * w, sunY * h, 0.06f * h), Solid(sunColour), sunX - 0.05f, sunY - 0.1f, sunX + 0.05f, sunY + 0.1f);
        }

        // Far hills over the water.
        var hills = time == HarbourTime.Night ? 0x0C1226 : time == HarbourTime.Evening ? 0x4A3457 : 0x6C8FA8;
        // The added condition keeps only the part above the horizon, so each hill is half an
        // ellipse standing on the water line.
        Shape(c, Paint.And(Ellipse(0.2f * w, horizon * h, 0.28f * w, 0.09f * h), (_, y) => y <= horizon * h), Solid(hills), 0f, horizon - 0.1f, 0.5f, horizon);
        Shape(c, Paint.And(Ellipse(0.95f * w, horizon * h, 0.22f * w, 0.06f * h), (_, y) => y <= horizon * h), Solid(hills), 0.7f, horizon - 0.07f, 1f, horizon);

        // Ripples of light on the sea.
        var glint = time == HarbourTime.Night ? 0x8FA6E0 : 0xFFE2B0;
        // Nine streaks run from y 0.65 to 0.93, half-widths growing from 0.03 to 0.094 towards the
        // viewer. Their centres shift by -0.02, 0 and 0.02 in turn, around the sun's x in the
        // evening and morning.
        for (var i = 0; i < 9; i++)
        {
            var y = horizon + 0.03f + (i * 0.035f);
            var x = (time == HarbourTime.Morning ? 0.25f : 0.68f) + ((i % 3) - 1) * 0.02f;
            var half = 0.03f + (i * 0.008f);
            Shape(c, Shapes.RoundedRect((x - half) * w, y * h, (x + half) * w, (y + 0.006f) * h, 0.003f * h), Solid(glint, 0.45f), x - half, y, x + half, y + 0.01f);
        }

        // The lighthouse on its rock.
        var dark = time == HarbourTime.Night ? 0x05070F : time == HarbourTime.Evening ? 0x241A2C : 0x3B4A5A;
        Shape(c, Ellipse(0.13f * w, 0.68f * h, 0.09f * w, 0.05f * h), Solid(dark), 0.03f, 0.62f, 0.23f, 0.74f);
        Shape(c, Polygon((0.115f * w, 0.66f * h), (0.145f * w, 0.66f * h), (0.138f * w, 0.36f * h), (0.122f * w, 0.36f * h)), Solid(time == HarbourTime.Night ? 0x1A2038 : 0xE9E2D6), 0.1f, 0.35f, 0.16f, 0.67f);
        for (var i = 0; i < 3; i++)
        {
            var y = 0.42f + (i * 0.08f);
            Shape(c, Shapes.RoundedRect(0.116f * w, y * h, 0.144f * w, (y + 0.03f) * h, 0), Solid(0xC0443C, time == HarbourTime.Night ? 0.4f : 1f), 0.11f, y, 0.15f, y + 0.04f);
        }

        Shape(c, Shapes.RoundedRect(0.117f * w, 0.31f * h, 0.143f * w, 0.36f * h, 0.004f * h), Solid(0xFFE9A0), 0.11f, 0.3f, 0.15f, 0.37f);
        Shape(c, Polygon((0.112f * w, 0.31f * h), (0.148f * w, 0.31f * h), (0.13f * w, 0.27f * h)), Solid(dark), 0.1f, 0.26f, 0.16f, 0.32f);
        if (time == HarbourTime.Night)
        {
            // The beam starts inside the lamp room and widens to the right. It is nearly
            // transparent and follows the sky, stars and hills, so they show through it.
            Shape(c, Polygon((0.14f * w, 0.33f * h), (0.62f * w, 0.22f * h), (0.62f * w, 0.4f * h)), Solid(0xFFF2B8, 0.16f), 0.13f, 0.21f, 0.63f, 0.41f);
        }

        // The pier and, in the morning, boats.
        Shape(c, Shapes.RoundedRect(0.5f * w, 0.8f * h, 1.02f * w, 0.83f * h, 0), Solid(dark), 0.49f, 0.79f, 1f, 0.84f);
        // Six posts from x 0.53 to 0.955. They start at the deck's top edge, so no gap can open
        // beneath the deck.
        for (var i = 0; i < 6; i++)
        {
            var x = 0.53f + (i * 0.085f);
            Shape(c, Shapes.RoundedRect(x * w, 0.8f * h, (x + 0.008f) * w, 0.93f * h, 0), Solid(dark), x, 0.79f, x + 0.01f, 0.94f);
        }

        // One boat is there at every time of day and the morning adds two. Each further boat sits
        // 0.17 to the right and 0.03 higher, at (0.38, 0.74), (0.55, 0.71) and (0.72, 0.68).
        var boats = time == HarbourTime.Morning ? 3 : 1;
        for (var i = 0; i < boats; i++)
        {
            var x = 0.38f + (i * 0.17f);
            var y = 0.74f - (i * 0.03f);
            // The hull narrows from 0.10 of the width at the top to 0.07 at the bottom.
            Shape(c, Polygon(((x - 0.05f) * w, y * h), ((x + 0.05f) * w, y * h), ((x + 0.035f) * w, (y + 0.035f) * h), ((x - 0.035f) * w, (y + 0.035f) * h)), Solid(time == HarbourTime.Morning ? 0xB5543E : dark), x - 0.06f, y - 0.01f, x + 0.06f, y + 0.04f);
            Shape(c, Polygon((x * w, (y - 0.003f) * h), (x * w, (y - 0.17f) * h), ((x + 0.045f) * w, (y - 0.02f) * h)), Solid(time == HarbourTime.Night ? 0x2A3150 : 0xF4EEE2), x - 0.01f, y - 0.18f, x + 0.05f, y);
        }

        return c;
    }

    private static Canvas Rooftops(int w, int h, RoofTime time)
    {
        var c = new Canvas(w, h);
        var (skyTop, skyBottom) = time switch
        {
            RoofTime.Dusk => (0x2B1D4A, 0xE07A5F),
            RoofTime.Night => (0x050814, 0x18224A),
            _ => (0x5E7FB8, 0xF7C59F),
        };
        // The blend ends at three quarters of the height; Vertical clamps below that, so the rest
        // has the bottom colour.
        c.Fill(Vertical(skyTop, skyBottom, 0, h * 0.75f));
        if (time == RoofTime.Night)
        {
            Stars(c, 110, 0.5f, 23);
            Shape(c, Shapes.Circle(0.2f * w, 0.2f * h, 0.055f * h), Solid(0xF7F3E3), 0.15f, 0.12f, 0.25f, 0.28f);
        }
        else
        {
            // The sun sits low, at y 0.58, and is painted before the buildings so that the skyline
            // can hide part of it.
            var x = time == RoofTime.Dusk ? 0.22f : 0.8f;
            Shape(c, Shapes.Circle(x * w, 0.58f * h, 0.11f * h), Solid(0xFFD59A, 0.9f), x - 0.08f, 0.46f, x + 0.08f, 0.7f);
        }

        // Three rows of buildings, far to near, each darker.
        int[] rows = time switch
        {
            RoofTime.Night => [0x141B36, 0x0D1228, 0x06091A],
            RoofTime.Dusk => [0x5B3A63, 0x3E2850, 0x22173A],
            _ => [0x8C8FB5, 0x6B6E98, 0x474A73],
        };
        // The seed is the same at every size and time, and all sizes are drawn as fractions, so
        // the thumbnail gets the same buildings as the dusk slide. Dusk and night use equally many
        // numbers and share one skyline. Dawn skips the window draws, so its skyline differs from
        // the second building of the middle row onwards.
        var state = 91u;
        float Next()
        {
            state = (state * 1664525u) + 1013904223u;
            return (state >> 8) / 16777216f;
        }

        for (var row = 0; row < 3; row++)
        {
            // baseY only sets where the tops lie, since the walls run past the bottom edge. In the
            // far row tops fall between 0.36 and 0.58, in the nearest between 0.66 and 0.88.
            var baseY = 0.7f + (row * 0.12f);
            var x = -0.02f;
            // The row starts left of the picture and goes on past its right side, so buildings are
            // cut by the edges instead of leaving gaps. Each step is at least 0.054, so the loop
            // ends.
            while (x < 1.02f)
            {
                var bw = 0.05f + (Next() * 0.07f);
                var bh = 0.12f + (Next() * 0.22f) - (row * 0.03f);
                var top = baseY - bh;
                var x0 = x;
                Shape(c, Shapes.RoundedRect(x0 * w, top * h, (x0 + bw) * w, 1.01f * h, 0), Solid(rows[row]), x0, top, x0 + bw, 1f);
                // About four buildings in ten get a pointed roof 0.05 high. The number is drawn
                // for every building, whether or not a roof follows.
                if (Next() < 0.4f)
                {
                    Shape(c, Polygon((x0 * w, top * h), ((x0 + bw) * w, top * h), ((x0 + (bw / 2)) * w, (top - 0.05f) * h)), Solid(rows[row]), x0, top - 0.06f, x0 + bw, top);
                }

                // Lit windows on the nearer rows when the light is low.
                if (row > 0 && time != RoofTime.Dawn)
                {
                    for (var wy = top + 0.03f; wy < 0.98f; wy += 0.05f)
                    {
                        // Stopping 0.015 before the right wall leaves room for a window 0.008 wide
                        // plus a margin of 0.007.
                        for (var wx = x0 + 0.01f; wx < x0 + bw - 0.015f; wx += 0.02f)
                        {
                            // Each window position uses one number whether it is lit or not; only
                            // the threshold differs between dusk and night. Windows low on the
                            // middle row may be covered when the nearest row is painted.
                            if (Next() < (time == RoofTime.Night ? 0.35f : 0.18f))
                            {
                                Shape(c, Shapes.RoundedRect(wx * w, wy * h, (wx + 0.008f) * w, (wy + 0.018f) * h, 0), Solid(0xFFD27A, 0.85f), wx, wy, wx + 0.01f, wy + 0.02f);
                            }
                        }
                    }
                }

                x += bw + 0.004f;
            }
        }

        return c;
    }
}
