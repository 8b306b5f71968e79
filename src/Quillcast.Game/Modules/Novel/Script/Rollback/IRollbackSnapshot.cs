namespace Modules.Novel.Script.Rollback;

/// <summary>What one part of the world held when it was taken; <see cref="Restore"/> puts that back, as often as asked.</summary>
public interface IRollbackSnapshot
{
    void Restore();
}
