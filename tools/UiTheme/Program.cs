using StbImageWriteSharp;

namespace Quillcast.Tools.UiTheme;

/// <summary>
/// Writes the default theme's sprites into a folder (by default content/UI/Theme). The sprites are light
/// grey-to-white shapes; the theme's colours tint them, so one button picture serves every button colour.
/// The phone's and gallery's pictures go into the folder "Phone" beside it. The output is the same on every run.
/// Usage: UiTheme [output folder].
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var folder = args.Length > 0 ? args[0] : Path.Combine("content", "UI", "Theme");
        Write(folder, Sprites());
        Write(Path.Combine(Path.GetDirectoryName(Path.GetFullPath(folder))!, "Phone"), PhoneArt.Sprites());
        return 0;
    }

    private static void Write(string folder, IEnumerable<(string Name, Canvas Canvas, int Border)> sprites)
    {
        Directory.CreateDirectory(folder);
        foreach (var (name, canvas, border) in sprites)
        {
            var path = Path.Combine(folder, name + ".png");
            using (var stream = File.Create(path))
            {
                new ImageWriter().WritePng(canvas.ToBytes(), canvas.Width, canvas.Height, ColorComponents.RedGreenBlueAlpha, stream);
            }

            // Sliced sprites get their border (left, bottom, right, top) in the picture's import settings.
            var settings = path + ".import.yaml";
            if (border > 0)
            {
                File.WriteAllText(settings, "# Written by tools/UiTheme.\nBorder: [" + border + ", " + border + ", " + border + ", " + border + "]\n");
            }
            else if (File.Exists(settings))
            {
                File.Delete(settings);
            }

            Console.WriteLine(path);
        }
    }

    /// <summary>Each sprite with its slice border in pixels (0: drawn whole).</summary>
    private static IEnumerable<(string Name, Canvas Canvas, int Border)> Sprites()
    {
        yield return ("panel", Panel(), 22);
        yield return ("button", Button(), 16);
        yield return ("toggle", Box(40, 9), 12);
        yield return ("check", Check(), 0);
        yield return ("track", Capsule(24, 24), 11);
        yield return ("handle", Knob(48), 0);
        yield return ("field", Field(), 14);
        yield return ("arrow", Arrow(), 0);
        yield return ("scroll_handle", Capsule(14, 32), 6);
        yield return ("switch", Capsule(48, 48), 23);
    }

    /// <summary>A rounded panel: soft shadow, a vertical sheen and a thin light rim.</summary>
    private static Canvas Panel()
    {
        var c = new Canvas(64, 64);
        c.Paint(Shapes.RoundedRect(1, 3, 63, 63, 16), (_, _) => (0, 0, 0, 0.35f));
        c.Paint(Shapes.RoundedRect(0, 0, 63, 61, 16), (_, _) => (0.8f, 0.82f, 0.9f, 1f));
        c.Paint(Shapes.RoundedRect(1.5f, 1.5f, 61.5f, 59.5f, 14.5f), (_, y) => Grey(1f - (0.08f * y / 60f)));
        return c;
    }

    /// <summary>A raised button: darker bottom lip, a gradient face and a highlight line at the top.</summary>
    private static Canvas Button()
    {
        var c = new Canvas(48, 48);
        c.Paint(Shapes.RoundedRect(0, 2, 48, 48, 12), (_, _) => Grey(0.62f));
        c.Paint(Shapes.RoundedRect(0, 0, 48, 44, 12), (_, y) => Grey(1f - (0.16f * y / 44f)));
        c.Paint(Shapes.RoundedRect(3, 1.5f, 45, 4, 1.5f), (_, _) => (1f, 1f, 1f, 0.5f));
        return c;
    }

    private static Canvas Box(int size, float radius)
    {
        var c = new Canvas(size, size);
        c.Paint(Shapes.RoundedRect(0, 0, size, size, radius), (_, _) => Grey(0.7f));
        c.Paint(Shapes.RoundedRect(2, 2, size - 2, size - 2, radius - 2), (_, y) => Grey(0.94f + (0.06f * y / size)));
        return c;
    }

    private static Canvas Check()
    {
        var c = new Canvas(32, 32);
        c.Paint(Shapes.Stroke(5.5f, (6, 17), (13, 24), (26, 8)), (_, _) => Grey(1f));
        return c;
    }

    private static Canvas Capsule(int width, int height)
    {
        var c = new Canvas(width, height);
        var radius = Math.Min(width, height) / 2f;
        c.Paint(Shapes.RoundedRect(0, 0, width, height, radius), (_, _) => Grey(1f));
        return c;
    }

    /// <summary>A round handle with a rim and a soft top light.</summary>
    private static Canvas Knob(int size)
    {
        var c = new Canvas(size, size);
        var r = size / 2f;
        c.Paint(Shapes.Circle(r, r + 1.5f, r - 1.5f), (_, _) => (0, 0, 0, 0.3f));
        c.Paint(Shapes.Circle(r, r, r - 2.5f), (_, _) => Grey(0.78f));
        c.Paint(Shapes.Circle(r, r, r - 4.5f), (_, y) => Grey(1f - (0.1f * y / size)));
        return c;
    }

    /// <summary>An inset text field: a darker top inner edge suggests depth.</summary>
    private static Canvas Field()
    {
        var c = new Canvas(48, 48);
        c.Paint(Shapes.RoundedRect(0, 0, 48, 48, 10), (_, _) => Grey(0.72f));
        c.Paint(Shapes.RoundedRect(2, 2, 46, 46, 8), (_, _) => Grey(0.9f));
        c.Paint(Shapes.RoundedRect(2, 4, 46, 46, 8), (_, _) => Grey(1f));
        return c;
    }

    private static Canvas Arrow()
    {
        var c = new Canvas(32, 32);
        c.Paint(Shapes.Stroke(5f, (7, 11), (16, 21), (25, 11)), (_, _) => Grey(1f));
        return c;
    }

    private static (float R, float G, float B, float A) Grey(float v) => (v, v, v, 1f);
}
