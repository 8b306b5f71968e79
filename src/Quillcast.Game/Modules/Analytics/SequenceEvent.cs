namespace Modules.Analytics;

/// <summary>A narrative block has completed: the storyline and the index of that block.</summary>
public sealed class SequenceEvent : BaseAnalyticsEvent
{
    public SequenceEvent(string sequenceUid, int blockIndex)
    {
        EventParams["sequence_uid"] = sequenceUid ?? string.Empty;
        EventParams["block_index"] = blockIndex;
    }

    public override string EventName => "sequence_progress";
}
