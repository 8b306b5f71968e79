using System.Numerics;
using Quillcast.Engine.Platform;

namespace Quillcast.Engine.Rendering;

/// <summary>
/// A Gaussian blur of one render texture into another, made only of textured quads so any backend draws it
/// without shaders of its own:
/// <list type="number">
/// <item>the source is halved a few times by bilinear copies (each a 2×2 average) until the remaining blur is
/// two or three texels wide;</item>
/// <item>at that size a horizontal pass sums shifted copies with Gaussian weights (one bilinear sample stands for
/// two neighbouring taps), then a vertical pass does the same; both sum into high-precision textures, so the
/// rounding of many small additions does not tint the picture;</item>
/// <item>bilinear copies double the result back up level by level into the target.</item>
/// </list>
/// Weights are whole 255ths summing to exactly one, so a flat area keeps its colour; colours stay premultiplied
/// throughout. The intermediate textures are owned here and follow the source's size. Passes are written into
/// the draw list; use it through <see cref="OffscreenQueue.Blur"/> from update code.
/// </summary>
public sealed class TextureBlur
{
    /// <summary>Halving stops once the blur left is at most this many texels (standard deviation).</summary>
    public const float MaxLowSigma = 3f;

    private const int MaxLevels = 5;
    private const int MinLevelSize = 8;

    private static readonly string[] LevelNames = [.. Enumerable.Range(0, MaxLevels + 1).Select(i => "blur " + i)];

    private readonly RenderTexture?[] _levels = new RenderTexture?[MaxLevels + 1];
    private RenderTexture? _across;
    private RenderTexture? _down;
    private readonly List<Tap> _taps = [];
    private float _sigma;
    private float _tapsSigma = -1f;

    public TextureBlur(float sigma = 16f)
    {
        Sigma = sigma;
    }

    /// <summary>Standard deviation of the blur in source pixels (0 copies the source).</summary>
    public float Sigma
    {
        get => _sigma;
        set => _sigma = float.IsFinite(value) ? Math.Clamp(value, 0f, 512f) : 0f;
    }

    /// <summary>Halvings used for the last source size and sigma (for diagnostics).</summary>
    public int LastLevels { get; private set; }

    /// <summary>Writes the passes that blur <paramref name="source"/> into <paramref name="target"/>.</summary>
    public void WritePasses(DrawList drawList, RenderTexture source, RenderTexture target)
    {
        ArgumentNullException.ThrowIfNull(drawList);
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(target);
        if (_sigma < 0.5f)
        {
            if (!ReferenceEquals(source, target))
            {
                Copy(drawList, source, target);
            }

            return;
        }

        var levels = ChooseLevels(source.Width, source.Height, _sigma);
        LastLevels = levels;
        var scale = 1 << levels;

        // The halvings and the bilinear doublings blur a little on their own; the Gaussian makes up the rest.
        var lowSigma = MathF.Sqrt(MathF.Max(0.25f, (_sigma * _sigma) - ResamplingVariance(levels))) / scale;
        BuildTaps(lowSigma);

        var current = source;
        for (var level = 1; level <= levels; level++)
        {
            var next = Sized(ref _levels[level], source.Width >> level, source.Height >> level, LevelNames[level], highPrecision: false);
            Copy(drawList, current, next);
            current = next;
        }

        var across = Sized(ref _across, current.Width, current.Height, "blur across", highPrecision: true);
        var down = Sized(ref _down, current.Width, current.Height, "blur down", highPrecision: true);
        SumTaps(drawList, current, across, horizontal: true);
        SumTaps(drawList, across, down, horizontal: false);

        // Back up through the halved levels (their halved pictures are no longer needed) into the target; a
        // target of a level's size (a half-size backdrop, say) is written at that level and the rest is skipped.
        current = down;
        for (var level = levels - 1; level >= 1; level--)
        {
            var next = _levels[level]!;
            if (next.Width == target.Width && next.Height == target.Height)
            {
                break;
            }

            Copy(drawList, current, next);
            current = next;
        }

        Copy(drawList, current, target);
    }

    /// <summary>Halvings for a source size and sigma: as many as keep the remaining blur wide enough and the texture not tiny.</summary>
    public static int ChooseLevels(int width, int height, float sigma)
    {
        var levels = 0;
        while (levels < MaxLevels && sigma / (1 << levels) > MaxLowSigma
            && (width >> (levels + 1)) >= MinLevelSize && (height >> (levels + 1)) >= MinLevelSize)
        {
            levels++;
        }

        return levels;
    }

