using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.UI;

namespace Framework.Novel.Modals.Phone;

/// <summary>
/// A background filled from top to bottom with a colour gradient, drawn as horizontal bands of even height.
/// <list type="number">
/// <item>The bands are made once, when the first gradient is set; every later gradient recolours them.</item>
/// <item>No stops hide the bands; one stop fills them all with that colour.</item>
/// </list>
/// </summary>
public class GradientBackground : Component
{
    [SerializeField]
    private int _bands = 48;

    private readonly List<Image> _images = [];

    /// <summary>The colours of the bands now, top first.</summary>
    public IEnumerable<Color> BandColors => _images.Select(i => i.Color);

    public void SetGradient(IReadOnlyList<Color>? stops)
    {
        if (stops is not { Count: > 0 })
        {
            foreach (var image in _images)
            {
                image.GameObject.SetActive(false);
            }

            return;
        }

        EnsureBands();
        for (var i = 0; i < _images.Count; i++)
        {
            _images[i].Color = Sample(stops, _images.Count == 1 ? 0f : i / (float)(_images.Count - 1));
            _images[i].GameObject.SetActive(true);
        }
    }

    /// <summary>The colour at <paramref name="t"/> (0 top, 1 bottom) of stops spread evenly.</summary>
    public static Color Sample(IReadOnlyList<Color> stops, float t)
    {
        ArgumentNullException.ThrowIfNull(stops);
        if (stops.Count == 1)
        {
            return stops[0];
        }

        var position = Math.Clamp(t, 0f, 1f) * (stops.Count - 1);
        var index = Math.Min((int)position, stops.Count - 2);
        var k = position - index;
        var a = stops[index];
        var b = stops[index + 1];
        return new Color(Lerp(a.R, b.R, k), Lerp(a.G, b.G, k), Lerp(a.B, b.B, k), Lerp(a.A, b.A, k));
    }

    private static float Lerp(float a, float b, float k) => a + ((b - a) * k);

    private void EnsureBands()
    {
        if (_images.Count > 0)
        {
            return;
        }

        var count = Math.Max(1, _bands);
        for (var i = 0; i < count; i++)
        {
            var band = new GameObject("Band " + i.ToString(System.Globalization.CultureInfo.InvariantCulture), GameObject, rectTransform: true);
            var rect = (RectTransform)band.Transform;
            rect.AnchorMin = new System.Numerics.Vector2(0f, 1f - ((i + 1) / (float)count));
            rect.AnchorMax = new System.Numerics.Vector2(1f, 1f - (i / (float)count));
            rect.SizeDelta = new System.Numerics.Vector2(0f, 1f);
            var image = band.AddComponent<Image>();
            image.RaycastTarget = false;
            _images.Add(image);
        }
    }
}
