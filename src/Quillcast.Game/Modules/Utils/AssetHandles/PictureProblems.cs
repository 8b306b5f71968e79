using System.Text.RegularExpressions;

namespace Modules.Utils.AssetHandles;

/// <summary>
/// Tells the logged content problems that only concern a picture (a file that is missing or does not decode,
/// and the field that named it) from those that leave a template broken. A picture that cannot be read leaves a
/// blank where it shows; the rest of the screen works.
/// </summary>
internal static partial class PictureProblems
{
    public static bool IsOnlyAboutAPicture(string message) => PicturePattern().IsMatch(message);

    // "[Content] KEY.png: ...", "[Content] Couldn't load KEY.png: ..." or "...: 'KEY.png' couldn't be loaded".
    [GeneratedRegex(@"^\[Content\] (?:Couldn't load )?[^\s:']+\.(?:png|jpg|jpeg): |: '[^\s']+\.(?:png|jpg|jpeg)' couldn't be loaded$", RegexOptions.CultureInvariant | RegexOptions.IgnoreCase)]
    private static partial Regex PicturePattern();
}
