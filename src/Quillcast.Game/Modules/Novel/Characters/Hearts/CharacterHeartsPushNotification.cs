/*
 * Turns a hearts notification into toast visuals: Setup picks the look from the sign of the change
 * and fills in the name, while ShowIncrease and ShowDecrease reach the same switch without a
 * notification.
 */
using Modules.UI.Notifications;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.UI;

namespace Modules.Novel.Characters.Hearts;

/// <summary>The toast of a hearts change: the increase look for a change of zero or more, else the decrease look.</summary>
public class CharacterHeartsPushNotification : PushNotification<CharacterHeartsNotification>
{
    [SerializeField]
    private GameObject?[] _heartsIncreaseHolders = [];

    [SerializeField]
    private GameObject?[] _heartsDecreaseHolders = [];

    [SerializeField]
    private Text?[] _characterNameTexts = [];

    public void ShowIncrease() => ShowLook(increase: true);

    public void ShowDecrease() => ShowLook(increase: false);

    protected override void Setup(CharacterHeartsNotification notification)
    {
        ShowLook(notification.HeartsDelta >= 0);
        foreach (var text in _characterNameTexts)
        {
            if (text != null)
            {
                text.Content = notification.CharacterName;
            }
        }
    }

    /// <summary>
    /// Sets both groups on each call, so the opposite look never lingers from an earlier one. The
    /// decrease group goes last: an object listed in both ends up hidden for an increase.
    /// </summary>
    private void ShowLook(bool increase)
    {
        SetActive(_heartsIncreaseHolders, increase);
        SetActive(_heartsDecreaseHolders, !increase);
    }

    /// <summary>
    /// Empty slots in the array are skipped.
    /// </summary>
    private static void SetActive(GameObject?[] holders, bool active)
    {
        foreach (var holder in holders)
        {
            holder?.SetActive(active);
        }
    }
}
