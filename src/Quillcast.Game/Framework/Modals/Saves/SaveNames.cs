using System.Text.RegularExpressions;
using Modules.Saves;

namespace Framework.Modals.Saves;

/// <summary>
/// How a save's name is kept and shown: at most <see cref="MaxLength"/> characters, and shown as plain text
/// (a name is typed by the player or read from a file, so markup in it must not style the list).
/// </summary>
public static partial class SaveNames
{
    public const int MaxLength = 40;

    /// <summary>What the list calls the story's autosave slot, whose record keeps the slot's own name.</summary>
    public const string AutoSaveLabel = "Autosave";

    /// <summary>The name as typed, trimmed and cut to the limit; empty when nothing but white space was typed.</summary>
    public static string FromInput(string? input) => Limit((input ?? string.Empty).Trim());

    /// <summary>The name without anything that reads as a markup tag, cut to the limit.</summary>
    public static string ForDisplay(string? name) => Limit(Tags().Replace(name ?? string.Empty, string.Empty).Trim());

    /// <summary>The name a slot is listed under: <see cref="AutoSaveLabel"/> for the autosave slot, else its name for display.</summary>
    public static string ForSlot(SaveMetaDto? meta) =>
        string.Equals(meta?.SaveFileName, SavesManager.AutoSaveName + SavesManager.SaveExtension, StringComparison.Ordinal)
            ? AutoSaveLabel
            : ForDisplay(meta?.SaveName);

    private static string Limit(string text)
    {
        if (text.Length <= MaxLength)
        {
            return text;
        }

        // Never cut between the two halves of a character outside the basic plane.
        var length = char.IsHighSurrogate(text[MaxLength - 1]) ? MaxLength - 1 : MaxLength;
        return text[..length];
    }

    [GeneratedRegex("<[^<>]*>", RegexOptions.CultureInvariant)]
    private static partial Regex Tags();
}
