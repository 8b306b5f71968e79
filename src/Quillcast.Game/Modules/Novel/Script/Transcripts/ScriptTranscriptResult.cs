namespace Modules.Novel.Script.Transcripts;

/// <summary>A play's transcript; <see cref="Completed"/> when the script ended (completed or exited early) with
/// every input fitting, else <see cref="Failure"/> says what went wrong.</summary>
public sealed record ScriptTranscriptResult(IReadOnlyList<string> Lines, bool Completed, ScriptFinishType? FinishType, string? Failure);
