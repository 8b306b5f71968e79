using Modules.Novel.Sequences;

namespace Modules.Novel.StoryCheck;

/// <summary>A storyline of the folder: its file, its normalised uid and the configuration as loaded.</summary>
public sealed record StorySequence(string File, string Uid, NarrativeSequenceConfig Config)
{
    /// <summary>The blocks a game plays with their positions in the authored list (ignored blocks left out),
    /// so a problem can point at the block as written.</summary>
    public IEnumerable<(int Authored, NarrativeBlockConfig Block)> ActiveBlocks() =>
        Config.NarrativeBlocks
            .Select((block, authored) => (authored, block))
            .Where(entry => entry.block is { IgnoreBlock: false })
            .Select(entry => (entry.authored, entry.block!));

    /// <summary>How a block is named in messages: its description, or its place in the storyline.</summary>
    public static string Describe(NarrativeBlockConfig block, int authored) =>
        string.IsNullOrWhiteSpace(block.Description) ? "block " + (authored + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) : "block \"" + block.Description.Trim() + "\"";
}
