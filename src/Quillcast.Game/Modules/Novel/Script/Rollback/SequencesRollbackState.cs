using Modules.Novel.Sequences;

namespace Modules.Novel.Script.Rollback;

/// <summary>Where every storyline stands (started, its block and the block's state, discovered, its latch and start
/// time); put back into the game's own storylines.</summary>
public sealed class SequencesRollbackState(SequencesManager sequences) : IRollbackState
{
    public IRollbackSnapshot Capture()
    {
        var list = sequences.Sequences;
        if (list == null)
        {
            return new Snapshot([]);
        }

        var taken = new (Sequence, SequenceDto)[list.Count];
        for (var i = 0; i < taken.Length; i++)
        {
            taken[i] = (list[i], list[i].GetDto());
        }

        return new Snapshot(taken);
    }

    private sealed class Snapshot((Sequence Sequence, SequenceDto Dto)[] taken) : IRollbackSnapshot
    {
        public void Restore()
        {
            foreach (var (sequence, dto) in taken)
            {
                sequence.Restore(dto);
            }
        }
    }
}
