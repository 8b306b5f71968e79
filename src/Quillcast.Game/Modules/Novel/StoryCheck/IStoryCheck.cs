using Quillcast.Engine.Content;

namespace Modules.Novel.StoryCheck;

/// <summary>
/// A rule of the story check over the configurations and worlds of a content folder (script texts have
/// their own rules, <see cref="Modules.Novel.Script.IScriptCheck"/>). A check adds what it finds to
/// <c>problems</c>, each at the file and line an author has to change, with a plain reason.
/// </summary>
public interface IStoryCheck
{
    void Check(StoryIndex index, ICollection<ContentProblem> problems);
}
