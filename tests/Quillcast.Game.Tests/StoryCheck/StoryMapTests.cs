/*
 * Builds story maps with StoryMapTool.Build, once from a small story with blocks that can never
 * start and once from the shipped content, and checks both the map's data and its SVG picture. The
 * tests share no state, since each builds its own map. Those that look at the picture hand the map
 * to StoryMapSvg.Write and read the result back through Cards, which pairs a box's outline colour
 * with its caption. Expected values for the broken story are written out literally, so a change in
 * its folder has to be matched here.
 */
using System.Xml.Linq;
using Modules.Novel.StoryMap;

namespace Quillcast.Game.Tests.StoryCheck;

/// <summary>The story map: what it says of each block, the red of a block that can never start, and the shipped story's picture.</summary>
public sealed class StoryMapTests
{
    /// <summary>
    /// XName equality includes the namespace, so a bare "rect" or "text" would match no element of
    /// the picture.
    /// </summary>
    private static readonly XNamespace Svg = "http://www.w3.org/2000/svg";

    private static string BrokenStory => Path.Combine(RepositoryFolders.Root, "tests", "Quillcast.Game.Tests", "StoryCheck", "BrokenStory");

    [Fact]
    public void Each_block_carries_its_conditions_script_branches_activities_and_the_storylines_it_starts()
    {
        var map = StoryMapTool.Build(BrokenStory);

        Assert.Equal(["mainsequence", "side"], map.Lanes.Select(l => l.Uid));
        var main = map.Lanes[0].Blocks;
        Assert.Equal(["Start", "Attic", "Open the safe", "After the safe"], main.Select(b => b.Description));
        Assert.Equal([new StoryMapCondition(StoryMapConditionKind.Time, "at once")], main[0].Conditions);
        Assert.Equal("story", main[0].Script);
        // The prompt comes first, then the options in their order, each with its condition in
        // brackets before the waypoint it leads to.
        Assert.Equal(["? Pick", "(hearts_hero lots) a: A", "(money 5x) a: B", "(item) a: C", "(weather sunny) a: D", "(hearts_ghost 2) a: E", "(item unicorn) a: F"], main[0].Branches);
        Assert.Equal(["a"], main[0].Waypoints);
        Assert.Equal(["juggling"], main[0].Activities);
        Assert.Equal(
            [new StoryMapCondition(StoryMapConditionKind.Place, "Attic"), new StoryMapCondition(StoryMapConditionKind.Exclusive, "only Room, Nowhere open")],
            main[1].Conditions);
        Assert.Equal(
            [new StoryMapCondition(StoryMapConditionKind.Place, "Room"), new StoryMapCondition(StoryMapConditionKind.Click, "Safe")],
            main[2].Conditions);
        Assert.Equal(["side"], main[3].StartsStorylines);
        Assert.Equal(["a new game"], map.Lanes[0].StartedBy);
        Assert.Equal(["mainsequence: After the safe"], map.Lanes[1].StartedBy);
    }

    [Fact]
    public void A_block_that_can_never_start_and_what_it_holds_back_are_drawn_red()
    {
        var map = StoryMapTool.Build(BrokenStory);
        var main = map.Lanes[0].Blocks;
        var side = map.Lanes[1];

        // The third block fails by its own condition, so its reason is in NeverStarts; the fourth
        // fails only because of the third, so its reason is in HeldBack.
        Assert.Equal([true, true, false, false], main.Select(b => b.CanStart));
        Assert.Contains("Safe can never be clicked", main[2].NeverStarts, StringComparison.Ordinal);
        Assert.Equal("a block before it can never start", main[3].HeldBack);
        Assert.False(side.IsStarted);
        Assert.Equal("its storyline is never started", side.Blocks[0].HeldBack);
        Assert.Contains("MotelBuilding is never open", side.Blocks[1].NeverStarts, StringComparison.Ordinal);

        // Block captions count from 1, so main[2] is "3. Open the safe"; a lane's box is captioned
        // with its uid alone.
        var cards = Cards(StoryMapSvg.Write(map, "map"));
        Assert.Equal("#9AA0AC", cards["1. Start"]);
        Assert.Equal("#C8323C", cards["3. Open the safe"]);
        Assert.Equal("#C8323C", cards["4. After the safe"]);
        Assert.Equal("#C8323C", cards["side"]);
    }

    [Fact]
    public void The_shipped_story_is_one_lane_per_storyline_and_every_block_can_start()
    {
        var map = StoryMapTool.Build(RepositoryFolders.Content);

        Assert.Equal("mainsequence", map.Lanes[0].Uid);
        Assert.All(map.Lanes, lane => Assert.True(lane.IsStarted, lane.Uid));
        Assert.All(map.Lanes.SelectMany(l => l.Blocks), block => Assert.True(block.CanStart, block.Description));
        Assert.All(map.Lanes.SelectMany(l => l.Blocks), block => Assert.NotNull(block.Script));
        Assert.Contains(map.Lanes.SelectMany(l => l.Blocks), b => b.Conditions.Any(c => c.Kind == StoryMapConditionKind.Phone));
        Assert.NotEmpty(Cards(StoryMapSvg.Write(map, "map")));
    }

    /// <summary>The first text of every box of the picture, with the box's outline colour.</summary>
    private static Dictionary<string, string> Cards(string svg)
    {
        var cards = new Dictionary<string, string>(StringComparer.Ordinal);
        XElement? box = null;
        foreach (var element in XDocument.Parse(svg).Root!.Elements())
        {
            // A rectangle without an outline is passed over and leaves the box still waiting for
            // its text in place.
            if (element.Name == Svg + "rect" && element.Attribute("stroke") != null)
            {
                box = element;
            }
            else if (element.Name == Svg + "text" && box != null)
            {
                // Clearing the box afterwards skips its further texts, and TryAdd keeps the first
                // colour when two boxes share a caption.
                cards.TryAdd(element.Value, box.Attribute("stroke")!.Value);
                box = null;
            }
        }

        return cards;
    }
}
