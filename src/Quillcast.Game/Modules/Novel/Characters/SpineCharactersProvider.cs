using System.Globalization;
using Modules.Configs;
using Modules.Injection;
using Modules.Utils;
using Modules.Utils.Logging;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Rendering;

namespace Modules.Novel.Characters;

/// <summary>
/// Serves the character configurations, resolves the names scripts use for a character (normalised) to its
/// uid and to its display text, and keeps one stage instance per character.
/// <list type="number">
/// <item>Display texts are a colour tag around the display name (bold outside it when asked). Every character
/// can also be named by its uid, which is its display text unless an alternative name took it; a later
/// configuration's name overrides an earlier one's, and an empty script name is skipped (logged).</item>
/// <item>A character's instance is made from its body template on first request and reused across scenes;
/// released instances are parked, inactive, under the cache root (the provider's own object by default).</item>
/// <item>An instance destroyed by its hide type, or waiting to be destroyed at the end of the frame, counts
/// as gone: the next request logs it and makes a new one.</item>
/// <item>When a character's configuration or a template was read again (an author's edit), the names are
/// resolved again and the parked instances are let go of, so the next request makes them as edited; an
/// instance in use stays until it is released.</item>
/// </list>
/// </summary>
public class SpineCharactersProvider : GenericConfigAssetsProvider<CharacterConfig>, IContentReadAgainListener
{
    private readonly Dictionary<string, string> _characterNameToDisplayName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _characterNameToCharacterUid = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SpineCharacterController> _charactersCache = new(StringComparer.Ordinal);

    [SerializeField]
    private Transform? _cacheRoot = null;

    /// <summary>Where idle character instances are parked.</summary>
    public Transform CacheRoot
    {
        get => _cacheRoot ?? Transform;
        set => _cacheRoot = value;
    }

    /// <summary>The uids of every character, in provider order.</summary>
    public IEnumerable<string> CharacterUids => Configs.Select(c => c.Uid);

    public bool TryGetCharacterUid(string? characterName, out string characterUid)
    {
        var name = characterName.Sanitize();
        if (_characterNameToCharacterUid.TryGetValue(name, out var uid))
        {
            characterUid = uid;
            return true;
        }

        characterUid = name;
        return false;
    }

    public string GetCharacterUid(string? characterName)
    {
        if (TryGetCharacterUid(characterName, out var uid))
        {
            return uid;
        }

        Logger.LogError("Couldn't find character with name: " + uid);
        return uid;
    }

    public string GetCharacterDisplayName(string? characterName)
    {
        var name = characterName.Sanitize();
        return _characterNameToDisplayName.TryGetValue(name, out var display) ? display : name;
    }

    /// <summary>The character's single instance, made on first request; null (logged) for an unknown uid.</summary>
    public SpineCharacterController? GetSpineCharacterController(string? characterUid)
    {
        var uid = characterUid.Sanitize();
        if (!TryGetConfig(uid, out var config) || config == null)
        {
            Logger.LogError("Couldn't find character with uid: " + uid);
            return null;
        }

        if (_charactersCache.TryGetValue(uid, out var cached) && IsGone(cached))
        {
            Logger.LogError("Character with uid: " + uid + " was destroyed, check hide type");
            _charactersCache.Remove(uid);
            cached = null;
        }

        if (cached == null)
        {
            cached = Create(config);
            if (cached == null)
            {
                return null;
            }

            _charactersCache[uid] = cached;
        }

        return cached;
    }

    /// <summary>Parks the instance, inactive, under the cache root for reuse.</summary>
    public void ReleaseSpineCharacterController(SpineCharacterController? controller)
    {
        if (controller == null || IsGone(controller))
        {
            return;
        }

        controller.GameObject.SetParent(CacheRoot.GameObject);
        controller.GameObject.SetActive(false);
    }

    public void ContentReadAgain(IReadOnlyList<object> assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        if (!assets.Any(a => a is CharacterConfig or Template))
        {
            return;
        }

        IndexNames();
        foreach (var (uid, controller) in _charactersCache.ToArray())
        {
            if (!IsGone(controller) && !controller.GameObject.ActiveSelf && controller.GameObject.Parent == CacheRoot.GameObject)
            {
                _charactersCache.Remove(uid);
                GameObject.Destroy(controller.GameObject);
            }
        }
    }

    protected override void OnInit(IContext context) => IndexNames();

    private void IndexNames()
    {
        _characterNameToDisplayName.Clear();
        _characterNameToCharacterUid.Clear();
        foreach (var config in Configs)
        {
            foreach (var alternative in config.AlternativeNames)
            {
                if (alternative == null)
                {
                    continue;
                }

                var key = alternative.ScriptName.Sanitize();
                if (key.Length == 0)
                {
                    // An empty key would give every line without a speaker this character's name.
                    Logger.LogError(LogCategory.Characters, "Empty script name in character: " + config.Uid);
                    continue;
                }

                var text = "<color=" + Hex(alternative.DisplayColor) + ">" + alternative.DisplayName + "</color>";
                _characterNameToDisplayName[key] = alternative.Bold ? "<b>" + text + "</b>" : text;
                _characterNameToCharacterUid[key] = config.Uid;
            }

            _characterNameToDisplayName.TryAdd(config.Uid, config.Uid);
            _characterNameToCharacterUid.TryAdd(config.Uid, config.Uid);
        }
    }

    private static bool IsGone(SpineCharacterController controller) =>
        controller.IsDestroyed || controller.GameObject.IsDestroyed || controller.GameObject.IsPendingDestroy;

    private SpineCharacterController? Create(CharacterConfig config)
    {
        if (config.BodyTemplate == null)
        {
            Logger.LogError(LogCategory.Characters, "Couldn't find body template of character: " + config.Uid);
            return null;
        }

        var instance = config.BodyTemplate.Instantiate(CacheRoot.GameObject, active: false);
        var controller = instance.GetComponent<SpineCharacterController>();
        if (controller == null)
        {
            Logger.LogError(LogCategory.Characters, "Couldn't find SpineCharacterController in body template of character: " + config.Uid);
            GameObject.Destroy(instance);
            return null;
        }

        controller.Init(config);
        return controller;
    }

    private static string Hex(Color color) =>
        string.Create(CultureInfo.InvariantCulture, $"#{Channel(color.R):X2}{Channel(color.G):X2}{Channel(color.B):X2}");

    private static int Channel(float value) => (int)(Math.Clamp(value, 0f, 1f) * 255f);
}
