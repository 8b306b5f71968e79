using System.IO.Compression;
using BenchmarkDotNet.Attributes;
using Modules.PersistentData.Compressor;

namespace Quillcast.Benchmarks.Persistence;

/// <summary>
/// Inflating a save-sized file, one just under the 64 MiB bound and a deflate bomb of 1 GiB of zeros.
/// Goal: the allocated column stays near the output for the first two and near nothing for the bomb,
/// which is refused (a memory stream that doubles as it fills took about 250 MiB for it).
/// </summary>
[MemoryDiagnoser]
public class InflateBenchmarks
{
    private readonly DeflateCompressor _compressor = new();
    private byte[] _save = [];
    private byte[] _nearBound = [];
    private byte[] _bomb = [];

    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(3);
        var save = new byte[256 * 1024];
        random.NextBytes(save.AsSpan(0, save.Length / 4));
        _save = _compressor.Compress(save);
        _nearBound = Zeros(DeflateCompressor.DefaultMaxInflatedBytes - 4096);
        _bomb = Zeros(1 << 30);
    }

    [Benchmark]
    public int Save() => _compressor.Decompress(_save).Length;

    [Benchmark]
    public int NearTheBound() => _compressor.Decompress(_nearBound).Length;

    [Benchmark]
    public int Bomb()
    {
        try
        {
            return _compressor.Decompress(_bomb).Length;
        }
        catch (InvalidDataException)
        {
            return -1;
        }
    }

    private static byte[] Zeros(int length)
    {
        using var output = new MemoryStream();
        using (var deflate = new DeflateStream(output, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            var block = new byte[1 << 20];
            for (var written = 0; written < length; written += block.Length)
            {
                deflate.Write(block, 0, Math.Min(block.Length, length - written));
            }
        }

        return output.ToArray();
    }
}
