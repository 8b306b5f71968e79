using Modules.Novel.Locations;
using Modules.Novel.Script;
using Quillcast.Scripts;

namespace Quillcast.Game.Tests.Shell;

/// <summary>The place's back button in the real application while a storyline's block keeps the player to a few places.</summary>
public sealed class LocationBackShellTests
{
    [Fact]
    public void At_the_diner_while_the_first_shift_waits_the_back_button_stays_after_a_talk_and_leads_to_the_map()
    {
        using var app = new AppFixture();
        app.DismissNews();
        app.StartNewGameAtFirstLine();

        // The summer ending's inputs up to the first entry into the diner, on Monday evening.
        var inputs = StoryByClicks.InputsOf(Story.StoryPlaythroughTests.FixturePath("ending_summer"));
        var player = new StoryByClicks(app);
        player.PlayAll(inputs.Take(inputs.ToList().FindIndex(i => i.ToString() == "go Diner") + 1));
        var world = app.Game!.GetComponentInChildren<LocationsManager>()!;
        Assert.Equal("Diner", world.CurrentLocationUid);
        Assert.True(world.BackButtonHolder!.ActiveInHierarchy);

        // A talk with the menu board, not the block's: the button is back when it ends.
        player.Apply(StoryInputs.TryParse("click MenuBoard")!);
        Assert.True(app.Game.ScriptPlayer!.IsPlaying);
        while (app.Game.ScriptPlayer.IsPlaying)
        {
            player.Apply(StoryInputs.TryParse("tap")!);
        }

        Assert.True(world.BackButtonHolder.ActiveInHierarchy);

        // The street behind the diner is closed to the player until the shift; the map is not.
        player.Apply(StoryInputs.TryParse("back")!);
        Assert.Equal("WorldMap", world.CurrentLocationUid);
        Assert.Empty(app.Problems);
    }
}
