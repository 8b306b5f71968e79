namespace Modules.Novel.Script.Rollback;

/// <summary>The whole world a rollback knows at one moment: a snapshot of every part, put back in the order taken.</summary>
public sealed class RollbackCheckpoint
{
    private readonly IRollbackSnapshot[] _snapshots;

    internal RollbackCheckpoint(IRollbackSnapshot[] snapshots)
    {
        _snapshots = snapshots;
    }

    public void Restore()
    {
        foreach (var snapshot in _snapshots)
        {
            snapshot.Restore();
        }
    }
}
