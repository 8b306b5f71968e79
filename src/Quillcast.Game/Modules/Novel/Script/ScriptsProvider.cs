using Modules.Configs;
using Modules.Injection;
using Modules.Utils;
using Modules.Utils.Logging;

namespace Modules.Novel.Script;

/// <summary>
/// The provider of the script text assets. Each script is parsed the first time it is asked for, once per run.
/// It must be registered after the parser.
/// </summary>
public class ScriptsProvider : GenericConfigAssetsProvider<ScriptText>
{
    private readonly Dictionary<string, Script> _scriptsByUid = new(StringComparer.Ordinal);
    private ScriptParser? _scriptParser;

    /// <summary>Every script parsed so far, in parse order.</summary>
    public List<Script> Scripts { get; } = [];

    /// <summary>The parsed script of that uid, or null (logged) when no script text has it.</summary>
    public Script? GetScript(string scriptUid)
    {
        var uid = scriptUid.Sanitize();
        if (_scriptsByUid.TryGetValue(uid, out var cached))
        {
            return cached;
        }

        if (!TryGetConfig(uid, out var scriptText) || scriptText == null)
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

    /// <summary>
    /// Takes a script file's new text (an author changed it): the script text of that uid gets the new content
    /// and settings and is parsed again; its next plays play the new parse. Null when no script text has the
    /// file's uid.
    /// </summary>
    public Script? Reload(ScriptTextFile file)
    {
        ArgumentNullException.ThrowIfNull(file);
        var uid = Path.GetFileNameWithoutExtension(file.ScriptText.AssetName).Sanitize();
        if (!TryGetConfig(uid, out var scriptText) || scriptText == null)
        {
            return null;
        }

        scriptText.Content = file.ScriptText.Content;
        scriptText.ContentLineOffset = file.ContentLineOffset;
        scriptText.ShowCurtain = file.ScriptText.ShowCurtain;
        scriptText.HideHud = file.ScriptText.HideHud;
        _scriptParser ??= new ScriptParser();
        var script = _scriptParser.ParseScript(scriptText);
        if (_scriptsByUid.TryGetValue(scriptText.Uid, out var old))
        {
            Scripts.Remove(old);
        }

        _scriptsByUid[scriptText.Uid] = script;
        Scripts.Add(script);
        return script;
    }

    protected override void OnInit(IContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        _scriptParser = context.Get<ScriptParser>();
        _scriptsByUid.Clear();
        Scripts.Clear();
    }
}
