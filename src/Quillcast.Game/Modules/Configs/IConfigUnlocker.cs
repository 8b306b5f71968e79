namespace Modules.Configs;

/// <summary>
/// Where modules record that the player has reached a configuration (a stream watched, an action scene, a slide
/// show seen) so the gallery can offer it again. The meta progress of the game keeps the record; it is filed in
/// the context under this interface.
/// </summary>
public interface IConfigUnlocker
{
    /// <summary>Marks the configuration unlocked; unless <paramref name="silent"/>, the player is told the first time.</summary>
    void Unlock(ConfigAsset config, bool silent);

    bool IsUnlocked(ConfigAsset config);
}
