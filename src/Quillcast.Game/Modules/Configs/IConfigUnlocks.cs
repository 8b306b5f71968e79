namespace Modules.Configs;

/// <summary>
/// Where modules record that the player has reached a configuration (an action scene, a slide show) so the
/// gallery can offer it again. The meta progress of the game keeps the record; it is filed in the context
/// under this interface.
/// </summary>
public interface IConfigUnlocks
{
    /// <summary>Records the configuration as unlocked; unless <paramref name="silent"/>, a first unlock is announced to the player.</summary>
    void Unlock(ConfigAsset config, bool silent);

    bool IsUnlocked(ConfigAsset config);
}
