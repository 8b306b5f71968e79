using Modules.Novel.Sequences;
using Modules.UI.Notifications;

namespace Framework.Novel.Modals.Phone;

/// <summary>
/// The badge of waiting phone conversations ("phone_messenger"). Each newly ready conversation, and each new
/// block of a storyline, is announced once with a toast; the state is how many conversations wait.
/// </summary>
public class MessengerNotificationSource : NotificationSource
{
    public const string SourceUid = "phone_messenger";
    public const string NewMessageText = "You got a new message";
    public const string NewMessageSoundUid = "phone_notification";

    private readonly Dictionary<Sequence, int> _lastNotifiedBlocksBySequence = [];
    private readonly List<Sequence> _cacheList = [];
    private readonly NotificationsManager? _notificationsManager;

    public MessengerNotificationSource(NotificationsManager? notificationsManager)
        : base(SourceUid, stateless: false)
    {
        _notificationsManager = notificationsManager;
    }

    /// <summary>Takes the conversations ready now, in the order the phone lists them.</summary>
    public void SetupSequences(IReadOnlyList<Sequence> sequences)
    {
        ArgumentNullException.ThrowIfNull(sequences);
        _cacheList.Clear();
        _cacheList.AddRange(_lastNotifiedBlocksBySequence.Keys.Where(sequence => !sequences.Contains(sequence)));
        foreach (var gone in _cacheList)
        {
            _lastNotifiedBlocksBySequence.Remove(gone);
        }

        foreach (var sequence in sequences)
        {
            if (_lastNotifiedBlocksBySequence.TryGetValue(sequence, out var block) && block == sequence.CurrentBlockIndex)
            {
                continue;
            }

            _lastNotifiedBlocksBySequence[sequence] = sequence.CurrentBlockIndex;
            PushNotification(sequence);
        }

        SetState(_lastNotifiedBlocksBySequence.Count);
    }

    public void PushNotification(Sequence sequence) =>
        _notificationsManager?.Push(new GenericNotification(NewMessageText) { SoundUid = NewMessageSoundUid });

    protected override void OnReset() => _lastNotifiedBlocksBySequence.Clear();
}
