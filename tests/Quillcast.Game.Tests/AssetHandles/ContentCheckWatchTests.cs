/*
 * Drives a content watch by hand: the test writes a script into a temporary folder, names the
 * changed path through a fake watcher, calls Poll and compares only the text that Poll appended to
 * a shared writer. Start prints the full check, which becomes the baseline, and each later Poll
 * prints the difference from the problems known before it. The steps build on one another, so
 * their order matters.
 */
using Modules.Utils.AssetHandles;

namespace Quillcast.Game.Tests.AssetHandles;

/// <summary>"--check-content --watch": a full check first, then only the problems that came and went at each change.</summary>
public sealed class ContentCheckWatchTests
{
    [Fact]
    public void A_change_prints_only_the_problems_that_came_or_went()
    {
        var folder = Directory.CreateTempSubdirectory("quillcast-check-watch-");
        try
        {
            var script = Path.Combine(folder.FullName, "Scripts", "a.txt");
            Directory.CreateDirectory(Path.GetDirectoryName(script)!);
            File.WriteAllText(script, "/say\nHello.\n");
            using var watcher = new FakeContentWatcher();
            using var output = new StringWriter();
            var watch = new ContentCheckWatch(folder.FullName, watcher, output);

            watch.Start();
            var before = Lines(output);
            // The watching line follows the check's own summary. The subtraction below drops these
            // two lines, so lacking counts the problem lines alone.
            Assert.Equal("Watching " + folder.FullName + " for changes (Ctrl+C stops).", before[^1]);
            Assert.False(watch.Poll());

            // What the bare folder lacks (a storyline to start, a world) is reported first and stays.
            var lacking = before.Length - 2;

            File.WriteAllText(script, "/say\nHello.\n/frobnicate\n");
            watcher.Touch("Scripts/a.txt");
            // This second path is never written to disk, and the summary below names only a.txt,
            // so the touch must leave no trace in the output.
            watcher.Touch("Scripts/.a.txt.swx");
            Assert.True(watch.Poll());
            Assert.Equal(
                ["+ Scripts/a.txt:3: unknown command /frobnicate", "Scripts/a.txt changed: 1 new, 0 gone; " + (lacking + 1) + " problem(s) now"],
                Lines(output)[before.Length..]);

            var count = Lines(output).Length;
            // The file is touched but not edited: Poll still returns true and prints a summary,
            // with no plus or minus lines.
            watcher.Touch("Scripts/a.txt");
            Assert.True(watch.Poll());
            Assert.Equal(["Scripts/a.txt changed: no problem came or went; " + (lacking + 1) + " problem(s) now"], Lines(output)[count..]);

            count = Lines(output).Length;
            File.WriteAllText(script, "/say\nHello again.\n");
            watcher.Touch("Scripts/a.txt");
            Assert.True(watch.Poll());
            Assert.Equal(
                ["- Scripts/a.txt:3: unknown command /frobnicate", "Scripts/a.txt changed: 0 new, 1 gone; " + lacking + " problem(s) now"],
                Lines(output)[count..]);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Dropping empty entries removes the piece after the last line break, so array positions count
    /// printed lines.
    /// </summary>
    private static string[] Lines(StringWriter output) => output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
}
