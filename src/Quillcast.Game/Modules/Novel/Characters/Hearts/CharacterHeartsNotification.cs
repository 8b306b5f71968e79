using Modules.UI.Notifications;

namespace Modules.Novel.Characters.Hearts;

/// <summary>A character's hearts changed: the new total, the change, and the character's display name.</summary>
public class CharacterHeartsNotification : Notification
{
    public CharacterHeartsNotification(int hearts, int heartsDelta, string characterName)
    {
        Hearts = hearts;
        HeartsDelta = heartsDelta;
        CharacterName = characterName ?? string.Empty;
    }

    public int Hearts { get; }

    public int HeartsDelta { get; }

    public string CharacterName { get; }
}
