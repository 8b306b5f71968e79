using Modules.Configs;

namespace Modules.Activities.Stream;

/// <summary>Serves the stream configurations by uid.</summary>
public sealed class StreamConfigsProvider : GenericConfigAssetsProvider<StreamConfig>
{
}
