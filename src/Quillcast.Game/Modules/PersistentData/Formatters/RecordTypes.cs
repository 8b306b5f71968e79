using System.Collections.Frozen;
using Framework.Progression;
using Modules.Audio;
using Modules.Display;
using Modules.Novel.Locations;
using Modules.Novel.Sequences;
using Modules.Saves;
using Quillcast.Scripts;

namespace Modules.PersistentData.Formatters;

/// <summary>
/// The record types a type tag in a file may name. Tags are resolved against this list only, never by
/// asking the runtime to load a type by name, so a file cannot make the game touch any other type.
/// </summary>
public static class RecordTypes
{
    private const int MaxQuotedLength = 120;

    private static readonly Type[] Allowed =
    [
        typeof(GameStateDto),
        typeof(ProgressDto),
        typeof(SaveMetaDto),
        typeof(ImageDto),
        typeof(AudioSettingsDto),
        typeof(DisplaySettingsDto),
        typeof(SequenceDto),
        typeof(LocationScheduleDto),
        typeof(LocationObjectScheduleDto),
        typeof(ReadLinesDto),
        typeof(Modules.Novel.Script.Reading.ReadingSettingsDto),
    ];

    private static readonly FrozenDictionary<string, Type> ByTag = Allowed.ToFrozenDictionary(TagOf, StringComparer.Ordinal);

    public static IReadOnlyList<Type> All => Allowed;

    public static bool IsAllowed(Type type) => Array.IndexOf(Allowed, type) >= 0;

    /// <summary>The namespace-qualified name, a comma and a space, and the defining module's name.</summary>
    public static string TagOf(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return type.FullName + ", " + type.Assembly.GetName().Name;
    }

    public static bool TryResolve(string tag, out Type? type) => ByTag.TryGetValue(tag, out type);

    /// <summary>Text from a file, cut to a length fit for a log line.</summary>
    internal static string Shorten(string text) => text.Length <= MaxQuotedLength ? text : text[..MaxQuotedLength] + "...";
}
