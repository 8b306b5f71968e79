namespace Modules.Utils.RemoteContent;

/// <summary>
/// How one load ended, made on a worker and applied on the main thread: the bytes and their source, or the error
/// text; and a cache write that failed (the bytes are delivered all the same).
/// </summary>
internal sealed record LoadOutcome(ContentLoadingHandler Handler, int Generation, byte[]? Bytes, ContentSource Source, string? Error, string? CacheProblem);
