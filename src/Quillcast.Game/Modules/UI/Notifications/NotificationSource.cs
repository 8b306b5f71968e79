using System.Globalization;
using Modules.Utils.Logging;

namespace Modules.UI.Notifications;

/// <summary>
/// The state behind a badge: a count of its own plus the counts of the sources it depends on. A change
/// travels up through every source whose total changes; <see cref="StateUpdated"/> is raised only then.
/// A stateless source only sums its dependencies.
/// </summary>
public class NotificationSource
{
    private readonly List<NotificationSource> _dependencies = [];
    private readonly string _uid;
    private readonly bool _stateless;
    private int _lastUpdatedState;
    private int _ownState;

    public NotificationSource(string uid, bool stateless)
    {
        _uid = uid ?? string.Empty;
        _stateless = stateless;
    }

    public event Action? StateUpdated;

    public string Uid => _uid;

    public bool IsStateless => _stateless;

    public int GetState() => _lastUpdatedState;

    public void SetState(int state)
    {
        if (_stateless)
        {
            Logger.LogError(string.Format(CultureInfo.InvariantCulture, "Attempt to change state of stateless notification source: {0}", _uid));
            return;
        }

        _ownState = state;
        Refresh();
    }

    public void AddDependency(NotificationSource notificationSource)
    {
        ArgumentNullException.ThrowIfNull(notificationSource);
        if (_dependencies.Contains(notificationSource))
        {
            Logger.LogError(string.Format(CultureInfo.InvariantCulture, "Attempt to add notification source as dependency second time: {0}", notificationSource));
            return;
        }

        _dependencies.Add(notificationSource);
        notificationSource.StateUpdated += Refresh;
        Refresh();
    }

    public void Reset()
    {
        var previous = _lastUpdatedState;
        _ownState = 0;
        _lastUpdatedState = 0;
        OnReset();
        if (previous != 0)
        {
            StateUpdated?.Invoke();
        }
    }

    public override string ToString() => _uid;

    protected virtual void OnReset()
    {
    }

    private void Refresh()
    {
        var state = _ownState;
        foreach (var dependency in _dependencies)
        {
            state += dependency._lastUpdatedState;
        }

        if (state == _lastUpdatedState)
        {
            return;
        }

        _lastUpdatedState = state;
        StateUpdated?.Invoke();
    }
}
