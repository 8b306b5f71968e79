using System.Diagnostics;
using System.Globalization;
using System.Text;
using Quillcast.Engine.Core;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Engine.Platform;
using Quillcast.Engine.UI;

namespace Modules.Utils.RemoteContent;

/// <summary>
/// Loads one picture address with the real loader and image on a headless host over a data folder, as the
/// game would, and prints one line per result: "source Remote|Local|Ram, still WxH", "source ..., gif N frames,
/// delays D1 D2 ... s", "source ..., error TEXT" for content that is no picture, or "error TEXT".
/// <list type="number">
/// <item>Each ask is a fresh image, so the asks after the first in one run are answered from memory.</item>
/// <item>The host's clock follows real time, so the loader's give-up time is real seconds.</item>
/// <item>Exit code 0 when every ask ended with a picture, 1 otherwise.</item>
/// </list>
/// </summary>
public static class LoadImageTool
{
    public static int Run(string dataFolder, string url, int repeat, TextWriter output, IWebRequests? web = null)
    {
        ArgumentNullException.ThrowIfNull(output);
        using var owned = web == null ? new HttpWebRequests() : null;
        using var host = new HeadlessHost(dataFolder);
        host.Services.Web = web ?? owned!;
        var utilities = host.Scene.CreateObject("Utilities");
        utilities.AddComponent<EngineUtils>();
        utilities.AddComponent<ContentLoader>();
        var canvas = host.Scene.CreateObject("Canvas", rectTransform: true);
        canvas.AddComponent<Canvas>();
        host.Step();

        var failed = false;
        for (var ask = 0; ask < Math.Max(1, repeat); ask++)
        {
            var item = host.Scene.CreateObject("Picture", canvas, rectTransform: true);
            item.AddComponent<Image>();
            var image = item.AddComponent<LoadableImage>();
            var last = string.Empty;
            image.Changed += i => output.WriteLine(last = Describe(i));
            image.LoadImage(url);
            Step(host, () => !image.IsBusy, ContentLoader.RequestTimeoutSeconds + 5);
            if (image.IsBusy)
            {
                output.WriteLine("error the loader did not answer");
            }

            failed |= image.IsBusy || image.LastError != null;
            GameObject.Destroy(item);
        }

        return failed ? 1 : 0;
    }

    /// <summary>One result line for the image's last result.</summary>
    public static string Describe(LoadableImage image)
    {
        ArgumentNullException.ThrowIfNull(image);
        if (image.LastSource is not { } source)
        {
            return "error " + image.LastError;
        }

        var line = new StringBuilder("source ").Append(source).Append(", ");
        if (image.LastError != null)
        {
            return line.Append("error ").Append(image.LastError).ToString();
        }

        if (image.StillTexture is { } still)
        {
            return line.Append("still ").Append(still.Width.ToString(CultureInfo.InvariantCulture)).Append('x').Append(still.Height.ToString(CultureInfo.InvariantCulture)).ToString();
        }

        line.Append("gif ").Append(image.GifFrames.Count.ToString(CultureInfo.InvariantCulture)).Append(" frames, delays");
        foreach (var delay in image.GifFrameDelays)
        {
            line.Append(' ').Append(delay.ToString("0.###", CultureInfo.InvariantCulture));
        }

        return line.Append(" s").ToString();
    }

    private static void Step(HeadlessHost host, Func<bool> done, double seconds)
    {
        var watch = Stopwatch.StartNew();
        var last = 0.0;
        while (!done() && watch.Elapsed.TotalSeconds < seconds)
        {
            var now = watch.Elapsed.TotalSeconds;
            host.FrameTime = (float)Math.Max(0.001, now - last);
            last = now;
            host.Step();
            Thread.Sleep(2);
        }
    }
}
