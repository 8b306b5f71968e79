using System.Numerics;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.Typography;
using Quillcast.Engine.UI;

namespace Modules.Utils.AssetHandles;

/// <summary>
/// The plain screen a failed start-up leaves up instead of a dark window.
/// <list type="number">
/// <item>It is built in code on its own top canvas, from nothing the broken content has to hold but a font
/// (the content's regular face when it loads, else the run's default font; without either the text cannot be
/// drawn, and the log still says why).</item>
/// <item>It says that the game could not start, the first problem, where the log is, and that closing the
/// window quits.</item>
/// </list>
/// </summary>
public sealed class StartupFailureScreen : Component
{
    public const string Title = "Quillcast could not start";
    public const string FontKey = "Fonts/DejaVuSans.ttf";

    private static readonly Color Background = new(0.08f, 0.086f, 0.11f);
    private static readonly Color Foreground = new(0.91f, 0.9f, 0.89f);

    /// <summary>The text shown: the title, the problem and where the log is.</summary>
    public string Message { get; private set; } = string.Empty;

    public static string Describe(string problem, string? logFolder) =>
        Title + "\n\n" + problem + "\n\n"
        + (logFolder == null ? "The log has the details." : "The log is in " + logFolder + ".")
        + "\n\nClose the window to quit.";

    /// <summary>Puts the screen over everything in <paramref name="scene"/>.</summary>
    public static StartupFailureScreen Show(Scene scene, AssetCatalog? catalog, string problem, string? logFolder)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var canvas = UiFactory.Canvas(scene, "Startup Failure", sortingOrder: short.MaxValue);
        var screen = canvas.AddComponent<StartupFailureScreen>();
        screen.Message = Describe(problem ?? string.Empty, logFolder);

        var back = UiFactory.Stretched(canvas, "Background");
        back.AddComponent(new Image { Color = Background });
        var textHolder = UiFactory.Stretched(canvas, "Message", left: 160, bottom: 120, right: 160, top: 120);
        textHolder.AddComponent(new Text
        {
            Content = screen.Message,
            Font = LoadFont(catalog),
            FontSize = 30,
            Color = Foreground,
            Alignment = TextAlignment.MiddleLeft,
            Wrap = true,
        });
        return screen;
    }

    private static FontFamily? LoadFont(AssetCatalog? catalog)
    {
        if (catalog == null)
        {
            return null;
        }

        // Held for the rest of the run: the screen stays until the window closes.
        var load = catalog.Load<FontFamily>(FontKey);
        return load.Result;
    }
}
