using StbTrueTypeSharp;

namespace Quillcast.Engine.Typography;

/// <summary>
/// One TrueType face. Metrics come from the font file itself, so measuring gives the same numbers with or
/// without a graphics device. Sizes are pixel heights (ascent minus descent equals the size).
/// </summary>
public sealed class Font
{
    private readonly StbTrueType.stbtt_fontinfo _info;
    // Shared fonts are measured from several threads in tool and test runs; reads stay lock-free.
    private readonly System.Collections.Concurrent.ConcurrentDictionary<int, int> _advanceCache = new();
    private readonly int _ascent;
    private readonly int _descent;
    private readonly int _lineGap;
    private readonly float _unitScale;
    private static int _nextId;

    public Font(byte[] ttfData, string name)
    {
        ArgumentNullException.ThrowIfNull(ttfData);
        Data = ttfData;
        Name = name;
        Id = Interlocked.Increment(ref _nextId);
        // The TrueType reader trusts its input; check the table directory first so bad bytes fail cleanly.
        if (!FontFileCheck.LooksLikeFont(ttfData))
        {
            throw new ArgumentException("Not a TrueType font: " + name, nameof(ttfData));
        }

        _info = StbTrueType.CreateFont(ttfData, 0) ?? throw new ArgumentException("Not a TrueType font: " + name, nameof(ttfData));
        unsafe
        {
            int ascent, descent, lineGap;
            StbTrueType.stbtt_GetFontVMetrics(_info, &ascent, &descent, &lineGap);
            _ascent = ascent;
            _descent = descent;
            _lineGap = lineGap;
        }

        _unitScale = StbTrueType.stbtt_ScaleForPixelHeight(_info, 1f);
    }

    public int Id { get; }

    public string Name { get; }

    /// <summary>The TTF bytes, for the backend's rasteriser.</summary>
#pragma warning disable CA1819 // Shared with the rasteriser as is; never modified.
    public byte[] Data { get; }
#pragma warning restore CA1819

    /// <summary>Backend-owned glyph cache.</summary>
    public object? BackendHandle { get; set; }

    public float Ascent(float size) => _ascent * _unitScale * size;

    public float Descent(float size) => -_descent * _unitScale * size;

    /// <summary>Distance between baselines of consecutive lines.</summary>
    public float LineHeight(float size) => (_ascent - _descent + _lineGap) * _unitScale * size;

    /// <summary>Horizontal advance of a code point at the given size, including kerning with the next.</summary>
    public float Advance(int codepoint, int nextCodepoint, float size)
    {
        if (!_advanceCache.TryGetValue(codepoint, out var advance))
        {
            unsafe
            {
                int a, lsb;
                StbTrueType.stbtt_GetCodepointHMetrics(_info, codepoint, &a, &lsb);
                advance = a;
            }

            _advanceCache[codepoint] = advance;
        }

        var kern = nextCodepoint > 0 ? StbTrueType.stbtt_GetCodepointKernAdvance(_info, codepoint, nextCodepoint) : 0;
        return (advance + kern) * _unitScale * size;
    }

    public bool HasGlyph(int codepoint) => StbTrueType.stbtt_FindGlyphIndex(_info, codepoint) != 0;

    /// <summary>Width of a single line of text.</summary>
    public float Measure(ReadOnlySpan<char> text, float size)
    {
        var width = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            var cp = CodepointAt(text, ref i);
            var next = i + 1 < text.Length ? PeekCodepoint(text, i + 1) : 0;
            width += Advance(cp, next, size);
        }

        return width;
    }

    internal static int CodepointAt(ReadOnlySpan<char> text, ref int index)
    {
        var c = text[index];
        if (char.IsHighSurrogate(c) && index + 1 < text.Length && char.IsLowSurrogate(text[index + 1]))
        {
            index++;
            return char.ConvertToUtf32(c, text[index]);
        }

        return c;
    }

    internal static int PeekCodepoint(ReadOnlySpan<char> text, int index)
    {
        var i = index;
        return CodepointAt(text, ref i);
    }

    public override string ToString() => Name;
}
