using Modules.Configs;

namespace Modules.Activities.Preview;

/// <summary>Unlocks nothing: a preview must not change the player's progress.</summary>
internal sealed class PreviewUnlocker : IConfigUnlocker
{
    public void Unlock(ConfigAsset config, bool silent)
    {
    }
}
