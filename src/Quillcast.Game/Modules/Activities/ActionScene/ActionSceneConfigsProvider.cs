using Modules.Configs;

namespace Modules.Activities.ActionScene;

/// <summary>Serves the action scene configurations by uid.</summary>
public class ActionSceneConfigsProvider : GenericConfigAssetsProvider<ActionSceneConfig>
{
}
