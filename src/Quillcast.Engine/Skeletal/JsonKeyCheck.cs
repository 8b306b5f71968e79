using System.Text.Json;

namespace Quillcast.Engine.Skeletal;

/// <summary>Collects the keys a loader did not understand, so one file yields one warning listing them all.</summary>
internal sealed class JsonKeyCheck
{
    private readonly SortedSet<string> _unknown = new(StringComparer.Ordinal);

    public bool HasUnknown => _unknown.Count > 0;

    public string Describe() => string.Join(", ", _unknown);

    public void Note(string what) => _unknown.Add(what);

    /// <summary>Notes every property of <paramref name="element"/> that is not one of <paramref name="known"/>.</summary>
    public void Check(JsonElement element, string context, params string[] known)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            return;
        }

        foreach (var property in element.EnumerateObject())
        {
            if (Array.IndexOf(known, property.Name) < 0)
            {
                _unknown.Add(context + "." + property.Name);
            }
        }
    }
}
