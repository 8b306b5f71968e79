/*
 * Reads typed values from JSON objects by key, giving the caller's fallback where a value can't be
 * used. TryGetProperty throws on an element that is not an object, so callers need IsObject first.
 */
using System.Globalization;
using System.Text.Json;
using Quillcast.Engine.Rendering;

namespace Quillcast.Engine.Skeletal;

/// <summary>Lenient reads of optional JSON values: a missing or mistyped value yields the fallback.</summary>
internal static class JsonValues
{
    public static float Float(JsonElement obj, string key, float fallback)
    {
        if (!obj.TryGetProperty(key, out var value))
        {
            return fallback;
        }

        return value.ValueKind switch
        {
            JsonValueKind.Number => value.GetSingle(),
            JsonValueKind.String when float.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) => f,
            _ => fallback,
        };
    }

    public static int Int(JsonElement obj, string key, int fallback)
    {
        if (!obj.TryGetProperty(key, out var value) || value.ValueKind != JsonValueKind.Number)
        {
            return fallback;
        }

        // Fractional numbers fail TryGetInt32 and are rounded, with halves going to the even
        // neighbour: 2.5 gives 2, 3.5 gives 4.
        return value.TryGetInt32(out var i) ? i : (int)Math.Round(value.GetDouble());
    }

    public static string? String(JsonElement obj, string key, string? fallback = null)
    {
        if (!obj.TryGetProperty(key, out var value))
        {
            return fallback;
        }

        return value.ValueKind switch
        {
            JsonValueKind.String => value.GetString(),
            JsonValueKind.Null => null,
            _ => fallback,
        };
    }

    public static Color Color(JsonElement obj, string key, Color fallback)
    {
        // Missing, null and non-string values all arrive here as null, so they share the fallback
        // with unparsable text.
        var text = String(obj, key);
        return text != null && Rendering.Color.TryParseHex(text, out var color) ? color : fallback;
    }

    public static bool IsObject(JsonElement element) => element.ValueKind == JsonValueKind.Object;

    public static bool IsArray(JsonElement element) => element.ValueKind == JsonValueKind.Array;
}
