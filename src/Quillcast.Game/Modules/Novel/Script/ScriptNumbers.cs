using System.Globalization;

namespace Modules.Novel.Script;

/// <summary>Number reading for script arguments: invariant culture, no thousands separators.</summary>
internal static class ScriptNumbers
{
    /// <summary>Reads a finite float. "NaN", "Infinity" and values beyond the float range are refused, as a
    /// stage object cannot be placed or timed by them.</summary>
    public static bool TryParseFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    public static bool TryParseInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}
