using Modules.Novel.Sequences;

namespace Framework.Novel.Modals.Phone;

/// <summary>What the messenger needs of the story: the phone conversations ready now, the one playing, and a way
/// to start one.</summary>
public interface IExternalStartSequences
{
    IReadOnlyList<Sequence> ReadyForExternalStartSequences { get; }

    Sequence? CurrentScriptPlayingSequence { get; }

    bool ExternalStartSequenceBlock(Sequence? sequence);
}
