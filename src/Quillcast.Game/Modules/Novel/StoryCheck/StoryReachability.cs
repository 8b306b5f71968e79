namespace Modules.Novel.StoryCheck;

/// <summary>
/// What of a folder's story can play: per storyline, how many of its blocks from the start can (the first that
/// can't holds the rest back); why each block whose start condition can never hold can't, by its authored
/// position; and the storylines something that plays starts.
/// </summary>
public sealed record StoryReachability(
    IReadOnlyDictionary<StorySequence, int> Playable,
    IReadOnlyDictionary<(StorySequence Sequence, int Authored), string> NeverStarts,
    IReadOnlySet<StorySequence> Started);
