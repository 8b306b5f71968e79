using Modules.Configs;
using Modules.Novel.Sequences;
using Modules.Utils;
using Modules.Utils.Logging;

namespace Framework.Progression;

/// <summary>
/// What a script's unlock command does with a uid: a storyline of that uid becomes discovered; otherwise the
/// first gallery configuration of that uid is unlocked with its notification; otherwise the plain uid is
/// recorded. The uid is trimmed and lower-cased first, as every configuration uid is, so "Beach" and
/// " beach" unlock the same entry.
/// </summary>
public class ScriptUnlockHandler
{
    private readonly SequencesManager? _sequencesManager;
    private readonly ProgressManager? _progressManager;
    private readonly IReadOnlyList<Func<string, ConfigAsset?>> _unlockableConfigs;

    /// <param name="unlockableConfigs">Lookups by sanitized uid, in the order they are tried (action scenes, then slides); each gives nothing, without logging, when it has no such uid.</param>
    public ScriptUnlockHandler(SequencesManager? sequencesManager, ProgressManager? progressManager, IEnumerable<Func<string, ConfigAsset?>> unlockableConfigs)
    {
        ArgumentNullException.ThrowIfNull(unlockableConfigs);
        _sequencesManager = sequencesManager;
        _progressManager = progressManager;
        _unlockableConfigs = [.. unlockableConfigs];
    }

    public void Unlock(string? uid)
    {
        var sanitized = uid.Sanitize();
        if (sanitized.Length == 0)
        {
            Logger.LogError(LogCategory.Novel, "Attempt to unlock an empty uid");
            return;
        }

        if (_sequencesManager != null && _sequencesManager.HasSequence(sanitized))
        {
            _sequencesManager.GetSequence(sanitized)?.MarkAsDiscovered();
            return;
        }

        foreach (var lookup in _unlockableConfigs)
        {
            if (lookup(sanitized) is { } config)
            {
                _progressManager?.Unlock(config, silent: false);
                return;
            }
        }

        _progressManager?.Unlock(sanitized);
    }
}
