/*
 * Runs the content checks on small story folders kept beside the tests and compares what they
 * report. ContentChecker.Run is tested as a whole through its printed lines and exit code, on a
 * folder full of mistakes. The search for unplayed scripts is tested one level lower, by building
 * a StoryChecker from a catalog and filtering the problems by code. The last test builds a
 * checkout in a temporary folder to see how the summary names the folder that was checked.
 */
using Modules.Novel.Script;
using Modules.Novel.StoryCheck;
using Modules.Utils.AssetHandles;
using Quillcast.Engine.Content;
using Quillcast.Game.Tests.AssetHandles;

namespace Quillcast.Game.Tests.StoryCheck;

public class StoryCheckTests
{
    /// <summary>
    /// These fixtures are read from the repository and not from the build's output, so a change to
    /// them takes effect without a rebuild.
    /// </summary>
    private static string UnplayedScripts => Path.Combine(RepositoryFolders.Root, "tests", "Quillcast.Game.Tests", "StoryCheck", "UnplayedScripts");

    private static string BrokenStory => Path.Combine(RepositoryFolders.Root, "tests", "Quillcast.Game.Tests", "StoryCheck", "BrokenStory");

    [Fact]
    public void Every_dangling_name_and_unplayable_block_is_one_line_at_the_line_to_change()
    {
        using var output = new StringWriter();
        var exitCode = ContentChecker.Run(BrokenStory, output);
        // The checker prints one problem on each line and a summary as the last one, so
        // lines[..^1] are the problems and lines[^1] is the summary.
        var lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);

