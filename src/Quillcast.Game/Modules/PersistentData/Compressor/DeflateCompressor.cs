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

    public byte[] Decompress(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        using var input = new MemoryStream(data, writable: false);
        using var inflate = new DeflateStream(input, CompressionMode.Decompress);
        using var output = new MemoryStream(Math.Min(MaxInflatedBytes, Math.Max(256, data.Length * 4)));
        var buffer = new byte[16 * 1024];
        int read;
        while ((read = inflate.Read(buffer, 0, buffer.Length)) > 0)
        {
            if (output.Length + read > MaxInflatedBytes)
            {
                throw new InvalidDataException(string.Format(
                    System.Globalization.CultureInfo.InvariantCulture,
                    "Inflated data is larger than {0} bytes",
                    MaxInflatedBytes));
            }

            output.Write(buffer, 0, read);
        }

        return output.ToArray();
    }
}
