using Modules.Configs;

namespace Modules.Activities.Slides;

/// <summary>Serves the slide show configurations by uid.</summary>
public class SlidesConfigsProvider : GenericConfigAssetsProvider<SlidesConfig>
{
}
