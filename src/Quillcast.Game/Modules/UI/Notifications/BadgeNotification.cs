using Quillcast.Engine.Content;
using Quillcast.Engine.Core;

namespace Modules.UI.Notifications;

/// <summary>
/// A badge on a button: shows its holder while the bound source's state is above zero.
/// <list type="number">
/// <item><see cref="SetupNotificationSource"/> binds a source (letting go of the previous one) and shows its state at once.</item>
/// <item>Every state change of the source is shown.</item>
/// <item>Destruction lets go of the source.</item>
/// </list>
/// </summary>
public class BadgeNotification : Component
{
    [SerializeField]
    private GameObject? _holder;

    private NotificationSource? _notificationSource;

    public GameObject? Holder
    {
        get => _holder;
        set => _holder = value;
    }

    public NotificationSource? NotificationSource => _notificationSource;

    public void SetupNotificationSource(NotificationSource? notificationSource)
    {
        if (_notificationSource != null)
        {
            _notificationSource.StateUpdated -= OnStateUpdated;
        }

        _notificationSource = notificationSource;
        if (_notificationSource == null)
        {
            SetupState(0);
            return;
        }

        _notificationSource.StateUpdated += OnStateUpdated;
        SetupState(_notificationSource.GetState());
    }

    protected virtual void OnSetupState(int state)
    {
    }

    protected override void OnDestroy()
    {
        if (_notificationSource != null)
        {
            _notificationSource.StateUpdated -= OnStateUpdated;
            _notificationSource = null;
        }
    }

    private void OnStateUpdated()
    {
        if (_notificationSource != null)
        {
            SetupState(_notificationSource.GetState());
        }
    }

    private void SetupState(int state)
    {
        OnSetupState(state);
        if (_holder != null && !_holder.IsDestroyed)
        {
            _holder.SetActive(state > 0);
        }
    }
}
