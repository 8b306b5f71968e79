namespace Quillcast.Scripts;

/// <summary>A story run's transcript; <see cref="Completed"/> when every storyline was completed with every input
/// fitting, else <see cref="Failure"/> says what went wrong (or that the story is not over).</summary>
public sealed record StoryTranscriptResult(IReadOnlyList<string> Lines, bool Completed, string? Failure);
