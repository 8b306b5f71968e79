/*
 * Builds a UiTheme by starting from that class's defaults and overwriting only what a YAML
 * description supplies in usable form. Load reads the description into the private ThemeFile tree,
 * then passes the same theme instance through ApplyFonts, ApplyColors and ApplySprites. Font paths
 * are resolved against the content folder, while picture paths are resolved against the folder
 * that holds the description. Failures are handled entry by entry, so one bad colour or picture
 * does not keep the later ones from being applied.
 */
using System.Numerics;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Platform;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.Typography;
using YamlDotNet.Serialization;
using YamlDotNet.Serialization.NamingConventions;

namespace Quillcast.Engine.UI;

/// <summary>
/// Reads a theme description ("theme.yaml": fonts, colours as "#RRGGBB[AA]", and sprites with their slice
/// borders) and the pictures it names, relative to the description's folder. Whatever is missing or wrong is
/// logged and left at the default, so a broken theme never stops the game.
/// </summary>
public static class UiThemeLoader
{
    public const string DefaultPath = "UI/theme.yaml";

    /// <summary>
    /// Returns a theme even when the description is missing, malformed or empty; a null content
    /// folder is a caller error and throws instead.
    /// </summary>
    public static UiTheme Load(string contentFolder, string relativePath = DefaultPath)
    {
        ArgumentNullException.ThrowIfNull(contentFolder);
        var theme = new UiTheme();
        var path = Path.Combine(contentFolder, relativePath);
        if (!File.Exists(path))
        {
            ErrorLog.Write("[Engine] Couldn't find UI theme " + path);
            return theme;
        }

        ThemeFile? file;
        try
        {
            // The naming convention maps TitleSize to the key "title_size". It covers properties
            // only: colour and sprite names are dictionary keys and reach the switches below
            // exactly as written. Unknown properties are skipped rather than failing the whole
            // file.
            var deserializer = new DeserializerBuilder().WithNamingConvention(UnderscoredNamingConvention.Instance).IgnoreUnmatchedProperties().Build();
            file = deserializer.Deserialize<ThemeFile>(File.ReadAllText(path));
        }
#pragma warning disable CA1031 // A malformed theme falls back to the defaults; the reason is logged.
        catch (Exception e)
#pragma warning restore CA1031
        {
            ErrorLog.Write("[Engine] Couldn't read UI theme " + path + ": " + e.Message);
            return theme;
        }

        // An empty document deserializes to null without an exception, so it needs its own exit.
        if (file == null)
        {
            return theme;
        }

        // Pictures sit beside the description: with the default path, a sprite file "panel.png" is
        // looked up as "UI/panel.png" under the content folder.
        var folder = Path.GetDirectoryName(path) ?? contentFolder;
        ApplyFonts(theme, file, contentFolder);
        ApplyColors(theme, file.Colors);
        ApplySprites(theme, file.Sprites, folder);
        return theme;
    }

    private static void ApplyFonts(UiTheme theme, ThemeFile file, string contentFolder)
    {
        // Without a regular face the whole font section is skipped, including its sizes.
        if (file.Font is { } font && !string.IsNullOrWhiteSpace(font.Regular))
        {
            var regular = LoadFont(contentFolder, font.Regular);
            var bold = string.IsNullOrWhiteSpace(font.Bold) ? null : LoadFont(contentFolder, font.Bold);
            // A family needs its regular face, so a bold face that loaded alone is dropped. A bold
            // face that failed only leaves the family with null for bold.
            if (regular != null)
            {
                theme.Font = new FontFamily(font.Name ?? "Theme", regular, bold);
            }

            // An absent size reads as 0, so zero and negative values both mean "keep the default".
            // Sizes apply even if the font file itself failed to load.
            if (font.Size > 0)
            {
                theme.FontSize = font.Size;
            }

            if (font.TitleSize > 0)
            {
                theme.TitleFontSize = font.TitleSize;
            }
        }
    }

    /// <summary>
    /// Turns every failure, from a missing file to unreadable font data, into a log entry and null,
    /// so the caller can go on with the other face.
    /// </summary>
    private static Font? LoadFont(string contentFolder, string relative)
    {
        var path = Path.Combine(contentFolder, relative);
        try
        {
            return new Font(File.ReadAllBytes(path), Path.GetFileNameWithoutExtension(path));
        }
#pragma warning disable CA1031 // A missing font is logged; the theme keeps the default family.
        catch (Exception e)
#pragma warning restore CA1031
        {
            ErrorLog.Write("[Engine] Couldn't load font " + path + ": " + e.Message);
            return null;
        }
    }

