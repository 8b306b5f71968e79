using Quillcast.Engine.Core;
using Quillcast.Engine.UI;

namespace Modules.Novel.Script.Reading;

/// <summary>
/// Scales texts from the font size each had when first met, so applying a scale again (or the authored 1) never
/// compounds. Holds the texts it scaled; a destroyed one is let go at the next <see cref="ApplyAll"/>.
/// </summary>
public sealed class TextScaler
{
    private readonly Dictionary<Text, float> _authored = new(ReferenceEqualityComparer.Instance);

    public void Apply(Text? text, float scale)
    {
        if (text == null)
        {
            return;
        }

        if (!_authored.TryGetValue(text, out var authored))
        {
            authored = text.FontSize;
            _authored[text] = authored;
        }

        text.FontSize = ReadingSettings.Scaled(authored, scale);
    }

    /// <summary>Every text under <paramref name="root"/>, inactive ones included.</summary>
    public void ApplyAll(GameObject? root, float scale)
    {
        foreach (var gone in _authored.Keys.Where(t => t.IsDestroyed).ToList())
        {
            _authored.Remove(gone);
        }

        if (root == null)
        {
            return;
        }

        foreach (var text in root.GetComponentsInChildren<Text>(includeInactive: true))
        {
            Apply(text, scale);
        }
    }
}
