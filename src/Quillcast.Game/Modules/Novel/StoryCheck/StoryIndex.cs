using Modules.Audio;
using Modules.Configs;
using Modules.Novel.Characters;
using Modules.Novel.Items;
using Modules.Novel.Locations;
using Modules.Novel.Script;
using Modules.Novel.Script.ScriptObjects;
using Modules.Novel.Sequences;
using Modules.SpineUtils.Runtime;
using Modules.Utils;
using Modules.Utils.AssetHandles;
using Modules.Utils.CameraUtils;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Skeletal;

namespace Modules.Novel.StoryCheck;

/// <summary>
/// Everything of a content folder that scripts and configurations name, gathered once for the story check:
/// scripts, storylines, locations and their objects, characters with the animations and skins their
/// skeletons can show, items, sounds, the view's stage names, configuration uids by type, and the YAML lines
/// of every file. Uids are kept the way the game compares them: script, configuration, item, character and
/// sound uids normalised, location and object uids exact.
/// <list type="number">
/// <item><see cref="Build"/> loads what it needs through the catalogue and lets it go again before it returns;
/// the catalogue is kept for the stage templates a script names, which are loaded on first question.</item>
/// <item>Where the folder has a provider for a kind of configuration (items, characters, storylines), only
/// the configurations it lists exist for the game; the others are kept in <see cref="UnlistedConfigs"/>.</item>
/// </list>
/// </summary>
public sealed class StoryIndex
{
    private readonly AssetCatalog _catalog;
    private readonly IAssetLocator _files;
    private readonly Dictionary<string, string> _keysBySimplifiedName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, YamlLines> _lines = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _stageTemplates = new(StringComparer.Ordinal);

    private StoryIndex(AssetCatalog catalog, IAssetLocator files)
    {
        _catalog = catalog;
        _files = files;
    }

    /// <summary>Script uid to its file.</summary>
    public Dictionary<string, string> Scripts { get; } = new(StringComparer.Ordinal);

    /// <summary>The uids of the scripts the game's scripts provider lists, or null when the folder has no such
    /// provider (then every script file counts).</summary>
    public HashSet<string>? ListedScripts { get; private set; }

    /// <summary>The template of the scripts provider, or null.</summary>
    public string? ScriptsProviderFile { get; private set; }

    /// <summary>The storylines the game holds, in provider order (folder order without a provider).</summary>
    public List<StorySequence> Sequences { get; } = [];

    /// <summary>Location uid to the location.</summary>
    public Dictionary<string, WorldLocation> Locations { get; } = new(StringComparer.Ordinal);

    /// <summary>Location object uid to the object.</summary>
    public Dictionary<string, WorldObject> LocationObjects { get; } = new(StringComparer.Ordinal);

    /// <summary>Whether any template of the folder holds a world (a locations manager).</summary>
    public bool HasWorld { get; private set; }

    /// <summary>Character uid to the character.</summary>
    public Dictionary<string, CharacterLook> Characters { get; } = new(StringComparer.Ordinal);

    /// <summary>Normalised script name (alternative names and uids) to the character uid.</summary>
    public Dictionary<string, string> CharacterNames { get; } = new(StringComparer.Ordinal);

    public HashSet<string> Items { get; } = new(StringComparer.Ordinal);

    public HashSet<string> Sounds { get; } = new(StringComparer.Ordinal);

    /// <summary>Whether a script view's stage carries a <see cref="CameraShaker"/>, so "/shake" has a camera to shake.</summary>
    public bool HasCameraShaker { get; private set; }

    /// <summary>Names of the objects a script view keeps on stage for good (its background, the camera).</summary>
    public HashSet<string> FixedStageNames { get; } = new(StringComparer.Ordinal);

    /// <summary>Configuration uids by the configuration's class name ("ItemConfig").</summary>
    public Dictionary<string, HashSet<string>> ConfigUidsByType { get; } = new(StringComparer.Ordinal);

    /// <summary>Every configuration asset of the folder and every script file, in folder order: (file, kind,
    /// uid), the kind being the configuration's class name or "script".</summary>
    public List<(string File, string Kind, string Uid)> UidsByFile { get; } = [];

