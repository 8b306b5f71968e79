using Quillcast.Engine.Content;

namespace Modules.Novel.StoryCheck;

/// <summary>A configuration of a kind the folder has a provider for is listed by that provider: the game
/// finds items, characters and storylines only through their providers.</summary>
public sealed class UnlistedConfigsCheck : IStoryCheck
{
    public void Check(StoryIndex index, ICollection<ContentProblem> problems)
    {
        ArgumentNullException.ThrowIfNull(index);
        ArgumentNullException.ThrowIfNull(problems);
        foreach (var (file, uid, provider) in index.UnlistedConfigs)
        {
            problems.Add(new ContentProblem(file, index.Lines(file).Line("Uid"), uid + " is not listed by the provider in " + provider + ", so the game never finds it"));
        }
    }
}
