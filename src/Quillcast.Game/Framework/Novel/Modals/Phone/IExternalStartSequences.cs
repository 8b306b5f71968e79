using Modules.Novel.Sequences;

namespace Framework.Novel.Modals.Phone;

/// <summary>What the messenger needs of the story: the phone conversations ready now, the one playing, and a way
/// to start one.</summary>
public interface IExternalStartSequences
{
    IReadOnlyList<Sequence> ReadyForExternalStartSequences { get; }

    Sequence? CurrentScriptPlayingSequence { get; }

    /// <summary>Who the conversation playing now is with; null when nothing says.</summary>
    PhoneContact? CurrentContact { get; }

    bool ExternalStartSequenceBlock(Sequence? sequence);
}
