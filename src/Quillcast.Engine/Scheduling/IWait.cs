namespace Quillcast.Engine.Scheduling;

/// <summary>
/// A typed wait a routine yields. Waits are immutable descriptions: the scheduler keeps the per-routine
/// state, so one wait object may be cached and yielded by many routines.
/// </summary>
public interface IWait
{
}
