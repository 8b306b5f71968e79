using System.Globalization;
using Modules.Injection;
using Modules.UI.Notifications;
using Modules.Utils;
using Modules.Utils.Logging;

namespace Modules.Novel.Characters.Hearts;

/// <summary>
/// The affection score of every character, in the game state's own dictionary (character uid → hearts, no
/// bounds). Every change, a zero one included, is announced with a hearts notification.
/// <list type="number">
/// <item>Created once per run; <see cref="Init"/> takes the characters and the notifications from the context.</item>
/// <item>Each game start or load adopts the game state's dictionary with <see cref="Setup"/>; characters the
/// dictionary lacks (added to the content since the save) start at 0.</item>
/// <item>Uids are trimmed and lower-cased; an unknown uid is logged and changes nothing.</item>
/// <item>A change that would leave the range of a 32-bit count is refused and logged.</item>
/// </list>
/// </summary>
public class CharacterHeartsManager : IContextInitializable
{
    private SpineCharactersProvider? _spineCharactersProvider;
    private NotificationsManager? _notificationsManager;
    private Dictionary<string, int> _characterHeartsProgress = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, int> CharacterHeartsProgress => _characterHeartsProgress;

    public void Init(IContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        _spineCharactersProvider = context.Get<SpineCharactersProvider>();
        _notificationsManager = context.Get<NotificationsManager>();
    }

    public void Setup(Dictionary<string, int> characterHeartsProgress)
    {
        ArgumentNullException.ThrowIfNull(characterHeartsProgress);
        _characterHeartsProgress = characterHeartsProgress;
        foreach (var uid in GetCharacterUids())
        {
            _characterHeartsProgress.TryAdd(uid, 0);
        }
    }

    /// <summary>Puts the counts back as they were (a rollback), in the game's own map and without a toast.</summary>
    public void Restore(IReadOnlyDictionary<string, int> characterHeartsProgress)
    {
        ArgumentNullException.ThrowIfNull(characterHeartsProgress);
        _characterHeartsProgress.Clear();
        foreach (var (uid, hearts) in characterHeartsProgress)
        {
            _characterHeartsProgress[uid] = hearts;
        }
    }

    public IReadOnlyList<string> GetCharacterUids() => _spineCharactersProvider?.CharacterUids.ToList() ?? [];

    public int GetCharacterHearts(string characterUid)
    {
        if (_characterHeartsProgress.TryGetValue(characterUid.Sanitize(), out var hearts))
        {
            return hearts;
        }

        LogMissing(characterUid);
        return 0;
    }

    public void AddHearts(string characterUid, int hearts)
    {
        var uid = characterUid.Sanitize();
        if (!_characterHeartsProgress.TryGetValue(uid, out var current))
        {
            LogMissing(uid);
            return;
        }

        Change(uid, current, (long)current + hearts, hearts);
    }

    public void SetHearts(string characterUid, int hearts)
    {
        var uid = characterUid.Sanitize();
        if (!_characterHeartsProgress.TryGetValue(uid, out var current))
        {
            LogMissing(uid);
            return;
        }

        // The change between two counts may itself be out of range; it only tells the toast which way it went.
        var delta = (int)Math.Clamp((long)hearts - current, int.MinValue, int.MaxValue);
        Change(uid, current, hearts, delta);
    }

    private static void LogMissing(string characterUid) => Logger.LogError("Couldn't find character with uid: " + characterUid.Sanitize());

    private void Change(string uid, int current, long updated, int delta)
    {
        if (updated is > int.MaxValue or < int.MinValue)
        {
            Logger.LogError(string.Format(CultureInfo.InvariantCulture, "Attempt to change hearts of {0} out of range: {1} + {2}", uid, current, delta));
            return;
        }

        _characterHeartsProgress[uid] = (int)updated;
        var name = _spineCharactersProvider?.GetCharacterDisplayName(uid) ?? uid;
        _notificationsManager?.Push(new CharacterHeartsNotification((int)updated, delta, name));
    }
}
