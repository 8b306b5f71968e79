namespace Quillcast.Tools.UiTheme;

/// <summary>
/// The phone's and the gallery's pictures, drawn in their own colours (not tinted): the handset's frame, the
/// home screen's wallpaper and app icons, a photo the conversations send, and the
/// gallery's lock and kind badges.
/// </summary>
internal static class PhoneArt
{
    /// <summary>Each picture with its slice border in pixels (0: drawn whole).</summary>
    public static IEnumerable<(string Name, Canvas Canvas, int Border)> Sprites()
    {
        yield return ("phone_frame", Frame(), 44);
        yield return ("home_wallpaper", Wallpaper(), 0);
        yield return ("app_tasks", TasksIcon(), 0);
        yield return ("app_messenger", MessengerIcon(), 0);
        yield return ("photo_pie", PiePhoto(), 0);
        yield return ("photo_motel_sign", MotelSignPhoto(), 0);
        yield return ("gallery_lock", Lock(), 0);
        yield return ("gallery_slides", SlidesBadge(), 0);
        yield return ("gallery_scene", SceneBadge(), 0);
    }

    /// <summary>A dark handset body with a lighter rim; its middle is covered by the screen.</summary>
    private static Canvas Frame()
    {
        var c = new Canvas(128, 128);
        c.Paint(Shapes.RoundedRect(0, 2, 128, 128, 46), (_, _) => (0f, 0f, 0f, 0.45f));
        c.Paint(Shapes.RoundedRect(0, 0, 128, 125, 46), (_, _) => (0.42f, 0.44f, 0.52f, 1f));
        c.Paint(Shapes.RoundedRect(3, 3, 125, 122, 43), (_, y) => (0.09f + (0.04f * y / 125f), 0.1f + (0.04f * y / 125f), 0.14f + (0.05f * y / 125f), 1f));
        return c;
    }

    /// <summary>An evening sky over two hills with a low sun.</summary>
    private static Canvas Wallpaper()
    {
        const int w = 288;
        const int h = 464;
        var c = new Canvas(w, h);
        c.Fill((_, y) => (0.16f + (0.7f * y / h), 0.18f + (0.26f * y / h), 0.38f - (0.06f * y / h), 1f));
        c.Paint(Shapes.Circle(84, 372, 34), (_, _) => (1f, 0.82f, 0.5f, 1f));
        c.Paint(Shapes.Ellipse(60, 470, 220, 120), (_, y) => (0.2f, 0.16f + (0.1f * (y - 350) / 120f), 0.3f, 1f));
        c.Paint(Shapes.Ellipse(260, 490, 200, 110), (_, _) => (0.13f, 0.11f, 0.22f, 1f));
        return c;
    }

    private static Canvas AppTile((float R, float G, float B) top, (float R, float G, float B) bottom)
    {
        var c = new Canvas(140, 140);
        c.Paint(Shapes.RoundedRect(4, 8, 136, 138, 32), (_, _) => (0f, 0f, 0f, 0.35f));
        c.Paint(Shapes.RoundedRect(4, 4, 136, 134, 32), (_, y) =>
        {
            var k = (y - 4) / 130f;
            return (top.R + ((bottom.R - top.R) * k), top.G + ((bottom.G - top.G) * k), top.B + ((bottom.B - top.B) * k), 1f);
        });
        return c;
    }

    /// <summary>An orange tile with a checklist: three ticked lines.</summary>
    private static Canvas TasksIcon()
    {
        var c = AppTile((1f, 0.72f, 0.35f), (0.9f, 0.45f, 0.2f));
        for (var i = 0; i < 3; i++)
        {
            var y = 42 + (i * 28);
            c.Paint(Shapes.Stroke(5f, (30, y), (38, y + 8), (52, y - 8)), (_, _) => (1f, 1f, 1f, 1f));
            c.Paint(Shapes.RoundedRect(62, y - 4, 112, y + 5, 4), (_, _) => (1f, 0.97f, 0.9f, 1f));
        }

        return c;
    }

    /// <summary>A green tile with a white speech bubble and three dots.</summary>
    private static Canvas MessengerIcon()
    {
        var c = AppTile((0.4f, 0.86f, 0.55f), (0.16f, 0.6f, 0.42f));
        c.Paint(Shapes.Ellipse(70, 64, 44, 34), (_, _) => (1f, 1f, 1f, 1f));
        c.Paint(Shapes.Polygon((42, 84), (36, 110), (66, 92)), (_, _) => (1f, 1f, 1f, 1f));
        for (var i = -1; i <= 1; i++)
        {
            c.Paint(Shapes.Circle(70 + (i * 20), 64, 6), (_, _) => (0.18f, 0.6f, 0.42f, 1f));
        }

        return c;
    }

