using Modules.Novel.Locations;
using Modules.Novel.Sequences;
using Modules.Utils.AssetHandles;
using Quillcast.Engine.Content;
using Quillcast.Engine.Diagnostics;

namespace Quillcast.Game.Tests.Story;

public class StoryContentTests
{
    private static NarrativeSequenceConfig Load(AssetCatalog catalog, string key)
    {
        var operation = catalog.LoadAsync<object>(key);
        return Assert.IsType<NarrativeSequenceConfig>(operation.Result);
    }

    [Fact]
    public void The_main_storyline_plays_from_arrival_to_the_ending_through_every_kind_of_start()
    {
        using var log = ErrorLog.BeginCapture();
        var catalog = new AssetCatalog(new ContentFolderLocator(RepositoryFolders.Content)) { CompleteImmediately = true, CollectProblems = true };
        GameContent.Configure(catalog);
        var main = Load(catalog, "Configs/Story/MainSequence.asset.yaml");
        var busker = Load(catalog, "Configs/Story/Busker.asset.yaml");
        var victor = Load(catalog, "Configs/Story/Victor.asset.yaml");
        var mia = Load(catalog, "Configs/Story/Mia.asset.yaml");
        Assert.Empty(catalog.Problems);

        var rig = new StoryRig(main, busker, victor, mia);
        Assert.Equal(7, main.ActiveNarrativeBlocks.Count);
        rig.StartGame();
        rig.Player.Finish();                        // arrival, unconditional

        rig.World.Enter("MotelRoom");
        rig.World.Click("Phone", FakeStoryWorld.Never(NonScheduledType.Script, "motel_phone"));
        Assert.Equal("story_room_phone", rig.Player.Last.Uid);
        rig.Player.Finish();

        rig.World.Enter("Street");
        rig.Time.AddTime(3);
        Assert.NotEqual("story_next_morning", rig.Player.Last.Uid);
        rig.Time.AddTime(1);                        // a whole day after the call
        Assert.Equal("story_next_morning", rig.Player.Last.Uid);
        rig.Player.Finish();
        Assert.True(rig.Sequence("busker").IsStarted);

        // Anna's and Victor's conversations wait at once.
        var sequence = rig.Sequence("mainsequence");
        Assert.Equal([sequence, rig.Sequence("victor")], rig.Controller.ReadyForExternalStartSequences);
        Assert.True(rig.Controller.ExternalStartSequenceBlock(sequence));
        rig.Player.Finish();

        Assert.Equal(["WorldMap", "Diner", "Anna"], rig.World.ExclusivelyUnlocked);
        rig.World.Click("NewsStand");
        Assert.Equal("story_locked", rig.Player.Last.Uid);
        rig.Player.Finish();
        rig.World.Enter("Diner");
        rig.World.Click("Anna");
        Assert.Equal("story_anna_job", rig.Player.Last.Uid);
        rig.Player.Finish();
        Assert.Null(rig.World.ExclusivelyUnlocked);
        Assert.True(rig.Sequence("mia").IsStarted);
        Assert.Equal(NonScheduledType.NonInteractable, rig.World.LocationObjectSchedules["Jukebox"].NonScheduledType);

        rig.Time.FastForwardTillDayTime(Modules.Novel.Time.DayTime.Evening);
        rig.World.Click("Jukebox");
        Assert.Equal("story_jukebox", rig.Player.Last.Uid);
        rig.Player.Finish();
        var complete = rig.Player.Plays.Single(play => play.Uid == "Knock on the jukebox: Complete Script");
        Assert.Equal(2, complete.Script!.Actions.Count);

        rig.World.Enter("MotelRoom");
        Assert.Equal("story_ending", rig.Player.Last.Uid);
        rig.Player.Finish();
        Assert.True(sequence.IsCompleted);
        Assert.Equal(7, rig.AutoSaves);
        Assert.Equal(0, rig.CompletedCalls);        // the busker's song is still to be heard
        Assert.DoesNotContain(log.Messages, message => !message.Contains("Curtain", StringComparison.Ordinal));
    }

    [Fact]
    public void The_content_check_reports_a_folder_without_the_main_storyline_and_passes_the_repositorys()
    {
        var folder = Directory.CreateTempSubdirectory("story-check").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "Side.asset.yaml"), "Modules.Novel.Sequences.NarrativeSequenceConfig:\n  Uid: side\n");
            var problems = ContentChecker.Check(folder);
            Assert.Contains(problems, p => p.File == "Side.asset.yaml" && p.Message.StartsWith("Couldn't find start sequence: mainsequence", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }

        Assert.DoesNotContain(ContentChecker.Check(RepositoryFolders.Content), p => p.Message.Contains("start sequence", StringComparison.Ordinal));
    }
}
