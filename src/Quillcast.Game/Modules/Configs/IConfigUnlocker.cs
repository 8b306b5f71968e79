namespace Modules.Configs;

/// <summary>Records that the player has reached a configuration (a stream watched, a slide show seen).</summary>
public interface IConfigUnlocker
{
    /// <summary>Marks the configuration unlocked; unless <paramref name="silent"/>, the player is told the first time.</summary>
    void Unlock(ConfigAsset config, bool silent);
}