    /// <summary>A photo from the diner: a slice of cherry pie on a plate, on a checked table cloth.</summary>
    private static Canvas PiePhoto()
    {
        const int w = 320;
        const int h = 240;
        var c = new Canvas(w, h);
        c.Fill((x, y) => (((int)(x / 32) + (int)(y / 32)) % 2) == 0 ? (0.85f, 0.25f, 0.24f, 1f) : (0.96f, 0.93f, 0.88f, 1f));
        c.Paint(Shapes.Ellipse(160, 140, 120, 70), (_, _) => (0.97f, 0.97f, 0.98f, 1f));
        c.Paint(Shapes.Ellipse(160, 140, 96, 54), (_, _) => (0.88f, 0.89f, 0.92f, 1f));
        c.Paint(Shapes.Polygon((100, 150), (230, 120), (220, 165), (110, 180)), (_, _) => (0.86f, 0.62f, 0.32f, 1f));
        c.Paint(Shapes.Polygon((104, 148), (226, 122), (222, 138), (106, 162)), (_, _) => (0.62f, 0.08f, 0.16f, 1f));
        c.Paint(Shapes.Circle(160, 122, 8), (_, _) => (0.75f, 0.05f, 0.12f, 1f));
        return c;
    }

    /// <summary>A night photo of the motel's neon sign.</summary>
    private static Canvas MotelSignPhoto()
    {
        const int w = 240;
        const int h = 320;
        var c = new Canvas(w, h);
        c.Fill((_, y) => (0.05f, 0.06f + (0.08f * y / h), 0.16f + (0.1f * y / h), 1f));
        c.Paint(Shapes.RoundedRect(40, 60, 200, 150, 14), (_, _) => (0.12f, 0.1f, 0.16f, 1f));
        c.Paint(Shapes.RoundedRect(40, 60, 200, 150, 14), (_, _) => (1f, 0.3f, 0.4f, 0.25f));
        for (var i = 0; i < 5; i++)
        {
            var x = 58 + (i * 28);
            c.Paint(Shapes.RoundedRect(x, 84, x + 16, 126, 4), (_, _) => (1f, 0.35f, 0.45f, 1f));
        }

        c.Paint(Shapes.RoundedRect(112, 150, 128, 320, 3), (_, _) => (0.2f, 0.2f, 0.25f, 1f));
        return c;
    }

    /// <summary>A padlock in a dark disc: the gallery's locked tiles.</summary>
    private static Canvas Lock()
    {
        var c = new Canvas(96, 96);
        c.Paint(Shapes.Circle(48, 48, 46), (_, _) => (0.06f, 0.07f, 0.1f, 0.8f));
        c.Paint(Shapes.Stroke(7f, (34, 46), (34, 34), (40, 26), (56, 26), (62, 34), (62, 46)), (_, _) => (0.86f, 0.87f, 0.9f, 1f));
        c.Paint(Shapes.RoundedRect(26, 44, 70, 74, 6), (_, _) => (0.92f, 0.74f, 0.32f, 1f));
        c.Paint(Shapes.Circle(48, 56, 5), (_, _) => (0.3f, 0.22f, 0.1f, 1f));
        c.Paint(Shapes.RoundedRect(46, 56, 50, 66, 1.5f), (_, _) => (0.3f, 0.22f, 0.1f, 1f));
        return c;
    }

    /// <summary>The kind badge of a slide show: two stacked pictures.</summary>
    private static Canvas SlidesBadge()
    {
        var c = new Canvas(64, 64);
        c.Paint(Shapes.Circle(32, 32, 31), (_, _) => (0.24f, 0.48f, 0.94f, 1f));
        c.Paint(Shapes.RoundedRect(20, 16, 48, 38, 3), (_, _) => (0.8f, 0.87f, 1f, 1f));
        c.Paint(Shapes.RoundedRect(14, 24, 42, 46, 3), (_, _) => (1f, 1f, 1f, 1f));
        c.Paint(Shapes.Polygon((16, 44), (26, 32), (34, 40), (40, 34), (40, 44)), (_, _) => (0.24f, 0.48f, 0.94f, 1f));
        return c;
    }

    /// <summary>The kind badge of an action scene: a play triangle.</summary>
    private static Canvas SceneBadge()
    {
        var c = new Canvas(64, 64);
        c.Paint(Shapes.Circle(32, 32, 31), (_, _) => (0.9f, 0.4f, 0.45f, 1f));
        c.Paint(Shapes.Polygon((25, 18), (47, 32), (25, 46)), (_, _) => (1f, 1f, 1f, 1f));
        return c;
    }
}
