using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Physics2D;

namespace Modules.Activities.BookMinigame;

/// <summary>
/// The scanning area (a trigger collider on the same object): a page mark entering it is scanned, unless the
/// last scan was less than <see cref="MinTimeBetweenScans"/> seconds of game time ago; the mark then counts
/// only when it enters again. Only colliders that carry a mark not yet scanned count: a mark met again is passed
/// over and does not start the wait.
/// While disabled it scans nothing.
/// </summary>
public class Scanner : Component, ITriggerHandler2D
{
    [SerializeField]
    private float _minTimeBetweenScans = 0.2f;

    private double _lastTimeScanned = float.MinValue;

    public float MinTimeBetweenScans
    {
        get => _minTimeBetweenScans;
        set => _minTimeBetweenScans = value;
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other == null || !IsActiveAndEnabled)
        {
            return;
        }

        var now = Engine.Time.Time;
        if (now - _lastTimeScanned < _minTimeBetweenScans)
        {
            return;
        }

        // A mark scanned before is passed over: it neither scans again nor starts the wait, so a fresh mark
        // right behind it still counts.
        var mark = other.GameObject.GetComponent<ScannerTrigger>();
        if (mark == null || mark.IsScanned)
        {
            return;
        }

        mark.Scan();
        _lastTimeScanned = now;
    }

    public void OnTriggerExit2D(Collider2D other)
    {
    }
}
