using BenchmarkDotNet.Attributes;
using Modules.Saves;
using Quillcast.Engine.Platform;

namespace Quillcast.Benchmarks.Persistence;

/// <summary>
/// Decoding the game's 178 x 100 save thumbnail, and a 16 x 16 JPEG whose header (and record) claim
/// 8192 x 8192. Goal: the claim is refused before decoding, allocating next to nothing.
/// </summary>
[MemoryDiagnoser]
public class ThumbnailBenchmarks
{
    private ImageDto _thumbnail = null!;
    private ImageDto _claim = null!;

    [GlobalSetup]
    public void Setup()
    {
        var pixels = new byte[178 * 100 * 3];
        new Random(5).NextBytes(pixels);
        _thumbnail = new ImageDto(new RgbImage(178, 100, pixels));
        var bytes = new ImageDto(new RgbImage(16, 16, new byte[16 * 16 * 3])).Bytes!;
        for (var i = 2; i + 8 < bytes.Length; i++)
        {
            if (bytes[i] == 0xFF && bytes[i + 1] == 0xC0)
            {
                bytes[i + 5] = 0x20;
                bytes[i + 6] = 0;
                bytes[i + 7] = 0x20;
                bytes[i + 8] = 0;
                break;
            }
        }

        _claim = new ImageDto { Width = 8192, Height = 8192, Bytes = bytes };
        Console.WriteLine($"// sizes: thumbnail {_thumbnail.Bytes!.Length} B, claim {bytes.Length} B");
    }

    [Benchmark]
    public int Thumbnail() => _thumbnail.ToTexture2D()!.Width;

    [Benchmark]
    public int ClaimOfAHugePicture() => _claim.ToTexture2D()?.Width ?? -1;
}
