using Modules.Novel.Locations;
using Quillcast.Engine.Content;

namespace Modules.Novel.StoryCheck;

/// <summary>A folder without any world still needs the locations the game enters by name; a world that
/// lacks them is reported by the world's own check.</summary>
public sealed class FixedUidsCheck : IStoryCheck
{
    public void Check(StoryIndex index, ICollection<ContentProblem> problems)
    {
        ArgumentNullException.ThrowIfNull(index);
        ArgumentNullException.ThrowIfNull(problems);
        if (index.HasWorld)
        {
            return;
        }

        foreach (var uid in LocationsContentCheck.RequiredLocationUids)
        {
            problems.Add(new ContentProblem("World", 0, "the game needs a location with uid " + uid + ", and no template holds a LocationsManager"));
        }
    }
}
