namespace Modules.PersistentData.Compressor;

/// <summary>Turns bytes into a smaller form and back. Both operations throw on bad input; callers log.</summary>
public interface ICompressor
{
    byte[] Compress(byte[] data);

    byte[] Decompress(byte[] data);
}
