using System.IO.Compression;

namespace Modules.PersistentData.Compressor;

/// <summary>
/// Raw DEFLATE without zlib or gzip framing. Inflating stops with an error once the output passes
/// <see cref="MaxInflatedBytes"/>, so a damaged or hostile file cannot exhaust memory.
/// </summary>
public sealed class DeflateCompressor : ICompressor
{
    /// <summary>No save comes anywhere near this; a larger output means the input is not ours.</summary>
    public const int DefaultMaxInflatedBytes = 64 * 1024 * 1024;

    private const int ScratchBytes = 16 * 1024;

    public DeflateCompressor(int maxInflatedBytes = DefaultMaxInflatedBytes)
    {
        MaxInflatedBytes = maxInflatedBytes;
    }

    public int MaxInflatedBytes { get; }

    public byte[] Compress(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        using var output = new MemoryStream((data.Length / 2) + 64);
        using (var deflate = new DeflateStream(output, CompressionLevel.Optimal, leaveOpen: true))
        {
            deflate.Write(data, 0, data.Length);
        }

        return output.ToArray();
    }

    /// <summary>
    /// Inflates in two passes: the first only counts the output, the second fills an array of exactly that
    /// size. Memory at its peak is the output itself, and input that would pass the cap is refused before
    /// anything of its size has been allocated.
    /// </summary>
    public byte[] Decompress(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var output = new byte[InflatedLength(data)];
        using var input = new MemoryStream(data, writable: false);
        using var inflate = new DeflateStream(input, CompressionMode.Decompress);
        inflate.ReadExactly(output);
        return output;
    }

    private int InflatedLength(byte[] data)
    {
        using var input = new MemoryStream(data, writable: false);
        using var inflate = new DeflateStream(input, CompressionMode.Decompress);
        var scratch = new byte[ScratchBytes];
        long length = 0;
        int read;
        while ((read = inflate.Read(scratch, 0, scratch.Length)) > 0)
        {
            length += read;
            if (length > MaxInflatedBytes)
            {
                throw new InvalidDataException(string.Format(
                    System.Globalization.CultureInfo.InvariantCulture,
                    "Inflated data is larger than {0} bytes",
                    MaxInflatedBytes));
            }
        }

        return (int)length;
    }
}
