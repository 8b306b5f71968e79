namespace Modules.Saves;

/// <summary>Runs a callback after a delay of game time, on the main thread.</summary>
public interface IDelayedInvoker
{
    void DelayedInvoke(float delay, Action callback);
}
