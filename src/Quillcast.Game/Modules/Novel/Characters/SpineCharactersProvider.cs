using System.Globalization;
using Modules.Configs;
using Modules.Injection;
using Modules.Utils;
using Modules.Utils.Logging;
using Quillcast.Engine.Rendering;

namespace Modules.Novel.Characters;

/// <summary>
/// Serves the character configurations and resolves the names scripts use for a character (normalised) to
/// its uid and to its display text, a colour tag around the display name (bold when asked). Every
/// character can also be named by its uid, which is its display text unless an alternative name took it.
/// </summary>
public class SpineCharactersProvider : GenericConfigAssetsProvider<CharacterConfig>
{
    private readonly Dictionary<string, string> _characterNameToDisplayName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _characterNameToCharacterUid = new(StringComparer.Ordinal);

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

    protected override void OnInit(IContext context)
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
                var text = "<color=" + Hex(alternative.DisplayColor) + ">" + alternative.DisplayName + "</color>";
                _characterNameToDisplayName[key] = alternative.Bold ? "<b>" + text + "</b>" : text;
                _characterNameToCharacterUid[key] = config.Uid;
            }

            _characterNameToDisplayName.TryAdd(config.Uid, config.Uid);
            _characterNameToCharacterUid.TryAdd(config.Uid, config.Uid);
        }
    }

    private static string Hex(Color color) =>
        string.Create(CultureInfo.InvariantCulture, $"#{Channel(color.R):X2}{Channel(color.G):X2}{Channel(color.B):X2}");

    private static int Channel(float value) => (int)(Math.Clamp(value, 0f, 1f) * 255f);
}