        Assert.Equal(1, exitCode);
        // The comparison is exact, in text, number and order, so a new kind of check that finds
        // something in this folder has to be added here too. Files come in ordinal order, which
        // puts Scripts/More before Scripts/listed.txt because capitals sort first, and lines
        // within a file go by number, 9 before 11. A uid given twice is reported at the later file
        // and names the earlier one, as Key2 does with Key. A missing listing is reported where
        // the script is named, so story appears under both MainSequence and Side.
        Assert.Equal(
            [
                "Characters/body_animations.asset.yaml:6: skeleton body has no animation dance",
                "Configs/Characters/Hero.asset.yaml:4: the body skeleton of character hero has no skin golden",
                "Configs/Items/Key2.asset.yaml:2: ItemConfig uid key is also given in Configs/Items/Key.asset.yaml:2: the game finds only one of them",
                "Configs/Story/MainSequence.asset.yaml:3: no character has uid nobody",
                "Configs/Story/MainSequence.asset.yaml:6: script story is not listed by the provider in Prefabs/StoryProviders.prefab.yaml, so the game never finds it",
                "Configs/Story/MainSequence.asset.yaml:9: complete script: no item has uid unicorn",
                "Configs/Story/MainSequence.asset.yaml:11: no location has uid Attic",
                "Configs/Story/MainSequence.asset.yaml:12: no location or location object has uid Nowhere",
                "Configs/Story/MainSequence.asset.yaml:14: no location object has uid Ghost",
                "Configs/Story/MainSequence.asset.yaml:15: no script has uid boo (named by the new schedule of location object Ghost)",
                "Configs/Story/MainSequence.asset.yaml:17: block \"Open the safe\" of storyline mainsequence can never start: location object Safe can never be clicked while its location and start schedule are open; the blocks after it never play",
                "Configs/Story/Orphan.asset.yaml:2: orphan is not listed by the provider in Prefabs/StoryProviders.prefab.yaml, so the game never finds it",
                "Configs/Story/Side.asset.yaml:2: storyline side is never started: no block the game can play lists it in SequencesToStart",
                "Configs/Story/Side.asset.yaml:5: script story is not listed by the provider in Prefabs/StoryProviders.prefab.yaml, so the game never finds it",
                "Configs/Story/Side.asset.yaml:7: block \"The motel is never open\" of storyline side can never start: location MotelBuilding is never open in the day parts its start schedule allows",
                "Prefabs/Jingle.prefab.yaml:3: no sound has uid fanfare",
                "Scripts/More/listed.txt:1: nothing the game can reach plays script listed: no block of a storyline it plays, no location or location object names it",
                "Scripts/listed.txt: script uid listed is also given in Scripts/More/listed.txt: the game finds only one of them",
                "Scripts/listed.txt:1: nothing the game can reach plays script listed: no block of a storyline it plays, no location or location object names it",
                "Scripts/story.txt:5: no character is named villain, so nobody plays wave",
                "Scripts/story.txt:6: character hero has no animation dance",
                "Scripts/story.txt:8: character hero has no skin shiny",
                "Scripts/story.txt:10: nothing on stage is named torch: no character, stage template or view object has that name",
                "Scripts/story.txt:12: no sound has uid boom",
                "Scripts/story.txt:13: no activity is named juggling (action, slides, book, books)",
                "Scripts/story.txt:14: money takes a whole number, not lots",
                "Scripts/story.txt:15: no location has uid Nowhere",
                "Scripts/story.txt:16: no item has uid unicorn",
                "Scripts/story.txt:17: no character has uid ghost for hearts_ghost",
                "Scripts/story.txt:18: map takes on or off, not maybe",
                "Scripts/story.txt:19: no script view is named tv (none, default, phone)",
                "Scripts/story.txt:20: nothing to unlock has uid treasure: no storyline, action scene or slide show",
                "Scripts/story.txt:21: no script variable is named weather",
                "Scripts/story.txt:23: time is set to a day time, 0 to 3 (morning, afternoon, evening, night), not 7",
                "Scripts/story.txt:24: add evening does nothing to time (add or remove a number of day parts, or set a day time)",
                "Scripts/story.txt:25: add off does nothing to map, which can only be set",
                "Scripts/story.txt:27: Choice line 1 needs a whole number of hearts, not lots",
                "Scripts/story.txt:28: Choice line 2 needs a whole amount of money, not 5x",
                "Scripts/story.txt:29: Choice line 3 needs the uid of an item",
                "Scripts/story.txt:30: Choice line 4 has unknown condition weather (money, item, hearts_ and a character uid)",
                "Scripts/story.txt:31: no character has uid ghost for the option's condition hearts_ghost",
                "Scripts/story.txt:32: no item has uid unicorn for the option's condition",
                "Scripts/story.txt:34: no script view's camera has a CameraShaker, so /shake does nothing",
                "World/World.prefab.yaml:25: location object uid Safe is used twice (Safe copy; first at line 20)",
                "World/World.prefab.yaml:31: no script has uid ring_ring (named by location object Phone)",
                "World/World.prefab.yaml:36: script lonely is not listed by the provider in Prefabs/StoryProviders.prefab.yaml, so the game never finds it (named by location object Radio)",
            ],
            lines[..^1]);
        // The count comes from the lines already compared above, 46 problems from 47 lines. The 17
        // files are those of the fixture folder, so adding a file there changes this text even if
        // it brings no problem.
        Assert.Equal("Content check found " + (lines.Length - 1) + " problem(s) in 17 files in " + BrokenStory + ".", lines[^1]);
    }

    /// <summary>The fixture's listed scripts: one nothing plays, one only an ignored block names, one only a block
    /// that never starts names (that block is reported instead), one a reachable block plays, one a world object's
    /// click plays; its demo script is not on the game's list, so no one asks what plays it.</summary>
    [Theory]
    [InlineData("Scripts/forgotten.txt", true)]
    [InlineData("Scripts/shelved.txt", true)]
    [InlineData("Scripts/attic.txt", false)]
    [InlineData("Scripts/opening.txt", false)]
    [InlineData("Scripts/door.txt", false)]
    [InlineData("Scripts/Demo/rehearsal.txt", false)]
    public void A_listed_script_nothing_reachable_plays_is_reported_at_its_first_line(string file, bool reported)
    {
        // The locator goes both to the catalog, which loads assets through it, and to the
        // checkers, which go through the files themselves.
        var files = new ContentFolderLocator(UnplayedScripts);
        // Nothing in this test runs frames, so loads have to complete at once. Problems are not
        // logged, since the test reads them from the returned lists.
        var catalog = new AssetCatalog(files) { CompleteImmediately = true, LogProblems = false };
        GameContent.Configure(catalog);
        var story = StoryChecker.Build(catalog, files);

        // Other problems in the fixture are filtered out by code, so only the reports of unplayed
        // scripts decide the result.
        var unplayed = new ScriptContentChecker(story.ScriptChecks).Check(files).Where(p => p.Code == ScriptProblemCode.UnplayedScript).ToList();
        var contentProblems = story.CheckContent(story.ScriptChecks);

        Assert.Equal(reported ? [1] : [], unplayed.Where(p => p.File == file).Select(p => p.Line));
        // Holds for each row, and it explains the row of Scripts/attic.txt: the block that names
        // the script can never start, so the block is reported and the script is not reported a
        // second time.
        Assert.Contains(contentProblems, p => p.File == "Configs/Story/MainSequence.asset.yaml" && p.Message.Contains("\"The attic is never open\" of storyline mainsequence can never start", StringComparison.Ordinal));
    }

    [Fact]
    public void A_build_copy_inside_a_checkout_is_named_as_a_copy_of_the_source_folder()
    {
        var checkout = Directory.CreateTempSubdirectory("quillcast-checkout-");
        try
        {
            // The solution file marks the temporary folder as the root of a checkout. The folder
            // has to look like one before Describe is asked about anything in it.
            File.WriteAllText(Path.Combine(checkout.FullName, ContentFolderOrigin.SolutionFileName), string.Empty);
            var source = Directory.CreateDirectory(Path.Combine(checkout.FullName, "content")).FullName;
            // Lies below a bin folder, as a build would place it, while the source folder sits
            // directly under the root.
            var copy = Directory.CreateDirectory(Path.Combine(checkout.FullName, "src", "Game", "bin", "Debug", "content")).FullName;
            // A third folder inside the checkout that is neither the source nor a build copy, like
            // the story folders of the tests above.
            var fixture = Directory.CreateDirectory(Path.Combine(checkout.FullName, "tests", "Fixture")).FullName;

            using var output = new StringWriter();
            // The exit code is not looked at, because only the folder named at the end of the
            // summary matters here.
            ContentChecker.Run(copy, output);

            Assert.EndsWith(" in " + copy + " (a copy; the source is " + source + " \u2014 use --content-dir to check it).", output.ToString().TrimEnd(), StringComparison.Ordinal);
            // A folder that is not a copy is described by its plain path: the source itself, a
            // fixture inside the checkout, and a folder outside of it.
            Assert.Equal(source, ContentFolderOrigin.Describe(source));
            Assert.Equal(fixture, ContentFolderOrigin.Describe(fixture));
            // GetTempPath ends with a separator and the description does not, so it is trimmed
            // from the expected path.
            Assert.Equal(Path.GetTempPath().TrimEnd(Path.DirectorySeparatorChar), ContentFolderOrigin.Describe(Path.GetTempPath()));
        }
        finally
        {
            // Runs after a failed assertion as well, so no checkout is left in the temporary
            // folder. The delete is recursive because the folders made above are inside it.
            checkout.Delete(recursive: true);
        }
    }
}
