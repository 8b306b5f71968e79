using Modules.Configs;
using Quillcast.Engine.Content;

namespace Modules.Audio;

/// <summary>The configuration asset listing every sound the game plays.</summary>
public sealed class SoundConfigs : ConfigAsset
{
    [SerializeField]
    private List<SoundConfig?> _soundConfigs = [];

    /// <summary>The authored list (entries may be absent where content left them out).</summary>
    public IReadOnlyList<SoundConfig?> GetSoundConfigs() => _soundConfigs;

    /// <summary>Replaces the list, for configurations built in code.</summary>
    public void SetSoundConfigs(IEnumerable<SoundConfig?> configs)
    {
        ArgumentNullException.ThrowIfNull(configs);
        _soundConfigs = [.. configs];
    }
}
