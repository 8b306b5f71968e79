/*
 * Checks two decisions of ContentWatching with options from the real parser: whether the game
 * watches at all, and which folder. The first needs only arguments and a build flag. The second
 * builds a throwaway checkout on disk, with a content source, a copy under bin and an install
 * beside it, and passes each case through Run, which wraps the arguments and content path in the
 * context FolderToWatch reads.
 */
using Modules.Utils.AssetHandles;
using Quillcast.Desktop.CommandLine;

namespace Quillcast.Desktop.Tests.CommandLine;

/// <summary>Whether the game watches its content, and which folder: the build decides unless the command line says.</summary>
public sealed class ContentWatchingTests
{
    [Theory]
    [InlineData("", true, true)]
    [InlineData("", false, false)]
    [InlineData("--watch", false, true)]
    [InlineData("--no-watch", true, false)]
    [InlineData("--watch --windowed", true, true)]
    public void The_game_watches_in_a_Debug_build_or_when_asked(string commandLine, bool debugBuild, bool watches)
    {
        // Dropping empty entries turns "" into no arguments at all, not one empty argument.
        var parsed = DesktopCommandLine.Parse(commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries));

        Assert.Null(parsed.Error);
        Assert.Equal(watches, ContentWatching.GameWatches(parsed.Options, debugBuild));
    }

    [Fact]
    public void The_folder_watched_is_the_content_dir_or_the_checkouts_source_and_none_for_an_install()
    {
        var root = Directory.CreateTempSubdirectory("quillcast-watching-");
        try
        {
            File.WriteAllText(Path.Combine(root.FullName, ContentFolderOrigin.SolutionFileName), string.Empty);
            var source = Directory.CreateDirectory(Path.Combine(root.FullName, "content")).FullName;
            var copy = Directory.CreateDirectory(Path.Combine(root.FullName, "bin", "content")).FullName;
            // The install lies beside root, so root's solution file is in none of the folders
            // above it. Root's own recursive delete cannot reach it there, hence the inner
            // finally.
            var installed = Directory.CreateDirectory(Path.Combine(root.FullName, "..", Path.GetFileName(root.FullName) + "-install", "content")).FullName;
            try
            {
                Assert.Equal(source, ContentWatching.FolderToWatch(Run([], copy)));
                Assert.Equal(copy, ContentWatching.FolderToWatch(Run(["--content-dir", copy], copy)));
                Assert.Null(ContentWatching.FolderToWatch(Run([], installed)));
            }
            finally
            {
                Directory.Delete(Path.GetDirectoryName(installed)!, recursive: true);
            }
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }

    private static DesktopToolContext Run(string[] args, string contentPath) =>
        new(GameEdition.Edition, DesktopCommandLine.Parse(args).Options, Path.GetTempPath(), contentPath, TextWriter.Null, TextWriter.Null);
}
