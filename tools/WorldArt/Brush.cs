using Quillcast.Tools.UiTheme;
using static Quillcast.Tools.WorldArt.Paint;

namespace Quillcast.Tools.WorldArt;

/// <summary>
/// Flat-shaded scenery on a large canvas: each shape is painted only inside its bounds, and a time of day
/// picks the palette (the night one darkens and cools colours and lights windows and lamps).
/// </summary>
internal sealed class Brush(Canvas canvas, bool night)
{
    public Canvas Canvas { get; } = canvas;

    public bool Night { get; } = night;

    /// <summary>A colour as the time of day shows it: at night darker and bluer.</summary>
    public int Tone(int hex)
    {
        if (!Night)
        {
            return hex;
        }

        var r = (hex >> 16) & 0xFF;
        var g = (hex >> 8) & 0xFF;
        var b = hex & 0xFF;
        r = (int)((r * 0.32f) + 10);
        g = (int)((g * 0.36f) + 14);
        b = (int)((b * 0.5f) + 38);
        return (Math.Min(255, r) << 16) | (Math.Min(255, g) << 8) | Math.Min(255, b);
    }

    public void Rect(float x0, float y0, float x1, float y1, int hex, float alpha = 1f) =>
        Canvas.Paint(Shapes.RoundedRect(x0, y0, x1, y1, 0), Solid(Tone(hex), alpha), x0, y0, x1, y1);

    public void Round(float x0, float y0, float x1, float y1, float radius, int hex, float alpha = 1f) =>
        Canvas.Paint(Shapes.RoundedRect(x0, y0, x1, y1, radius), Solid(Tone(hex), alpha), x0, y0, x1, y1);

    /// <summary>A colour that stays as it is at night (lit windows, lamps, the moon).</summary>
    public void Glow(float x0, float y0, float x1, float y1, float radius, int hex, float alpha = 1f) =>
        Canvas.Paint(Shapes.RoundedRect(x0, y0, x1, y1, radius), Solid(hex, alpha), x0, y0, x1, y1);

    public void Circle(float cx, float cy, float r, int hex, float alpha = 1f, bool lit = false) =>
        Canvas.Paint(Shapes.Circle(cx, cy, r), Solid(lit ? hex : Tone(hex), alpha), cx - r, cy - r, cx + r, cy + r);

    public void Ellipse(float cx, float cy, float rx, float ry, int hex, float alpha = 1f) =>
        Canvas.Paint(Shapes.Ellipse(cx, cy, rx, ry), Solid(Tone(hex), alpha), cx - rx, cy - ry, cx + rx, cy + ry);

    public void Polygon(int hex, params (float X, float Y)[] points)
    {
        var (x0, y0, x1, y1) = Bounds(points);
        Canvas.Paint(Shapes.Polygon(points), Solid(Tone(hex)), x0, y0, x1, y1);
    }

    public void Line(float thickness, int hex, params (float X, float Y)[] points)
    {
        var (x0, y0, x1, y1) = Bounds(points);
        Canvas.Paint(Shapes.Stroke(thickness, points), Solid(Tone(hex)), x0 - thickness, y0 - thickness, x1 + thickness, y1 + thickness);
    }

    /// <summary>A stroke in a colour that stays as it is at night (neon).</summary>
    public void GlowLine(float thickness, int hex, params (float X, float Y)[] points)
    {
        var (x0, y0, x1, y1) = Bounds(points);
        Canvas.Paint(Shapes.Stroke(thickness, points), Solid(hex), x0 - thickness, y0 - thickness, x1 + thickness, y1 + thickness);
    }

    /// <summary>A vertical gradient over a box, toned for the time of day.</summary>
    public void Gradient(float x0, float y0, float x1, float y1, int top, int bottom) =>
        Canvas.Paint(Shapes.RoundedRect(x0, y0, x1, y1, 0), Vertical(Tone(top), Tone(bottom), y0, y1), x0, y0, x1, y1);

