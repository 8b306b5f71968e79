namespace Quillcast.Engine.Content;

/// <summary>
/// A source of content files named by key (a "/"-separated path with its extension). <see cref="Keys"/> lists
/// the assets; companion files such as sprite import settings can be read but are not listed.
/// </summary>
public interface IAssetLocator
{
    string Name { get; }

    IReadOnlyList<string> Keys { get; }

    bool Contains(string key);

    /// <summary>Reads a file (an asset or a companion file). False with a reason when it can't.</summary>
    bool TryRead(string key, out byte[] bytes, out string error);
}