    /// <summary>Animation configurations with the file each is authored in.</summary>
    public List<(string File, SpineAnimationConfig Config)> AnimationConfigs { get; } = [];

    /// <summary>Configurations a provider of their kind does not list: (file, uid, provider file).</summary>
    public List<(string File, string Uid, string ProviderFile)> UnlistedConfigs { get; } = [];

    public static StoryIndex Build(AssetCatalog catalog, IAssetLocator files)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        ArgumentNullException.ThrowIfNull(files);
        var index = new StoryIndex(catalog, files);
        var loads = new List<AssetLoadOperation>();
        try
        {
            index.Read(loads);
        }
        finally
        {
            foreach (var load in loads)
            {
                load.Release();
            }
        }

        return index;
    }

    /// <summary>The lines of a content file, parsed on first request.</summary>
    public YamlLines Lines(string file)
    {
        ArgumentNullException.ThrowIfNull(file);
        if (!_lines.TryGetValue(file, out var lines))
        {
            lines = TryReadText(file, out var text) ? YamlLines.Parse(text) : YamlLines.Empty;
            _lines[file] = lines;
        }

        return lines;
    }

    /// <summary>The YAML files (templates, scenes and configurations) whose text holds any of <paramref name="words"/>.</summary>
    public IEnumerable<string> FilesMentioning(IReadOnlyList<string> words)
    {
        ArgumentNullException.ThrowIfNull(words);
        foreach (var key in _files.Keys.Where(k => k.EndsWith(".yaml", StringComparison.OrdinalIgnoreCase) && !k.EndsWith(AssetCatalog.ImportSettingsSuffix, StringComparison.OrdinalIgnoreCase)))
        {
            if (TryReadText(key, out var text) && words.Any(word => text.Contains(word, StringComparison.Ordinal)))
            {
                yield return key;
            }
        }
    }

    /// <summary>The character a script name stands for, or null.</summary>
    public CharacterLook? CharacterNamed(string? name) =>
        CharacterNames.TryGetValue(name.Sanitize(), out var uid) && Characters.TryGetValue(uid, out var look) ? look : null;

    /// <summary>The key a short asset name resolves to, as asset handles resolve it, or null.</summary>
    public string? KeyNamed(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        if (_keysBySimplifiedName.TryGetValue(name.Sanitize(), out var key))
        {
            return key;
        }

        return _files.Keys.Contains(name) ? name : null;
    }

    /// <summary>Whether the name stands for a template whose root is a script object (a prop a script puts on stage).</summary>
    public bool IsStageTemplate(string name)
    {
        var key = KeyNamed(name);
        if (key == null || !key.EndsWith(".prefab.yaml", StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        if (!_stageTemplates.TryGetValue(key, out var isStage))
        {
            var load = _catalog.LoadAsync<Template>(key);
            isStage = load.Result?.Build().GetComponent<ScriptObject>() != null;
            load.Release();
            _stageTemplates[key] = isStage;
        }

        return isStage;
    }

    /// <summary>Whether the game finds a script of this uid: its file exists and the scripts provider lists it.</summary>
    public bool HasScript(string? uid) => Scripts.ContainsKey(uid.Sanitize()) && !IsUnlistedScript(uid);

    /// <summary>Whether a script file of this uid exists but the game's scripts provider does not list it.</summary>
    public bool IsUnlistedScript(string? uid) =>
        ListedScripts != null && Scripts.ContainsKey(uid.Sanitize()) && !ListedScripts.Contains(uid.Sanitize());

    public bool HasConfig(string typeName, string uid) => ConfigUidsByType.TryGetValue(typeName, out var uids) && uids.Contains(uid.Sanitize());

    private static string ConfigUid(ConfigAsset config) => string.IsNullOrEmpty(config.Uid) ? config.AssetName.Sanitize() : config.Uid.Sanitize();

    private static Type? ProvidedType(Type providerType)
    {
        for (var type = providerType; type != null; type = type.BaseType)
        {
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(GenericConfigAssetsProvider<>))
            {
                return type.GetGenericArguments()[0];
            }
        }

        return null;
    }

    private bool TryReadText(string key, out string text)
    {
        text = string.Empty;
        if (!_files.TryRead(key, out var bytes, out _))
        {
            return false;
        }

        using var reader = new StreamReader(new MemoryStream(bytes), System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        text = reader.ReadToEnd();
        return true;
    }

    private static HashSet<string> SkinsOf(SkeletonData? data) => data == null ? [] : [.. data.Skins.Select(s => s.Name)];

    private void Read(List<AssetLoadOperation> loads)
    {
        AssetCatalogManager.BuildIndex(_files.Keys, [], _keysBySimplifiedName);
        foreach (var key in _files.Keys)
        {
            if (ScriptContentChecker.IsScriptFile(key))
            {
                var uid = AssetCatalog.AssetNameOf(key).Sanitize();
                Scripts.TryAdd(uid, key);
                UidsByFile.Add((key, "script", uid));
            }
        }

        var configs = new List<(string Key, ConfigAsset Config)>();
        foreach (var key in _files.Keys.Where(k => k.EndsWith(".asset.yaml", StringComparison.OrdinalIgnoreCase)))
        {
            var load = _catalog.LoadAsync<object>(key);
            loads.Add(load);
            if (load.Result is ConfigAsset config)
            {
                configs.Add((key, config));
                var typeName = config.GetType().Name;
                if (!ConfigUidsByType.TryGetValue(typeName, out var uids))
                {
                    ConfigUidsByType[typeName] = uids = new HashSet<string>(StringComparer.Ordinal);
                }

                uids.Add(ConfigUid(config));
                UidsByFile.Add((key, typeName, ConfigUid(config)));
            }
        }

        var providers = ReadTemplates(loads);
        if (providers.TryGetValue(typeof(ScriptText), out var scriptsProvider))
        {
            ListedScripts = [.. scriptsProvider.Order.OfType<ScriptText>().Select(ConfigUid)];
            ScriptsProviderFile = scriptsProvider.File;
        }

        foreach (var (key, config) in configs)
        {
            if (providers.TryGetValue(config.GetType(), out var provider) && !provider.Configs.Contains(config))
            {
                UnlistedConfigs.Add((key, ConfigUid(config), provider.File));
                continue;
            }

            switch (config)
            {
                case NarrativeSequenceConfig sequence:
                    Sequences.Add(new StorySequence(key, ConfigUid(sequence), sequence));
                    break;
                case CharacterConfig character:
                    AddCharacter(key, ConfigUid(character), character);
                    break;
                case ItemConfig item:
                    Items.Add(ConfigUid(item));
                    break;
                case SoundConfigs sounds:
                    Sounds.UnionWith(sounds.GetSoundConfigs().Where(s => s != null).Select(s => s!.Uid.Sanitize()));
                    break;
                case SpineAnimationConfig animations:
                    AnimationConfigs.Add((key, animations));
                    break;
            }
        }

        // Storylines the provider lists keep its order: the order a game holds them in.
        if (providers.TryGetValue(typeof(NarrativeSequenceConfig), out var sequences))
        {
            Sequences.Sort((a, b) => sequences.Order.IndexOf(a.Config).CompareTo(sequences.Order.IndexOf(b.Config)));
        }
    }

    /// <summary>Reads the worlds, script views and configuration providers among the templates.</summary>
    private Dictionary<Type, ProviderList> ReadTemplates(List<AssetLoadOperation> loads)
    {
        var providers = new Dictionary<Type, ProviderList>();

        // A provider is named by the template that holds it itself, not by one that only includes that template.
        var named = new HashSet<Type>();
        foreach (var key in _files.Keys.Where(k => k.EndsWith(".prefab.yaml", StringComparison.OrdinalIgnoreCase) || k.EndsWith(".scene.yaml", StringComparison.OrdinalIgnoreCase)))
        {
            if (!TryReadText(key, out var text)
                || !(text.Contains(nameof(LocationsManager), StringComparison.Ordinal) || text.Contains(nameof(ScriptPlayerView), StringComparison.Ordinal) || text.Contains("Provider", StringComparison.Ordinal)))
            {
                continue;
            }

            var load = _catalog.LoadAsync<Template>(key);
            loads.Add(load);
            if (load.Result?.Build() is not { } root)
            {
                continue;
            }

            foreach (var manager in root.GetComponentsInChildren<LocationsManager>(includeInactive: true))
            {
                ReadWorld(key, manager);
            }

            foreach (var view in root.GetComponentsInChildren<ScriptPlayerView>(includeInactive: true))
            {
                HasCameraShaker |= view.GameObject.GetComponentInChildren<CameraShaker>(includeInactive: true) != null;
                foreach (var scriptObject in view.GameObject.GetComponentsInChildren<ScriptObject>(includeInactive: true))
                {
                    FixedStageNames.Add((string.IsNullOrEmpty(scriptObject.Uid) ? scriptObject.GameObject.Name : scriptObject.Uid).Sanitize());
                }
            }

            foreach (var provider in root.GetComponentsInChildren<ConfigAssetsProvider>(includeInactive: true))
            {
                if (ProvidedType(provider.GetType()) is { } type && provider.GetType().GetProperty("Configs")?.GetValue(provider) is System.Collections.IEnumerable listed)
                {
                    var order = listed.Cast<object?>().Where(c => c != null).Cast<object>().ToList();
                    var holdsIt = text.Contains(provider.GetType().FullName!, StringComparison.Ordinal);
                    if (!providers.ContainsKey(type) || (holdsIt && !named.Contains(type)))
                    {
                        providers[type] = new ProviderList(key, [.. order], order);
                    }

                    if (holdsIt)
                    {
                        named.Add(type);
                    }
                }
            }
        }

        return providers;
    }

    private void ReadWorld(string file, LocationsManager manager)
    {
        HasWorld = true;
        var lines = Lines(file);
        foreach (var view in manager.GameObject.GetComponentsInChildren<LocationView>(includeInactive: true))
        {
            view.ApplyAuthoringDefaults();
            Locations.TryAdd(view.Uid, new WorldLocation(view.Uid, file, lines.LineOfValue("_uid", view.Uid), view.Schedule));
            foreach (var locationObject in view.LocationObjects)
            {
                locationObject.ApplyAuthoringDefaults();
                LocationObjects.TryAdd(locationObject.Uid, new WorldObject(locationObject.Uid, file, lines.LineOfValue("_uid", locationObject.Uid), view.Uid, locationObject.Schedule));
            }
        }
    }

    private void AddCharacter(string file, string uid, CharacterConfig config)
    {
        var body = SkeletonsOf(config.BodyTemplate);
        var head = SkeletonsOf(config.HeadTemplate);
        var look = new CharacterLook(uid, file, config, body.Skins, head.Skins, new HashSet<string>(body.Animations.Concat(head.Animations), StringComparer.Ordinal), body.HasController);
        Characters.TryAdd(uid, look);
        foreach (var alternative in config.AlternativeNames)
        {
            if (alternative != null && alternative.ScriptName.Sanitize() is { Length: > 0 } name)
            {
                CharacterNames[name] = uid;
            }
        }

        CharacterNames.TryAdd(uid, uid);
    }

    /// <summary>The skins of a template's skeletons and the animations their controllers can play
    /// (configured and present in the skeleton).</summary>
    private static (HashSet<string> Skins, HashSet<string> Animations, bool HasController) SkeletonsOf(Template? template)
    {
        var skins = new HashSet<string>(StringComparer.Ordinal);
        var animations = new HashSet<string>(StringComparer.Ordinal);
        if (template == null)
        {
            return (skins, animations, false);
        }

        var root = template.Build();
        foreach (var controller in root.GetComponentsInChildren<SpineSkeletonController>(includeInactive: true))
        {
            var data = controller.GetComponent<SkeletonAnimation>()?.SkeletonDataAsset?.GetSkeletonData();
            skins.UnionWith(SkinsOf(data));
            foreach (var animation in controller.AnimationConfig?.AnimationConfigs ?? [])
            {
                if (data?.FindAnimation(animation.AnimationName) != null)
                {
                    animations.Add(animation.AnimationName);
                }
            }
        }

        return (skins, animations, root.GetComponent<SpineCharacterController>() != null);
    }

    private sealed record ProviderList(string File, HashSet<object> Configs, List<object> Order);
}
