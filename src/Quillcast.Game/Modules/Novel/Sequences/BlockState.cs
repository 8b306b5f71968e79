namespace Modules.Novel.Sequences;

/// <summary>Where the current block of a storyline stands; saved as its 32-bit value.</summary>
#pragma warning disable CA1008 // WaitingForStart (0) is the first state of every block; the values are fixed by the saved records.
public enum BlockState
#pragma warning restore CA1008
{
    WaitingForStart = 0,
    WaitingForScript = 1,
    WaitingForCompleteActions = 2,
}
