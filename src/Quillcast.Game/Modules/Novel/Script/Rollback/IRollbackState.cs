namespace Modules.Novel.Script.Rollback;

/// <summary>A part of the world a rollback puts back (the wallet, the storylines, the random source, ...).</summary>
public interface IRollbackState
{
    /// <summary>What the part holds now, kept apart from it so later changes leave it alone.</summary>
    IRollbackSnapshot Capture();
}
