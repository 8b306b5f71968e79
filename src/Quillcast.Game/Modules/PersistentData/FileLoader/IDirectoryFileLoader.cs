namespace Modules.PersistentData.FileLoader;

/// <summary>Whole-file access inside one root folder. Failures are logged; nothing is thrown.</summary>
public interface IDirectoryFileLoader
{
    bool HasFile(string fileName, string subDirectory);

    /// <summary>The file's content (decompressed when the loader compresses), or nothing.</summary>
    byte[]? Load(string fileName, string subDirectory);

    /// <summary>Like <see cref="Load"/>, telling a missing file from one that could not be read or inflated.</summary>
    FileReadResult TryLoad(string fileName, string subDirectory, out byte[]? data);

    /// <summary>Replaces the file with the data; true when the new content is in place.</summary>
    bool Save(byte[]? data, string fileName, string subDirectory);
}
