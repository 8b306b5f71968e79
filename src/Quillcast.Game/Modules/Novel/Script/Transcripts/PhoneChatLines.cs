using System.Text.RegularExpressions;

namespace Modules.Novel.Script.Transcripts;

/// <summary>How a transcript writes a phone conversation: one line per bubble, the player's own side as "me", the
/// other side by its speaker's display name (nothing for no speaker), and a line when the phone opens and closes.</summary>
public static partial class PhoneChatLines
{
    public const string Opened = "phone opened";
    public const string Closed = "phone closed";
    public const string OwnSide = "me";

    public static string Text(string side, string text) => "phone " + side + ": " + text;

    public static string Picture(string side, string name) => "phone " + side + ": [picture " + name + "]";

    /// <summary>A display name without its rich-text tags ("&lt;b&gt;Anna&lt;/b&gt;" is "Anna").</summary>
    public static string Plain(string displayName) => Tags().Replace(displayName ?? string.Empty, string.Empty);

    [GeneratedRegex("<[^<>]*>")]
    private static partial Regex Tags();
}