    /// <summary>
    /// The sky: blue by day; deep blue with stars by night, and the moon at (<paramref name="moonX"/>,
    /// <paramref name="moonY"/>), a patch of open sky clear of the calendar and money panels in the top corners.
    /// </summary>
    public void Sky(float bottom, float moonX, float moonY)
    {
        var w = Canvas.Width;
        if (!Night)
        {
            Canvas.Paint(Shapes.RoundedRect(0, 0, w, bottom, 0), Vertical(0x6FB6E8, 0xCDE8F2, 0, bottom), 0, 0, w, bottom);
            Circle(w * 0.82f, bottom * 0.28f, 70, 0xFFF1B8, 0.35f, lit: true);
            Circle(w * 0.82f, bottom * 0.28f, 48, 0xFFE68A, lit: true);
            return;
        }

        Canvas.Paint(Shapes.RoundedRect(0, 0, w, bottom, 0), Vertical(0x0B1330, 0x2A3566, 0, bottom), 0, 0, w, bottom);
        var seed = 12345u;
        for (var i = 0; i < 90; i++)
        {
            seed = (seed * 1664525u) + 1013904223u;
            var x = (seed >> 8) % (uint)w;
            seed = (seed * 1664525u) + 1013904223u;
            var y = (seed >> 8) % (uint)Math.Max(1, (int)(bottom * 0.8f));
            Circle(x, y, 1.5f + (i % 3 * 0.6f), 0xF4F1DE, 0.6f + (i % 4 * 0.1f), lit: true);
        }

        Moon(moonX, moonY, 44);
    }

    /// <summary>A crescent moon with a faint halo: the lit part only, so the sky shows through the dark side.</summary>
    public void Moon(float cx, float cy, float r)
    {
        Canvas.Paint(Shapes.Circle(cx, cy, r * 2.2f), Solid(0xF2EFD9, 0.06f), cx - (r * 2.2f), cy - (r * 2.2f), cx + (r * 2.2f), cy + (r * 2.2f));
        Canvas.Paint(Shapes.Circle(cx, cy, r * 1.4f), Solid(0xF2EFD9, 0.08f), cx - (r * 1.4f), cy - (r * 1.4f), cx + (r * 1.4f), cy + (r * 1.4f));
        Canvas.Paint(Minus(Shapes.Circle(cx, cy, r), Shapes.Circle(cx + (r * 0.42f), cy - (r * 0.24f), r * 0.9f)), Solid(0xF2EFD9), cx - r, cy - r, cx + r, cy + r);
    }

