using Modules.Configs;

namespace Modules.UI.Gallery;

/// <summary>Unlocks kept in memory for a preview run: nothing is written, and an unlock is only remembered.</summary>
internal sealed class PreviewUnlocks : IConfigUnlocker
{
    private readonly HashSet<(Type, string)> _unlocked = [];

    public void Unlock(ConfigAsset config, bool silent)
    {
        ArgumentNullException.ThrowIfNull(config);
        _unlocked.Add((config.GetType(), config.Uid));
    }

    public bool IsUnlocked(ConfigAsset config)
    {
        ArgumentNullException.ThrowIfNull(config);
        return _unlocked.Contains((config.GetType(), config.Uid));
    }
}
