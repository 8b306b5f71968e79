using Modules.Configs;

namespace Modules.Novel.Sequences;

/// <summary>Serves the storyline configurations by uid, in their authored order.</summary>
public class SequenceConfigsProvider : GenericConfigAssetsProvider<NarrativeSequenceConfig>
{
}