    /// <summary>A building face with a grid of windows, lit at night (every few stay dark).</summary>
    public void Building(float x0, float y0, float x1, float y1, int wall, int rows, int columns, int seed = 1)
    {
        Rect(x0, y0, x1, y1, wall);
        Rect(x0 - 8, y0 - 14, x1 + 8, y0, Darker(wall));
        var margin = (x1 - x0) * 0.12f;
        var cellW = (x1 - x0 - (2 * margin)) / columns;
        var cellH = (y1 - y0 - margin) / (rows + 0.6f);
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                var wx = x0 + margin + (c * cellW) + (cellW * 0.18f);
                var wy = y0 + margin + (r * cellH);
                Window(wx, wy, wx + (cellW * 0.64f), wy + (cellH * 0.6f), ((r * 7) + (c * 3) + seed) % 5 != 0);
            }
        }
    }

    public void Window(float x0, float y0, float x1, float y1, bool lit)
    {
        Rect(x0 - 4, y0 - 4, x1 + 4, y1 + 4, 0x3D3A4A);
        if (Night && lit)
        {
            Glow(x0, y0, x1, y1, 0, 0xFFD27A);
            Glow(x0, y0, x1, y0 + ((y1 - y0) * 0.3f), 0, 0xFFE7AE);
        }
        else
        {
            Gradient(x0, y0, x1, y1, 0xA9D4EE, 0x6E9CC4);
        }
    }

    /// <summary>A street lamp; at night its bulb glows and lights a pool of ground.</summary>
    public void Lamp(float x, float ground, float height)
    {
        if (Night)
        {
            Canvas.Paint(Shapes.Ellipse(x, ground, 150, 34), Solid(0xFFD98A, 0.25f), x - 150, ground - 34, x + 150, ground + 34);
            Circle(x, ground - height + 10, 60, 0xFFD98A, 0.22f, lit: true);
        }

        Rect(x - 6, ground - height, x + 6, ground, 0x2E3440);
        Round(x - 26, ground - height - 6, x + 26, ground - height + 14, 6, 0x2E3440);
        Circle(x, ground - height + 12, 13, Night ? 0xFFE6A0 : 0xE8E4D8, lit: Night);
    }

    public void Tree(float x, float ground, float size)
    {
        Rect(x - (size * 0.08f), ground - (size * 0.9f), x + (size * 0.08f), ground, 0x6B4A2E);
        Circle(x, ground - size, size * 0.45f, 0x4E9A55);
        Circle(x - (size * 0.3f), ground - (size * 0.8f), size * 0.32f, 0x5DAE62);
        Circle(x + (size * 0.3f), ground - (size * 0.78f), size * 0.34f, 0x468C4C);
    }

    /// <summary>A person far off or behind glass: a head over rounded shoulders, <paramref name="height"/> tall, feet at <paramref name="ground"/>.</summary>
    public void Figure(float x, float ground, float height, int hex, bool lit = false)
    {
        var head = height * 0.13f;
        var colour = lit ? hex : Tone(hex);
        Canvas.Paint(Shapes.Circle(x, ground - height + head, head), Solid(colour), x - head, ground - height, x + head, ground - height + (2 * head));
        Canvas.Paint(Shapes.RoundedRect(x - (height * 0.17f), ground - height + (head * 2.1f), x + (height * 0.17f), ground - (height * 0.42f), height * 0.1f), Solid(colour), x - height, ground - height, x + height, ground);
        Canvas.Paint(Shapes.RoundedRect(x - (height * 0.13f), ground - (height * 0.48f), x + (height * 0.13f), ground, height * 0.05f), Solid(colour), x - height, ground - height, x + height, ground);
    }

    /// <summary>Hills far away, lighter and hazier the further they are.</summary>
    public void Hills(float horizon, int hex, int seed)
    {
        var w = Canvas.Width;
        for (var i = 0; i < 6; i++)
        {
            var cx = ((seed * 331) + (i * 420)) % (w + 400) - 200;
            var rx = 260 + ((seed + i) * 53 % 160);
            var ry = 60 + ((seed * 7) + (i * 13)) % 50;
            Ellipse(cx, horizon, rx, ry, hex);
        }
    }

    public void Cloud(float x, float y, float size, float alpha = 0.9f)
    {
        var colour = Night ? 0x4A5680 : 0xFFFFFF;
        Canvas.Paint(Shapes.Ellipse(x, y, size, size * 0.34f), Solid(colour, alpha), x - size, y - size, x + size, y + size);
        Canvas.Paint(Shapes.Circle(x - (size * 0.3f), y - (size * 0.2f), size * 0.35f), Solid(colour, alpha), x - size, y - size, x + size, y + size);
        Canvas.Paint(Shapes.Circle(x + (size * 0.2f), y - (size * 0.28f), size * 0.42f), Solid(colour, alpha), x - size, y - size, x + size, y + size);
    }

    public static int Darker(int hex) =>
        ((int)(((hex >> 16) & 0xFF) * 0.72f) << 16) | ((int)(((hex >> 8) & 0xFF) * 0.72f) << 8) | (int)((hex & 0xFF) * 0.72f);

    private static (float X0, float Y0, float X1, float Y1) Bounds((float X, float Y)[] points) =>
        (points.Min(p => p.X), points.Min(p => p.Y), points.Max(p => p.X), points.Max(p => p.Y));
}
