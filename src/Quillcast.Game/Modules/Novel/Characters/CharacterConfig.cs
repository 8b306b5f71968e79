using Modules.Configs;

namespace Modules.Novel.Characters;

/// <summary>
/// A character of the story: its uid (also the name of its hearts variable, "hearts_" + uid) and the names
/// scripts use for it. The stage look (head and body skeletons) is added with the character presentation.
/// </summary>
public class CharacterConfig : ConfigAsset
{
#pragma warning disable CA2227, CA1002 // Authored list, filled by the content loader.
    public List<CharacterAlternativeName> AlternativeNames { get; set; } = [];
#pragma warning restore CA2227, CA1002
}
