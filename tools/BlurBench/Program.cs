using System.Diagnostics;
using System.Globalization;
using Quillcast.Engine.Core;
using Quillcast.Engine.Hosting;
using Quillcast.Engine.MonoGame.Hosting;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.UI;

namespace Quillcast.Tools.BlurBench;

/// <summary>
/// Measures the blur in a real window: a full-screen picture drawn by the main camera, then the same with the
/// camera rendered into a texture and copied onto a canvas in front, then with that copy replaced by the blur.
/// Frame times are taken between drawn frames (present included, so the GPU work is finished); the blur's own
/// cost is the third phase minus the second; with a result scale of 0.5 the blur writes a half-size texture that
/// the canvas stretches over the screen. The phases take turns in short blocks, so a busy moment of the
/// machine weighs on all three alike. Usage: BlurBench [frames a phase, 300] [sigma, 16] [result scale, 1]
/// [width, 1920] [height, 1080]. Run it under a display, for example xvfb-run -a -s "-screen 0 1920x1080x24".
/// </summary>
internal static class Program
{
    private const int BlockFrames = 30;
    private const int SettleFrames = 5;

    private static readonly string[] PhaseNames = ["plain frame", "camera render + copy", "camera render + blur"];

    private static int Main(string[] args)
    {
        var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 300;
        var sigma = args.Length > 1 ? float.Parse(args[1], CultureInfo.InvariantCulture) : 16f;
        var resultScale = args.Length > 2 ? float.Parse(args[2], CultureInfo.InvariantCulture) : 1f;
        var width = args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : 1920;
        var height = args.Length > 4 ? int.Parse(args[4], CultureInfo.InvariantCulture) : 1080;
        var data = Path.Combine(Path.GetTempPath(), "quillcast-blur-bench");
        var samples = new List<double>[PhaseNames.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = [];
        }

        Driver? driver = null;
        var blur = new TextureBlur(sigma);
        using var game = new MonoGameHost(new MonoGameHostOptions
        {
            Title = "Blur bench",
            WindowWidth = width,
            WindowHeight = height,
            ReferenceWidth = width,
            ReferenceHeight = height,
            PersistentDataPath = data,
            ContentPath = data,
            // Every frame is drawn and none waits: the bench times the drawing itself.
            PaceFrames = false,
            Setup = host => driver = Build(host, blur, width, height, resultScale),
        });

        // A first block to warm up, then rounds of one block a phase; the first frames of a block are not timed.
        var rounds = Math.Max(1, (int)Math.Ceiling(frames / (double)(BlockFrames - SettleFrames)));
        var last = 0L;
        game.FrameEnded += g =>
        {
            g.Host.Services.Redraw.Request();
            if (!g.LastFrameDrawn)
            {
                return;
            }

            var now = Stopwatch.GetTimestamp();
            var frame = (int)g.FramesDrawn - 1 - BlockFrames;
            var block = frame < 0 ? -1 : frame / BlockFrames;
            if (block >= rounds * PhaseNames.Length)
            {
                g.Exit();
                return;
            }

            if (block >= 0 && frame % BlockFrames >= SettleFrames)
            {
                samples[block % PhaseNames.Length].Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
            }

            last = now;
            var next = frame + 1;
            driver!.Phase = next < 0 ? 2 : next / BlockFrames % PhaseNames.Length;
        };
        game.Run();

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{width}x{height}, result {resultScale:0.##} of that, sigma {sigma} ({blur.LastLevels} halvings), {samples[0].Count} frames a phase in blocks of {BlockFrames}, LP_NUM_THREADS={Environment.GetEnvironmentVariable("LP_NUM_THREADS") ?? "unset"}"));
        var medians = new double[PhaseNames.Length];
        for (var i = 0; i < PhaseNames.Length; i++)
        {
            var sorted = samples[i].Order().ToArray();
            if (sorted.Length == 0)
            {
                Console.Error.WriteLine("No frames measured.");
                return 1;
            }

            medians[i] = sorted[sorted.Length / 2];
            var p95 = sorted[(int)(sorted.Length * 0.95)];
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {PhaseNames[i],-22} median {medians[i],6:F2} ms   mean {sorted.Average(),6:F2} ms   p95 {p95,6:F2} ms"));
        }

        if (Environment.GetEnvironmentVariable("BLUR_BENCH_DUMP") == "1")
        {
            Console.WriteLine(string.Join(" ", samples[2].Select(s => s.ToString("F1", CultureInfo.InvariantCulture))));
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  blur passes alone      {medians[2] - medians[1],6:F2} ms (median of phase 3 minus phase 2)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  camera render + blur   {medians[2] - medians[0],6:F2} ms over the plain frame"));
        return 0;
    }

    private static Driver Build(EngineHost host, TextureBlur blur, int width, int height, float resultScale)
    {
        var scene = host.Scene;
        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        var camera = cameraObject.AddComponent<Camera>();

        var background = CameraCanvas(scene, camera, "Background", 0, 0);
        Stretched(background).AddComponent<Image>().Sprite = new Sprite(Picture(width, height));

        var shot = new RenderTexture(width, height, "shot");
        var result = new RenderTexture(Math.Max(1, (int)(width * resultScale)), Math.Max(1, (int)(height * resultScale)), "result");
        var front = CameraCanvas(scene, camera, "Front", 10, 5);
        Stretched(front).AddComponent<Image>().Sprite = new Sprite(result);
        var driver = front.AddComponent<Driver>();
        driver.Camera = camera;
        driver.Blur = blur;
        driver.Shot = shot;
        driver.Result = result;
        return driver;
    }

    private static GameObject CameraCanvas(Scene scene, Camera camera, string name, int order, int layer)
    {
        var go = scene.CreateObject(name, rectTransform: true);
        go.Layer = layer;
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;
        canvas.SortingOrder = order;
        return go;
    }

    private static GameObject Stretched(GameObject parent)
    {
        var go = new GameObject("Image", parent, rectTransform: true);
        go.RectTransform!.Stretch();
        return go;
    }

    /// <summary>Colour bands and a fine checker, so every pass has detail to work on.</summary>
    private static Texture2D Picture(int width, int height)
    {
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = ((y * width) + x) * 4;
                var check = ((x / 24) + (y / 24)) % 2 == 0 ? 60 : 0;
                pixels[i] = (byte)(x * 195 / width + check);
                pixels[i + 1] = (byte)(y * 195 / height + check);
                pixels[i + 2] = (byte)(160 + check);
                pixels[i + 3] = 255;
            }
        }

        return new Texture2D(width, height, pixels, "bench picture");
    }

    /// <summary>Asks for the phase's off-screen work each frame; the front canvas shows the result from phase 1 on.</summary>
    private sealed class Driver : Component
    {
        public int Phase { get; set; }

        public Camera? Camera { get; set; }

        public TextureBlur? Blur { get; set; }

        public RenderTexture? Shot { get; set; }

        public RenderTexture? Result { get; set; }

        protected override void LateUpdate()
        {
            var queue = Engine?.Get<OffscreenQueue>();
            var front = GetComponentInChildren<Image>(includeInactive: true);
            if (front != null)
            {
                front.Enabled = Phase > 0;
            }

            if (queue == null || Phase == 0)
            {
                return;
            }

            queue.RenderCamera(Camera!, 1, Shot!);
            if (Phase == 1)
            {
                queue.Copy(Shot!, Result!);
            }
            else
            {
                queue.Blur(Blur!, Shot!, Result!);
            }
        }
    }
}
