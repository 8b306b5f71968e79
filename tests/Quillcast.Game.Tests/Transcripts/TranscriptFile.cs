using Modules.Novel.Script.Transcripts;

namespace Quillcast.Game.Tests.Transcripts;

/// <summary>
/// A ".transcript" file: "#" comment lines, a "script PATH" line naming the script file in the content folder,
/// then the transcript expected from playing it. The player's inputs are the transcript's own "> " lines.
/// </summary>
internal sealed record TranscriptFile(string Name, string ScriptPath, IReadOnlyList<string> Expected)
{
    public const string ScriptPrefix = "script ";
    public const string InputPrefix = "> ";

    public static string Folder => Path.Combine(RepositoryFolders.Root, "tests", "Quillcast.Game.Tests", "Transcripts");

    public IReadOnlyList<TranscriptInput> Inputs =>
        [.. Expected.Where(l => l.StartsWith(InputPrefix, StringComparison.Ordinal)).Select(l => TranscriptInputs.TryParse(l[InputPrefix.Length..]) ?? throw new FormatException(Name + ": not an input: " + l))];

    public static IEnumerable<string> Names() =>
        Directory.GetFiles(Folder, "*.transcript").Select(Path.GetFileName).OrderBy(n => n, StringComparer.Ordinal)!;

    public static TranscriptFile Read(string name)
    {
        var lines = File.ReadAllLines(Path.Combine(Folder, name)).Where(l => !l.StartsWith('#')).ToList();
        if (lines.Count == 0 || !lines[0].StartsWith(ScriptPrefix, StringComparison.Ordinal))
        {
            throw new FormatException(name + ": the first line after the comments must be \"script PATH\"");
        }

        return new TranscriptFile(name, lines[0][ScriptPrefix.Length..].Trim(), lines.Skip(1).ToList());
    }
}
