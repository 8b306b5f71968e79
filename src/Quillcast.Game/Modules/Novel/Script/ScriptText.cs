using Modules.Configs;

namespace Modules.Novel.Script;

/// <summary>A scene script as authored content: the command text plus how the player frames it.</summary>
public class ScriptText : ConfigAsset
{
    /// <summary>The script in the command language.</summary>
    public string Content { get; set; } = string.Empty;

    /// <summary>Raise the full-screen curtain when the script starts.</summary>
    public bool ShowCurtain { get; set; } = true;

    /// <summary>Hide the heads-up display while the script plays.</summary>
    public bool HideHud { get; set; } = true;

    /// <summary>Lines of the file before <see cref="Content"/> (its front matter): the parser counts them, so
    /// every line number of the script is a line of its file.</summary>
    public int ContentLineOffset { get; set; }
}
