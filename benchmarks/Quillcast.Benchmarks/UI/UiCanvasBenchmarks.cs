/*
 * Builds one canvas with five columns of 40 widgets and measures the stages of a UI frame
 * separately and together. Setup creates everything through UiFactory with a shared theme and runs
 * a few frames, so the benchmarks meet a canvas that has already been laid out. Layout,
 * DrawSubmission and PointerHitTest each call one stage directly on the same scene, while Frame
 * steps the whole host. None of them changes a widget, so they can run in any order.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quillcast.Engine.Core;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.Typography;
using Quillcast.Engine.UI;

namespace Quillcast.Benchmarks.UI;

/// <summary>
/// A canvas of 200 themed widgets in layout groups (buttons, toggles, sliders, input fields, drop-downs,
/// labels with rich text, images and a scroll view) on a steady frame: the layout pass, the draw submission,
/// a pointer hit test and a whole headless frame. Nothing changes between frames, so none of them should
/// allocate.
/// </summary>
[MemoryDiagnoser]
public class UiCanvasBenchmarks
{
    private HeadlessHost _host = null!;
    private EventSystem _events = null!;
    private GameObject _canvas = null!;
    /// <summary>
    /// This list and renderer belong to DrawSubmission alone and are kept in fields, so their
    /// creation is not measured.
    /// </summary>
    private readonly DrawList _drawList = new();
    private readonly SceneRenderer _renderer = new();

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        // Turns off the host renderer's recording, so that Frame does not pay for it.
        _host.Renderer.Record = false;
        _events = EventSystem.Install(_host.Host);
        var theme = new UiTheme { Font = LoadFonts() };
        _canvas = UiFactory.Canvas(_host.Scene, "Canvas");
        var grid = UiFactory.Stretched(_canvas, "Columns", 20, 20, 20, 20);
        // Shares the canvas width among the columns but leaves their height alone, because each
        // column's own fitter sets it.
        grid.AddComponent(new HorizontalLayoutGroup { Spacing = 12, ChildForceExpandWidth = true, ChildControlHeight = false });

        var widgets = 0;
        for (var c = 0; c < 5; c++)
        {
            var column = UiFactory.Rect(grid, "Column " + c, new Vector2(360, 1040));
            column.AddComponent(new VerticalLayoutGroup { Spacing = 4, Padding = Padding.All(6) });
            // Lets a column grow to its content. The nominal sizes add up to 35 rows of 22, 5 of
            // 60, 39 gaps of 4 and 12 of padding, 1238 in all, which is more than the 1040 it
            // starts with.
            column.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
            // The widget number runs on across columns, from 0 to 199, so labels are unique and
            // each of the eight kinds appears 25 times, five per column.
            for (var i = 0; i < 40; i++, widgets++)
            {
                var size = new Vector2(340, 22);
                switch (widgets % 8)
                {
                    case 0:
                        UiFactory.Button(column, theme, "Button " + widgets, size);
                        break;
                    case 1:
                        // Gives a mix of states: toggle 9 starts on, toggles 1 and 17 start off.
                        UiFactory.Toggle(column, theme, "Toggle " + widgets, widgets % 3 == 0, size);
                        break;
                    case 2:
                        UiFactory.Slider(column, theme, size, 0.5f);
                        break;
                    case 3:
                        UiFactory.InputField(column, theme, "Type here", size).Text = "Field " + widgets;
                        break;
                    case 4:
                        UiFactory.Dropdown(column, theme, ["One", "Two", "Three"], size);
                        break;
                    case 5:
                        UiFactory.Label(column, theme, "<b>Label</b> with <color=#FFAA00>rich</color> text " + widgets, size, 16);
                        break;
                    case 6:
                        UiFactory.Panel(column, theme, size);
                        break;
                    default:
                        // Taller than the other rows, with its label placed in the scroll content
                        // rather than in the column, which adds a nested level to layout and hit
                        // testing.
                        var scroll = UiFactory.ScrollView(column, theme, new Vector2(340, 60));
                        UiFactory.Label(scroll.Content!.GameObject, theme, "Scrolled item " + widgets, new Vector2(300, 20), 14);
                        break;
                }
            }
        }

        // Lets the first layout and other start-up work finish before anything is measured.
        _host.RunFrames(5);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>
    /// Calls the rebuild on the canvas root directly, so the full pass runs even though nothing has
    /// changed.
    /// </summary>
    [Benchmark]
    public void Layout() => LayoutRebuilder.Rebuild(_canvas);

    [Benchmark]
    public int DrawSubmission()
    {
        _renderer.Build(_host.Scene, _drawList);
        return _drawList.CommandCount;
    }

    [Benchmark]
    public GameObject? PointerHitTest() => _events.Raycast(_host.Scene, new Vector2(700, 500));

    [Benchmark]
    public void Frame() => _host.Step();

    /// <summary>
    /// Climbs from the binaries' directory to the first content/Fonts folder with the regular face.
    /// Only that file is looked for: the bold one must lie beside it, or reading it throws.
    /// </summary>
    private static FontFamily LoadFonts()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var fonts = Path.Combine(dir.FullName, "content", "Fonts");
            if (File.Exists(Path.Combine(fonts, "DejaVuSans.ttf")))
            {
                return new FontFamily(
                    "DejaVu Sans",
                    new Font(File.ReadAllBytes(Path.Combine(fonts, "DejaVuSans.ttf")), "DejaVuSans"),
                    new Font(File.ReadAllBytes(Path.Combine(fonts, "DejaVuSans-Bold.ttf")), "DejaVuSans-Bold"));
            }
        }

        throw new DirectoryNotFoundException("content/Fonts");
    }
}
