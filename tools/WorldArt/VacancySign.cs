using Quillcast.Tools.UiTheme;
using static Quillcast.Tools.WorldArt.Paint;

namespace Quillcast.Tools.WorldArt;

/// <summary>
/// The motel's "VACANCY" panel, drawn in tube strokes under the motel sign wherever the motel is seen. Its
/// second A has gone dark, so the lit sign reads "VAC NCY" as the story first finds it.
/// </summary>
internal static class VacancySign
{
    /// <summary>The letter whose tube gave up.</summary>
    private const int DeadLetter = 3;

    /// <summary>
    /// The word from (<paramref name="x"/>, <paramref name="y"/>), letters <paramref name="height"/> tall and
    /// five heights wide in all. Lit: tubes in <paramref name="hex"/> with a halo, the dead one a dull
    /// <paramref name="deadHex"/> tube; unlit: painted strokes, toned by the brush's time of day.
    /// </summary>
    public static void Word(Brush b, float x, float y, float height, bool lit, int hex, int deadHex)
    {
        var w = height * 0.5f;
        var gap = height * 0.25f;
        var t = height * 0.15f;
        var letters = Letters(x, y, w, gap, height);
        for (var i = 0; i < letters.Count; i++)
        {
            foreach (var stroke in letters[i])
            {
                if (i == DeadLetter)
                {
                    b.GlowLine(t, lit ? deadHex : b.Tone(deadHex), stroke);
                }
                else if (lit)
                {
                    var (x0, y0, x1, y1) = (stroke.Min(p => p.X), stroke.Min(p => p.Y), stroke.Max(p => p.X), stroke.Max(p => p.Y));
                    var halo = t * 2.6f;
                    b.Canvas.Paint(Shapes.Stroke(halo, stroke), Solid(hex, 0.18f), x0 - halo, y0 - halo, x1 + halo, y1 + halo);
                    b.GlowLine(t, hex, stroke);
                    b.GlowLine(t * 0.35f, 0xF2FFF8, stroke);
                }
                else
                {
                    b.Line(t, hex, stroke);
                }
            }
        }
    }

    private static List<(float X, float Y)[][]> Letters(float x, float y, float w, float gap, float height)
    {
        var bottom = y + height;
        var middle = y + (height / 2);
        var bar = y + (height * 0.62f);
        var letters = new List<(float X, float Y)[][]>();
        (float X, float Y)[][] V(float l) => [[(l, y), (l + (w / 2), bottom), (l + w, y)]];
        (float X, float Y)[][] A(float l) => [[(l, bottom), (l + (w / 2), y), (l + w, bottom)], [(l + (w * 0.2f), bar), (l + (w * 0.8f), bar)]];
        (float X, float Y)[][] C(float l) => [[(l + w, y), (l, y), (l, bottom), (l + w, bottom)]];
        (float X, float Y)[][] N(float l) => [[(l, bottom), (l, y), (l + w, bottom), (l + w, y)]];
        (float X, float Y)[][] Y(float l) => [[(l, y), (l + (w / 2), middle), (l + w, y)], [(l + (w / 2), middle), (l + (w / 2), bottom)]];
        foreach (var letter in new Func<float, (float X, float Y)[][]>[] { V, A, C, A, N, C, Y })
        {
            letters.Add(letter(x));
            x += w + gap;
        }

        return letters;
    }
}
