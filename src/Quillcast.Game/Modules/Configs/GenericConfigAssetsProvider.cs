using System.Globalization;
using Modules.Injection;
using Modules.Utils;
using Modules.Utils.Logging;
using Quillcast.Engine.Content;

namespace Modules.Configs;

/// <summary>
/// Holds the authored list of configurations of type <typeparamref name="T"/> and finds them by uid (trimmed
/// and lower-cased on both sides). Two configurations with one uid keep the first; the second is logged.
/// </summary>
public class GenericConfigAssetsProvider<T> : ConfigAssetsProvider
    where T : ConfigAsset
{
    [SerializeField]
    private List<T?> _configsList = [];

    private readonly Dictionary<string, T> _configsByUid = new(StringComparer.Ordinal);

    /// <summary>The configurations, after <see cref="Init"/> without absent entries and with normalised uids.</summary>
    public IReadOnlyList<T> Configs => _configsList!;

    /// <summary>Replaces the list (for providers built in code); <see cref="Init"/> must run afterwards.</summary>
    public void SetConfigs(IEnumerable<T?> configs)
    {
        ArgumentNullException.ThrowIfNull(configs);
        _configsList = [.. configs];
    }

    public override void Init(IContext context)
    {
        _configsList.RemoveAll(config => config == null);
        foreach (var config in _configsList)
        {
            config!.Init();
        }

        _configsByUid.Clear();
        foreach (var config in _configsList)
        {
            if (!_configsByUid.TryAdd(config!.Uid, config))
            {
                Logger.LogError(
                    LogCategory.Configs,
                    string.Format(CultureInfo.InvariantCulture, "Duplicate config of type {0} with uid: {1}", typeof(T).Name, config.Uid),
                    config);
            }
        }

        OnInit(context);
    }

    public bool HasConfig(string? uid) => _configsByUid.ContainsKey(uid.Sanitize());

    public bool TryGetConfig(string? uid, out T? config) => _configsByUid.TryGetValue(uid.Sanitize(), out config);

    public T? GetConfig(string? uid)
    {
        var sanitized = uid.Sanitize();
        if (_configsByUid.TryGetValue(sanitized, out var config))
        {
            return config;
        }

        Logger.LogError(LogCategory.Configs, string.Format(CultureInfo.InvariantCulture, "Couldn't find config of type {0} with uid: {1}", typeof(T).Name, sanitized));
        return null;
    }

    /// <summary>Runs at the end of <see cref="Init"/>; providers add their own indexes here.</summary>
    protected virtual void OnInit(IContext context)
    {
    }
}
