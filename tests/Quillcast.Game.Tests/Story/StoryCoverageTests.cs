/*
 * Replays the shipped .story fixtures through StoryCoverage and checks the measured figure against
 * the fixtures' own text. The "play " lines of the fixtures tell which scripts ran, so each script
 * the coverage lists must have reached lines if it is among them and none if it is not. The
 * printed report goes to the test output before the assertions, so it is there to read when one of
 * them fails.
 */
using Quillcast.Scripts;
using Xunit.Abstractions;

namespace Quillcast.Game.Tests.Story;

/// <summary>The story's coverage by the shipped fixtures; the figure is printed with the test's output.</summary>
public sealed class StoryCoverageTests(ITestOutputHelper output)
{
    private static string StoryFolder => Path.Combine(RepositoryFolders.Root, "tests", "Quillcast.Game.Tests", "Story");

    [Fact]
    public void The_shipped_fixtures_reach_the_scripts_they_play_and_nothing_else()
    {
        var fixtures = Directory.GetFiles(StoryFolder, "*.story").Order(StringComparer.Ordinal).ToList();
        var coverage = StoryCoverage.Measure(RepositoryFolders.Content, fixtures);
        using var report = new StringWriter();
        coverage.Print(report);
        output.WriteLine(report.ToString());

        Assert.All(coverage.Fixtures, f => Assert.True(f.Completed, f.Fixture + ": " + f.Problem));
        // The uid is the word after "play ", so "play news_stand (Normal)" gives news_stand.
        var played = fixtures.SelectMany(File.ReadLines)
            .Where(l => l.StartsWith("play ", StringComparison.Ordinal))
            .Select(l => l["play ".Length..].Split(' ')[0])
            .ToHashSet(StringComparer.Ordinal);
        foreach (var (uid, file, reached, total) in coverage.Scripts())
        {
            Assert.True(total > 0, file);
            if (played.Contains(uid))
            {
                Assert.True(reached > 0, file + " plays in a fixture but no line of it was reached");
            }
            else
            {
                Assert.Equal(0, reached);
                Assert.Equal(total, coverage.Missed(uid).Count());
            }
        }

        // At least one line is reached and at least one is missed, so full coverage would fail
        // here too.
        Assert.InRange(coverage.ReachedLines, 1, coverage.TotalLines - 1);
        Assert.EndsWith(coverage.Summary() + Environment.NewLine, report.ToString(), StringComparison.Ordinal);
    }
}
