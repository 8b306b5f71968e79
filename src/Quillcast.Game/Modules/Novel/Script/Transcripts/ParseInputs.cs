namespace Modules.Novel.Script.Transcripts;

/// <summary>Parses input lines into inputs, reporting the lines that are none.</summary>
public delegate IReadOnlyList<T> ParseInputs<T>(IEnumerable<string> lines, out IReadOnlyList<string> problems);
