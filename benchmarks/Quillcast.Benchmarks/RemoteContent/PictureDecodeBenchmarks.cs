using BenchmarkDotNet.Attributes;
using Modules.Utils;
using Modules.Utils.RemoteContent;
using Quillcast.Engine.Rendering;
using StbImageWriteSharp;

namespace Quillcast.Benchmarks.RemoteContent;

/// <summary>
/// What decoding a fetched picture costs: a 1920x1080 PNG (a full-screen announcement picture) into the
/// game's still format. This is the work the loadable image does on a worker instead of inside a frame.
/// </summary>
[MemoryDiagnoser]
public class PictureDecodeBenchmarks
{
    private byte[] _png = [];

    [GlobalSetup]
    public void Setup()
    {
        const int width = 1920;
        const int height = 1080;
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = ((y * width) + x) * 4;
                rgba[i] = (byte)x;
                rgba[i + 1] = (byte)y;
                rgba[i + 2] = (byte)((x * y) >> 6);
                rgba[i + 3] = 255;
            }
        }

        using var stream = new MemoryStream();
        new ImageWriter().WritePng(rgba, width, height, ColorComponents.RedGreenBlueAlpha, stream);
        _png = stream.ToArray();
    }

    [Benchmark]
    public Texture2D DecodeFullScreenPng() => PictureDecoder.DecodeStill(_png, EngineUtils.DefaultLossyTextureFormat, "bench");
}
