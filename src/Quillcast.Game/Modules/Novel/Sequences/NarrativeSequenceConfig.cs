using Modules.Configs;
using Modules.Utils.AssetHandles;

namespace Modules.Novel.Sequences;

/// <summary>
/// A storyline as authored: its task-list presentation and its ordered blocks. Every block index, in play
/// and in saves, counts <see cref="ActiveNarrativeBlocks"/>, the blocks that are not ignored.
/// </summary>
public class NarrativeSequenceConfig : ConfigAsset, INamedConfig
{
    private List<NarrativeBlockConfig> _activeNarrativeBlocks = [];

    /// <summary>The storyline's picture in the task list, and the default contact picture.</summary>
    public AddressableSprite? Thumbnail { get; set; }

    public string Name { get; set; } = string.Empty;

    /// <summary>The text of the task list.</summary>
    public string Description { get; set; } = string.Empty;

    /// <summary>The storyline is listed before it has started.</summary>
    public bool IsVisibleBeforeStart { get; set; }

    /// <summary>The storyline counts as discovered from the moment it exists.</summary>
    public bool IsDiscoveredFromStart { get; set; }

    /// <summary>The order in the task list.</summary>
    public int SortOrder { get; set; }

    /// <summary>The character whose hearts the task list shows.</summary>
    public string RelatedCharacterUid { get; set; } = string.Empty;

#pragma warning disable CA2227, CA1002 // Authored content: the loader fills the list as written.
    public List<NarrativeBlockConfig?> NarrativeBlocks { get; set; } = [];
#pragma warning restore CA2227, CA1002

    /// <summary>The authored blocks without the ignored ones, in order; computed when the asset is initialised.</summary>
    public IReadOnlyList<NarrativeBlockConfig> ActiveNarrativeBlocks => _activeNarrativeBlocks;

    protected override void OnInit()
    {
        Name = (Name ?? string.Empty).Trim();
        NarrativeBlocks ??= [];
        NarrativeBlocks.RemoveAll(block => block == null);
        foreach (var block in NarrativeBlocks)
        {
            block!.Validate();
        }

        _activeNarrativeBlocks = [.. NarrativeBlocks.Where(block => !block!.IgnoreBlock).Select(block => block!)];
    }
}
