using Quillcast.Engine.Content;

namespace Modules.Novel.StoryCheck;

/// <summary>An animation config has its skeleton, and every animation it configures is one the skeleton has:
/// a configured name the skeleton lacks is offered to scripts and then never plays.</summary>
public sealed class AnimationConfigsCheck : IStoryCheck
{
    public void Check(StoryIndex index, ICollection<ContentProblem> problems)
    {
        ArgumentNullException.ThrowIfNull(index);
        ArgumentNullException.ThrowIfNull(problems);
        foreach (var (file, config) in index.AnimationConfigs)
        {
            var lines = index.Lines(file);
            var data = config.SkeletonDataAsset?.GetSkeletonData();
            if (data == null)
            {
                problems.Add(new ContentProblem(file, lines.Line("_skeletonDataAsset"), "animation config has no skeleton"));
                continue;
            }

            var skeleton = config.SkeletonDataAsset!.Name;
            foreach (var animation in config.AnimationConfigs)
            {
                if (data.FindAnimation(animation.AnimationName) == null)
                {
                    problems.Add(new ContentProblem(file, lines.LineOfValue("AnimationName", animation.AnimationName), "skeleton " + skeleton + " has no animation " + animation.AnimationName));
                }
            }
        }
    }
}
