/*
 * Plays the opening of the repository's real story through StoryRig and runs the content checker
 * over story configurations. The first test loads seven storylines from the asset catalog, then
 * repeats a cycle: meet a block's location, time or click condition, check which script uid was
 * played, and end it with Finish so that the storyline advances. Its steps depend on one another,
 * since a block becomes current when the one before it completes. The second test compares a
 * temporary folder lacking the main storyline with the repository's content.
 */
using Modules.Novel.Locations;
using Modules.Novel.Sequences;
using Modules.Utils.AssetHandles;
using Quillcast.Engine.Content;
using Quillcast.Engine.Diagnostics;

namespace Quillcast.Game.Tests.Story;

public class StoryContentTests
{
    /// <summary>
    /// Reads Result straight after the call, which works because the catalog is created with
    /// CompleteImmediately. IsType demands this exact type, so a key that leads to another kind of
    /// asset fails here.
    /// </summary>
    private static NarrativeSequenceConfig Load(AssetCatalog catalog, string key)
    {
        var operation = catalog.LoadAsync<object>(key);
        return Assert.IsType<NarrativeSequenceConfig>(operation.Result);
    }

    [Fact]
    public void The_first_two_days_play_through_every_kind_of_world_start_and_start_the_side_storylines()
    {
        using var log = ErrorLog.BeginCapture();
        // With CollectProblems set, loading faults gather in the catalog's Problems list, which is
        // checked once all seven configurations are loaded.
        var catalog = new AssetCatalog(new ContentFolderLocator(RepositoryFolders.Content)) { CompleteImmediately = true, CollectProblems = true };
        GameContent.Configure(catalog);
        var main = Load(catalog, "Configs/Story/MainSequence.asset.yaml");
        var anna = Load(catalog, "Configs/Story/AnnaSequence.asset.yaml");
        var mia = Load(catalog, "Configs/Story/Mia.asset.yaml");
        var busker = Load(catalog, "Configs/Story/Busker.asset.yaml");
        var victor = Load(catalog, "Configs/Story/Victor.asset.yaml");
        var sign = Load(catalog, "Configs/Story/VictorSign.asset.yaml");
        var postcards = Load(catalog, "Configs/Story/Postcards.asset.yaml");
        Assert.Empty(catalog.Problems);

        var rig = new StoryRig(main, anna, mia, busker, victor, sign, postcards);
        Assert.Equal(10, main.ActiveNarrativeBlocks.Count);
        rig.StartGame();
        Assert.Equal("story_intro", rig.Player.Last.Uid);
        rig.Player.Finish();                        // arrival, unconditional
        Assert.True(rig.Sequence("mia").IsStarted);
        Assert.False(rig.Sequence("anna").IsStarted);

        rig.World.Enter("MotelRoom");
        // The phone brings an off-schedule script of its own, motel_phone, but the waiting story
        // block takes the click first.
        rig.World.Click("Phone", FakeStoryWorld.Never(NonScheduledType.Script, "motel_phone"));
        Assert.Equal("story_room_phone", rig.Player.Last.Uid);
        rig.Player.Finish();
        Assert.True(rig.Sequence("anna").IsStarted);
        // Completing the block gives the phone a schedule whose off-schedule script is
        // motel_phone, so later clicks can fall back to it.
        Assert.Equal("motel_phone", rig.World.LocationObjectSchedules["Phone"].NonScheduledScriptUid);

        // Anna's first shift holds the world to the motel, the map and the diner until it is played.
        Assert.Equal(["WorldMap", "MotelBuilding", "MotelRoom", "Diner", "Anna"], rig.World.ExclusivelyUnlocked);
        // The news stand is not on the unlocked list, so the click gets the locked script and
        // leaves Anna's block waiting.
        rig.World.Click("NewsStand");
        Assert.Equal("story_locked", rig.Player.Last.Uid);
        rig.Player.Finish();
        rig.Time.FastForwardTillDayTime(Modules.Novel.Time.DayTime.Evening);
        rig.World.Enter("Diner");
        rig.World.Click("Anna");
        Assert.Equal("story_anna_job", rig.Player.Last.Uid);
        rig.Player.Finish();
        Assert.Null(rig.World.ExclusivelyUnlocked);
        Assert.Equal(NonScheduledType.NonInteractable, rig.World.LocationObjectSchedules["Jukebox"].NonScheduledType);

        // The first night starts by itself once the room is shown at night, and starts the busker's storyline.
        rig.World.Enter("MotelRoom");
        // Entering the room in the evening meets the place but not the time; the script follows
        // when the clock reaches night, with no click or second entry.
        Assert.NotEqual("story_first_night", rig.Player.Last.Uid);
        rig.Time.FastForwardTillDayTime(Modules.Novel.Time.DayTime.Night);
        Assert.Equal("story_first_night", rig.Player.Last.Uid);
        rig.Player.Finish();
        Assert.True(rig.Sequence("busker").IsStarted);

        // Victor's conversation waits on the phone from the morning after.
        var conversation = rig.Sequence("victor");
        Assert.Equal([conversation], rig.Controller.ReadyForExternalStartSequences);
        Assert.True(rig.Controller.ExternalStartSequenceBlock(conversation));
        Assert.Equal("victor_sign_texts", rig.Player.Last.Uid);
        rig.Player.Finish();
        Assert.True(conversation.IsCompleted);

        rig.Time.FastForwardTillDayTime(Modules.Novel.Time.DayTime.Afternoon);
        rig.World.Enter("MotelBuilding");
        rig.World.Click("Victor");
        Assert.Equal("story_victor_garden", rig.Player.Last.Uid);
        rig.Player.Finish();

        rig.Time.FastForwardTillDayTime(Modules.Novel.Time.DayTime.Evening);
        rig.World.Enter("Diner");
        rig.World.Click("Jukebox");
        Assert.Equal("story_jukebox", rig.Player.Last.Uid);
        rig.Player.Finish();
        // The block's uid is a sentence here and differs from its script uid, story_jukebox; the
        // complete script is named after the block. Single also fails if it was played twice.
        var complete = rig.Player.Plays.Single(play => play.Uid == "Knock on the jukebox at Rosie's in the evening: Complete Script");
        Assert.Equal(2, complete.Script!.Actions.Count);
        Assert.Equal("jukebox_tunes", rig.World.LocationObjectSchedules["Jukebox"].ScheduledScriptUid);

        // One autosave for each completed block: intro, room phone, Anna's job, first night,
        // Victor's texts, garden and jukebox. The locked script belongs to no completion and adds
        // none.
        Assert.Equal(7, rig.AutoSaves);
        Assert.Equal(0, rig.CompletedCalls);
        // Messages that mention Curtain are tolerated; any other captured message fails the test.
        Assert.DoesNotContain(log.Messages, message => !message.Contains("Curtain", StringComparison.Ordinal));
    }

    [Fact]
    public void The_content_check_reports_a_folder_without_the_main_storyline_and_passes_the_repositorys()
    {
        var folder = Directory.CreateTempSubdirectory("story-check").FullName;
        try
        {
            // A valid storyline with a different uid: the folder is not empty, yet it has no
            // mainsequence, and the problem is reported against this file.
            File.WriteAllText(Path.Combine(folder, "Side.asset.yaml"), "Modules.Novel.Sequences.NarrativeSequenceConfig:\n  Uid: side\n");
            var problems = ContentChecker.Check(folder);
            Assert.Contains(problems, p => p.File == "Side.asset.yaml" && p.Message.StartsWith("Couldn't find start sequence: mainsequence", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }

        // Looks just for the start sequence problem, so other findings in the repository's content
        // do not fail this test.
        Assert.DoesNotContain(ContentChecker.Check(RepositoryFolders.Content), p => p.Message.Contains("start sequence", StringComparison.Ordinal));
    }
}
