namespace Modules.Novel.Script;

/// <summary>
/// The words of command lines, each kept once: scripts repeat the same command words, names and values on
/// line after line, and a parsed script then shares one string for each instead of a copy per line. Rules:
/// <list type="number">
/// <item>One pool serves a parser for its run. During a parse it keeps every new word, growing its table as
/// needed, so a long script shares each of its names however many there are.</item>
/// <item><see cref="EndParse"/> comes after each parse: a pool holding more than <see cref="MostWords"/> words
/// then lets all of them go and shrinks its table, so one huge script does not keep its words for the run.</item>
/// <item>Words are found in an open table by a plain hash of their characters (scripts are the game's own
/// content, not input from outside), which costs less than the string a split would allocate.</item>
/// <item><see cref="Split"/> hands out an array of its own for each token count; the array is the caller's only
/// until the next split of that count (the words in it are ordinary strings and can be kept).</item>
/// </list>
/// </summary>
internal sealed class ScriptTokenPool
{
    /// <summary>The most words kept from one parse to the next.</summary>
    public const int MostWords = 65536;

    private const int ReusedArrays = 16;

    /// <summary>The table's first size, a power of two; it doubles whenever it would be more than half full.</summary>
    private const int FirstSlots = 1024;

    private readonly string[]?[] _arrays = new string[ReusedArrays + 1][];
    private string?[] _slots = new string?[FirstSlots];
    private int _count;

    /// <summary>Words kept now (for tests and diagnostics).</summary>
    public int Count => _count;

    /// <summary>The pooled string equal to <paramref name="word"/>.</summary>
    public string Get(ReadOnlySpan<char> word)
    {
        if (word.IsEmpty)
        {
            return string.Empty;
        }

        var slots = _slots;
        var mask = slots.Length - 1;
        var slot = (int)(Hash(word) & (uint)mask);
        while (slots[slot] is { } pooled)
        {
            if (word.SequenceEqual(pooled))
            {
                return pooled;
            }

            slot = (slot + 1) & mask;
        }

        var made = word.ToString();
        slots[slot] = made;
        if (++_count * 2 > _slots.Length)
        {
            Grow();
        }

        return made;
    }

    /// <summary>Ends a parse: more words than <see cref="MostWords"/> are all let go of.</summary>
    public void EndParse()
    {
        if (_count > MostWords)
        {
            _slots = new string?[FirstSlots];
            _count = 0;
        }
    }

    // FNV-1a over the characters.
    private static uint Hash(ReadOnlySpan<char> word)
    {
        var hash = 2166136261u;
        foreach (var c in word)
        {
            hash = (hash ^ c) * 16777619u;
        }

        return hash;
    }

    private void Grow()
    {
        var old = _slots;
        _slots = new string?[old.Length * 2];
        var mask = _slots.Length - 1;
        foreach (var word in old)
        {
            if (word == null)
            {
                continue;
            }

            var slot = (int)(Hash(word) & (uint)mask);
            while (_slots[slot] != null)
            {
                slot = (slot + 1) & mask;
            }

            _slots[slot] = word;
        }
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
