namespace Modules.Novel.Script;

/// <summary>
/// The words of command lines, each kept once: scripts repeat the same command words, names and values on
/// line after line, and a parsed script then shares one string for each instead of a copy per line. Rules:
/// <list type="number">
/// <item>One pool serves a parser for its run; it keeps at most <see cref="MostWords"/> words, later new ones
/// are handed out unpooled, so a long script of unique words does not grow it without bound.</item>
/// <item><see cref="Split"/> hands out an array of its own for each token count; the array is the caller's only
/// until the next split of that count (the words in it are ordinary strings and can be kept).</item>
/// </list>
/// </summary>
internal sealed class ScriptTokenPool
{
    public const int MostWords = 4096;

    private const int ReusedArrays = 16;

    private readonly Dictionary<string, string> _words = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string>.AlternateLookup<ReadOnlySpan<char>> _lookup;
    private readonly string[]?[] _arrays = new string[ReusedArrays + 1][];

    public ScriptTokenPool()
    {
        _lookup = _words.GetAlternateLookup<ReadOnlySpan<char>>();
    }

    /// <summary>The pooled string equal to <paramref name="word"/>.</summary>
    public string Get(ReadOnlySpan<char> word)
    {
        if (word.IsEmpty)
        {
            return string.Empty;
        }

        if (_lookup.TryGetValue(word, out var pooled))
        {
            return pooled;
        }

        var made = word.ToString();
        if (_words.Count < MostWords)
        {
            _words.Add(made, made);
        }

        return made;
    }

    /// <summary>The line split at every single space, empty tokens kept (as <see cref="string.Split(char, StringSplitOptions)"/> does).</summary>
    public string[] Split(ReadOnlySpan<char> line)
    {
        var count = line.Count(' ') + 1;
        string[] tokens;
        if (count <= ReusedArrays)
        {
            tokens = _arrays[count] ??= new string[count];
        }
        else
        {
            tokens = new string[count];
        }

        var index = 0;
        foreach (var range in line.Split(' '))
        {
            tokens[index++] = Get(line[range]);
        }

        return tokens;
    }
}
