using Modules.Utils;
using Quillcast.Engine.Content;

namespace Modules.Novel.StoryCheck;

/// <summary>The sounds templates and configurations ask for by uid (a sound request's "SoundId", a button's
/// "_soundUid") are sounds of the folder's sound configurations.</summary>
public sealed class SoundRequestsCheck : IStoryCheck
{
    private static readonly string[] SoundKeys = ["SoundId", "_soundUid"];

    public void Check(StoryIndex index, ICollection<ContentProblem> problems)
    {
        ArgumentNullException.ThrowIfNull(index);
        ArgumentNullException.ThrowIfNull(problems);
        foreach (var file in index.FilesMentioning(SoundKeys))
        {
            foreach (var key in SoundKeys)
            {
                foreach (var (uid, line) in index.Lines(file).ValuesOf(key))
                {
                    if (uid.Sanitize().Length > 0 && !index.Sounds.Contains(uid.Sanitize()))
                    {
                        problems.Add(new ContentProblem(file, line, "no sound has uid " + uid));
                    }
                }
            }
        }
    }
}
