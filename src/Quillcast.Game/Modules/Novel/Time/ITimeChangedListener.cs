namespace Modules.Novel.Time;

/// <summary>A service that reacts to every change of the game time at a fixed place in the listener order.</summary>
public interface ITimeChangedListener
{
    TimeChangedOrder TimeChangedOrder { get; }

    void OnTimeChanged();
}