    /// <summary>
    /// The horizontal (or vertical) taps for a Gaussian of <paramref name="sigma"/> texels: offsets in texels and
    /// weights in 255ths summing to 255, each tap a bilinear sample between two neighbouring texels.
    /// </summary>
    public static void ComputeTaps(float sigma, List<(float Offset, int Weight)> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        var radius = Math.Max(1, (int)MathF.Ceiling(3f * sigma));
        var g = new float[radius + 2];
        var total = 0f;
        for (var i = 0; i <= radius; i++)
        {
            g[i] = MathF.Exp(-(i * i) / (2f * sigma * sigma));
            total += i == 0 ? g[i] : 2f * g[i];
        }

        // One centre tap, then pairs (1,2), (3,4), ... on each side sampled between their texels.
        var half = new List<(float Offset, float Weight)> { (0f, g[0] / total) };
        for (var a = 1; a <= radius; a += 2)
        {
            var w = (g[a] + g[a + 1]) / total;
            half.Add((((a * g[a]) + ((a + 1) * g[a + 1])) / (g[a] + g[a + 1]), w));
        }

        var weights = new float[(half.Count * 2) - 1];
        var offsets = new float[weights.Length];
        for (var i = 0; i < half.Count; i++)
        {
            offsets[half.Count - 1 - i] = -half[i].Offset;
            weights[half.Count - 1 - i] = half[i].Weight;
            offsets[half.Count - 1 + i] = half[i].Offset;
            weights[half.Count - 1 + i] = half[i].Weight;
        }

        // Whole 255ths (a vertex colour holds bytes) that still sum to exactly 255: round, then move the
        // difference to the centre tap, which is the largest.
        var units = new int[weights.Length];
        var sum = 0;
        for (var i = 0; i < weights.Length; i++)
        {
            units[i] = (int)MathF.Round(weights[i] * 255f);
            sum += units[i];
        }

        units[half.Count - 1] += 255 - sum;
        for (var i = 0; i < units.Length; i++)
        {
            if (units[i] > 0)
            {
                into.Add((offsets[i], units[i]));
            }
        }
    }

    private static float ResamplingVariance(int levels)
    {
        // Halving k averages two texels 2^(k-1) apart; doubling back bilinearly is a tent of half-width 2^k.
        var variance = 0f;
        for (var k = 1; k <= levels; k++)
        {
            var step = (float)(1 << (k - 1));
            variance += (step * step / 4f) + (4f * step * step / 6f);
        }

        return variance;
    }

    private void BuildTaps(float sigma)
    {
        if (MathF.Abs(sigma - _tapsSigma) < 1e-4f)
        {
            return;
        }

        _tapsSigma = sigma;
        var computed = new List<(float Offset, int Weight)>();
        ComputeTaps(sigma, computed);
        _taps.Clear();
        foreach (var (offset, weight) in computed)
        {
            _taps.Add(new Tap(offset, weight / 255f));
        }
    }

    private static RenderTexture Sized(ref RenderTexture? slot, int width, int height, string name, bool highPrecision)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (slot == null)
        {
            slot = new RenderTexture(width, height, name, highPrecision);
        }
        else if (slot.Width != width || slot.Height != height)
        {
            slot.Resize(width, height);
        }

        return slot;
    }

    private static void Copy(DrawList drawList, RenderTexture source, RenderTexture target)
    {
        drawList.BeginPass(target, clear: false, Color.Clear, PassBlend.Replace);
        drawList.AddTexture(source, new RectangleF(0, 0, target.Width, target.Height), Color.White);
    }

    private void SumTaps(DrawList drawList, RenderTexture source, RenderTexture target, bool horizontal)
    {
        drawList.BeginPass(target, clear: true, Color.Clear, PassBlend.Additive);
        var toTarget = Matrix3x2.CreateScale(target.Width, target.Height);
        foreach (var tap in _taps)
        {
            // Shifting the source rectangle rather than the quad keeps the target covered: past the edge the
            // sampler repeats the border texels.
            var shift = horizontal ? new Vector2(tap.Offset, 0f) : new Vector2(0f, tap.Offset);
            var rect = new RectangleF(shift.X, shift.Y, source.Width, source.Height);
            drawList.AddQuad(source, rect, toTarget, new Color(1f, 1f, 1f, tap.Weight));
        }
    }

    private readonly record struct Tap(float Offset, float Weight);
}
