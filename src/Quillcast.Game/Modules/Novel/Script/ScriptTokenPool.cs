namespace Modules.Novel.Script;

/// <summary>
/// The words of command lines, each kept once: scripts repeat the same command words, names and values on
/// line after line, and a parsed script then shares one string for each instead of a copy per line. Rules:
/// <list type="number">
/// <item>One pool serves a parser for its run; it keeps at most <see cref="MostWords"/> words, later new ones
/// are handed out unpooled, so a long script of unique words does not grow it without bound.</item>
/// <item>Words are found in an open table by a plain hash of their characters (scripts are the game's own
/// content, not input from outside), which costs less than the string a split would allocate.</item>
/// <item><see cref="Split"/> hands out an array of its own for each token count; the array is the caller's only
/// until the next split of that count (the words in it are ordinary strings and can be kept).</item>
/// </list>
/// </summary>
internal sealed class ScriptTokenPool
{
    public const int MostWords = 4096;

    private const int ReusedArrays = 16;

    /// <summary>Twice the most words, a power of two: the table is never more than half full.</summary>
    private const int Slots = MostWords * 2;

    private readonly string?[] _slots = new string?[Slots];
    private readonly string[]?[] _arrays = new string[ReusedArrays + 1][];
    private int _count;

    /// <summary>The pooled string equal to <paramref name="word"/>.</summary>
    public string Get(ReadOnlySpan<char> word)
    {
        if (word.IsEmpty)
        {
            return string.Empty;
        }

        // FNV-1a over the characters.
        var hash = 2166136261u;
        foreach (var c in word)
        {
            hash = (hash ^ c) * 16777619u;
        }

        var slot = (int)(hash & (Slots - 1));
        while (_slots[slot] is { } pooled)
        {
            if (word.SequenceEqual(pooled))
            {
                return pooled;
            }

            slot = (slot + 1) & (Slots - 1);
        }

        var made = word.ToString();
        if (_count < MostWords)
        {
            _slots[slot] = made;
            _count++;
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
