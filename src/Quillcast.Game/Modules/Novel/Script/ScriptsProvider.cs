using Modules.Injection;
using Modules.Utils;
using Modules.Utils.Logging;

namespace Modules.Novel.Script;

/// <summary>
/// Holds the script text assets and parses each one the first time it is asked for, once per run.
/// The content pipeline hands it the assets; it must be initialised after the parser is registered.
/// </summary>
public class ScriptsProvider : IContextInitializable
{
    private readonly List<ScriptText> _configsList;
    private readonly Dictionary<string, ScriptText> _configsByUid = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Script> _scriptsByUid = new(StringComparer.Ordinal);
    private ScriptParser? _scriptParser;

    public ScriptsProvider(IEnumerable<ScriptText?> scriptTexts)
    {
        ArgumentNullException.ThrowIfNull(scriptTexts);
        _configsList = [.. scriptTexts.OfType<ScriptText>()];
    }

    /// <summary>Every script parsed so far, in parse order.</summary>
    public List<Script> Scripts { get; } = [];

    /// <summary>The script text assets, after initialisation with normalised uids.</summary>
    public IReadOnlyList<ScriptText> Configs => _configsList;

    public void Init(IContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        _configsByUid.Clear();
        foreach (var config in _configsList)
        {
            config.Init();
            if (!_configsByUid.TryAdd(config.Uid, config))
            {
                Logger.LogError(LogCategory.Configs, "Duplicate config of type ScriptText with uid: " + config.Uid);
            }
        }

        OnInit(context);
    }

    public bool HasConfig(string uid) => _configsByUid.ContainsKey(uid.Sanitize());

    /// <summary>The parsed script of that uid, or null (logged) when no script text has it.</summary>
    public Script? GetScript(string scriptUid)
    {
        var uid = scriptUid.Sanitize();
        if (_scriptsByUid.TryGetValue(uid, out var cached))
        {
            return cached;
        }

        if (!_configsByUid.TryGetValue(uid, out var scriptText))
        {
            Logger.LogError(LogCategory.Script, "Couldn't find script with uid: " + scriptUid);
            return null;
        }

        // Without a registered parser the provider still serves scripts rather than fail the game.
        _scriptParser ??= new ScriptParser();
        var script = _scriptParser.ParseScript(scriptText);
        _scriptsByUid[scriptText.Uid] = script;
        Scripts.Add(script);
        return script;
    }

    protected virtual void OnInit(IContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        _scriptParser = context.Get<ScriptParser>();
        _scriptsByUid.Clear();
        Scripts.Clear();
    }
}
