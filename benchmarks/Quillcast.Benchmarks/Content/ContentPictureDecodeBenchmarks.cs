using BenchmarkDotNet.Attributes;
using Quillcast.Engine.Rendering;
using StbImageSharp;

namespace Quillcast.Benchmarks.Content;

/// <summary>
/// Decoding the main menu's key visual (a full-screen picture, decoded on the start path) and a small sprite:
/// the texture as the loader makes it, against the general decoder alone.
/// </summary>
[MemoryDiagnoser]
public class ContentPictureDecodeBenchmarks
{
    private byte[] _bytes = [];

    [Params("UI/Screens/Art/main_menu_dusk.png", "UI/Screens/Art/cast_mia.png")]
    public string Picture { get; set; } = string.Empty;

    [GlobalSetup]
    public void Setup()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", Picture);
            if (File.Exists(candidate))
            {
                _bytes = File.ReadAllBytes(candidate);
                return;
            }
        }

        throw new FileNotFoundException("picture not found", Picture);
    }

    [Benchmark]
    public int Texture() => Texture2D.FromEncoded(_bytes, "bench").Width;

    [Benchmark(Baseline = true)]
    public int GeneralDecoder() => ImageResult.FromMemory(_bytes, ColorComponents.RedGreenBlueAlpha).Width;
}
