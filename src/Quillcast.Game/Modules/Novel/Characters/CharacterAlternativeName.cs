using Quillcast.Engine.Rendering;

namespace Modules.Novel.Characters;

/// <summary>A name scripts may use for a character, and how it is shown to the player.</summary>
public sealed class CharacterAlternativeName
{
    public string ScriptName { get; set; } = string.Empty;

    public string DisplayName { get; set; } = string.Empty;

    public Color DisplayColor { get; set; } = Color.White;

    public bool Bold { get; set; }
}
