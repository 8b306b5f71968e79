using System.Globalization;
using System.Text;

namespace Modules.Utils.RemoteContent;

/// <summary>
/// The name an address's content is cached under: "cache_" and the decimal text of a 64-bit FNV-1a hash of the
/// address's UTF-8 bytes, the same in every run (the runtime's string hash changes from run to run).
/// </summary>
public static class ContentCacheName
{
    public const string Prefix = "cache_";

    public const string FolderName = "Cache";

    public static string Of(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        const ulong offsetBasis = 14695981039346656037UL;
        const ulong prime = 1099511628211UL;
        var hash = offsetBasis;
        foreach (var b in Encoding.UTF8.GetBytes(url))
        {
            hash ^= b;
            hash *= prime;
        }

        return Prefix + hash.ToString(CultureInfo.InvariantCulture);
    }
}