    private static void ApplyColors(UiTheme theme, Dictionary<string, string>? colors)
    {
        if (colors == null)
        {
            return;
        }

        foreach (var (name, value) in colors)
        {
            // The value is parsed before the name is looked at, so an entry that is wrong in both
            // ways is logged only for its value.
            if (!Color.TryParseHex(value, out var c))
            {
                ErrorLog.Write("[Engine] UI theme colour " + name + " is not a colour: " + value);
                continue;
            }

            // Names match exactly, including case. A new theme colour needs a case here before a
            // description can set it.
            switch (name)
            {
                case "backdrop": theme.Backdrop = c; break;
                case "panel": theme.Panel = c; break;
                case "text": theme.Text = c; break;
                case "muted_text": theme.MutedText = c; break;
                case "accent": theme.Accent = c; break;
                case "accent_text": theme.AccentText = c; break;
                case "control": theme.Control = c; break;
                case "control_text": theme.ControlText = c; break;
                case "field": theme.Field = c; break;
                case "field_text": theme.FieldText = c; break;
                case "placeholder": theme.Placeholder = c; break;
                case "track": theme.Track = c; break;
                case "selection": theme.Selection = c; break;
                default:
                    ErrorLog.Write("[Engine] UI theme has an unknown colour: " + name);
                    break;
            }
        }
    }

    private static void ApplySprites(UiTheme theme, Dictionary<string, SpriteEntry>? sprites, string folder)
    {
        if (sprites == null)
        {
            return;
        }

        foreach (var (name, entry) in sprites)
        {
            // An entry with no file is passed over without a log entry, and the theme's sprite
            // stays null.
            if (entry?.File == null)
            {
                continue;
            }

            var path = Path.Combine(folder, entry.File);
            Sprite sprite;
            try
            {
                var texture = Texture2D.FromEncoded(File.ReadAllBytes(path), name);
                var b = entry.Border ?? [];
                // Four numbers are taken in order as the border's components and a single number
                // is used for all four; any other count gives no border. So [12] becomes (12, 12,
                // 12, 12), while [4, 8] becomes zero.
                var border = b.Length == 4 ? new Vector4(b[0], b[1], b[2], b[3]) : b.Length == 1 ? new Vector4(b[0]) : Vector4.Zero;
                sprite = new Sprite(texture, border: border, name: name);
            }
#pragma warning disable CA1031 // A missing picture is logged; that widget is drawn flat.
            catch (Exception e)
#pragma warning restore CA1031
            {
                ErrorLog.Write("[Engine] Couldn't load UI sprite " + path + ": " + e.Message);
                // Skips the assignment below, leaving the sprite null so the widget falls back to
                // its flat colour.
                continue;
            }

            switch (name)
            {
                case "panel": theme.PanelSprite = sprite; break;
                case "button": theme.ButtonSprite = sprite; break;
                case "accent_button": theme.AccentButtonSprite = sprite; break;
                case "toggle": theme.ToggleSprite = sprite; break;
                case "check": theme.CheckSprite = sprite; break;
                case "track": theme.TrackSprite = sprite; break;
                case "fill": theme.FillSprite = sprite; break;
                case "handle": theme.HandleSprite = sprite; break;
                case "field": theme.FieldSprite = sprite; break;
                case "arrow": theme.ArrowSprite = sprite; break;
                case "scroll_handle": theme.ScrollHandleSprite = sprite; break;
                case "switch": theme.SwitchSprite = sprite; break;
                case "knob": theme.KnobSprite = sprite; break;
                default:
                    ErrorLog.Write("[Engine] UI theme has an unknown sprite: " + name);
                    break;
            }
        }
    }

    /// <summary>
    /// Mirror of the YAML layout. Sections are nullable because a description may leave any of them
    /// out, and the Apply methods treat null as nothing to change.
    /// </summary>
    private sealed class ThemeFile
    {
        public FontEntry? Font { get; set; }

        public Dictionary<string, string>? Colors { get; set; }

        /// <summary>
        /// The key picks the theme property and also becomes the name of the texture and the
        /// sprite.
        /// </summary>
        public Dictionary<string, SpriteEntry>? Sprites { get; set; }
    }

    private sealed class FontEntry
    {
        public string? Name { get; set; }

        public string? Regular { get; set; }

        public string? Bold { get; set; }

        public float Size { get; set; }

        public float TitleSize { get; set; }
    }

    private sealed class SpriteEntry
    {
        public string? File { get; set; }

        public float[]? Border { get; set; }
    }
}
