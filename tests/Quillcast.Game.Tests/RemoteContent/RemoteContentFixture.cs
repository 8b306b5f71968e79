using Modules.Utils;
using Modules.Utils.RemoteContent;
using Quillcast.Engine.Core;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Engine.Platform;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.UI;
using StbImageWriteSharp;

namespace Quillcast.Game.Tests.RemoteContent;

/// <summary>
/// A headless run with the first scene's utilities and content loader over a data folder of its own (or one
/// shared with an earlier run), and what listeners were told.
/// </summary>
internal sealed class RemoteContentFixture : IDisposable
{
    private readonly bool _ownsFolder;

    public RemoteContentFixture(IWebRequests web, string? dataFolder = null, IFileSystem? files = null)
    {
        _ownsFolder = dataFolder == null;
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "quillcast-remote-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(DataFolder);
        Host.Services.Web = web;
        var utilities = Host.Scene.CreateObject("Utilities");
        utilities.AddComponent<EngineUtils>();
        Loader = utilities.AddComponent<ContentLoader>();
        Loader.FileSystem = files;
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public ContentLoader Loader { get; }

    public string DataFolder { get; }

    public List<string> Told { get; } = [];

    public string CacheFolder => Path.Combine(DataFolder, "Cache");

    /// <summary>Asks for <paramref name="url"/> on behalf of <paramref name="listener"/>, writing "NAME Source LENGTH" or "NAME error TEXT" into <see cref="Told"/>.</summary>
    public void Ask(string name, object listener, string url) =>
        ContentLoader.LoadContent(listener, url, (bytes, source) => Told.Add(name + " " + source + " " + bytes.Length), error => Told.Add(name + " error " + error));

    public LoadableImage Image(Sprite? placeholder = null)
    {
        var canvas = Host.Scene.CreateObject("Canvas", rectTransform: true);
        canvas.AddComponent<Canvas>();
        var item = Host.Scene.CreateObject("Picture", canvas, rectTransform: true);
        item.AddComponent<Image>();
        var image = item.AddComponent<LoadableImage>();
        image.PlaceholderTexture = placeholder;
        return image;
    }

    /// <summary>
    /// Steps frames until the condition holds, the clock standing still meanwhile (<see cref="WorkerWait"/>):
    /// the loader's time-out runs out only when a test moves the clock, never because workers were slow.
    /// </summary>
    public bool RunUntil(Func<bool> condition) => Host.WaitForWorkers(condition);

    public void Dispose()
    {
        Host.Dispose();
        if (_ownsFolder && Directory.Exists(DataFolder))
        {
            Directory.Delete(DataFolder, recursive: true);
        }
    }

    public static byte[] Png(int width, int height, byte r = 200, byte g = 40, byte b = 40)
    {
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < rgba.Length; i += 4)
        {
            rgba[i] = r;
            rgba[i + 1] = g;
            rgba[i + 2] = b;
            rgba[i + 3] = 255;
        }

        using var stream = new MemoryStream();
        new ImageWriter().WritePng(rgba, width, height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    /// <summary>A 4x2 GIF of three frames: red, then a green 2x1 patch at the top left, then all blue; delays in hundredths.</summary>
    public static byte[] Gif(int delay0 = 0, int delay1 = 1, int delay2 = 25, IReadOnlyList<string>? comments = null) => GifWriter.Write(
        4,
        2,
        [(255, 0, 0), (0, 255, 0), (0, 0, 255)],
        [
            new GifWriter.Frame(delay0, [0, 0, 0, 0, 0, 0, 0, 0]),
            new GifWriter.Frame(delay1, [1, 1], Width: 2, Height: 1),
            new GifWriter.Frame(delay2, [2, 2, 2, 2, 2, 2, 2, 2]),
        ],
        comments);
}
