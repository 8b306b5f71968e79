using Modules.Novel.Script;
using Modules.Novel.Script.Transcripts;
using Quillcast.Game.Tests.AssetHandles;

namespace Quillcast.Game.Tests.Transcripts;

/// <summary>Each ".transcript" file replayed through the real player, view panels and managers; every content script crawled.</summary>
[Collection(AssetCatalogManagerCollection.Name)]
public sealed class TranscriptTests
{
    public static TheoryData<string> TranscriptNames() => [.. TranscriptFile.Names()];

    public static TheoryData<string> ContentScripts() =>
        [.. ScriptTranscriptSession.ScriptFiles(RepositoryFolders.Content).Select(f => Path.GetRelativePath(RepositoryFolders.Content, f).Replace('\\', '/'))];

    [Theory]
    [MemberData(nameof(TranscriptNames))]
    public void The_script_plays_as_its_transcript_says(string name)
    {
        var file = TranscriptFile.Read(name);
        using var session = new ScriptTranscriptSession(RepositoryFolders.Content);
        var result = session.Play(session.LoadScript(Path.Combine(RepositoryFolders.Content, file.ScriptPath)), file.Inputs);

        if (!result.Lines.SequenceEqual(file.Expected))
        {
            Assert.Fail(name + " differs (- expected, + played):\n" + TranscriptDiff.Lines(file.Expected, result.Lines));
        }

        Assert.True(result.Completed, result.Failure);
    }

    [Theory]
    [MemberData(nameof(ContentScripts))]
    public void Every_content_script_plays_through_in_fast_forward_without_an_error(string script)
    {
        using var session = new ScriptTranscriptSession(RepositoryFolders.Content);
        var result = session.Play(session.LoadScript(Path.Combine(RepositoryFolders.Content, script)), [], ScriptPlayMode.FastForward);

        Assert.True(result.Completed, result.Failure + "\n" + string.Join("\n", result.Lines));
        Assert.DoesNotContain(result.Lines, line => line.StartsWith("error", StringComparison.Ordinal) || line.StartsWith("fail", StringComparison.Ordinal));
    }
}
