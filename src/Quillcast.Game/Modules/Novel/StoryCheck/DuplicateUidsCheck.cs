using System.Globalization;
using Quillcast.Engine.Content;

namespace Modules.Novel.StoryCheck;

/// <summary>
/// No two configurations of a kind (items, characters, storylines, ...) and no two scripts share a uid: the
/// game finds one of them by it and never the other. Each repeat is reported at its own file and line, naming
/// the file and line that gave the uid first. Scripts take their uid from the file name.
/// </summary>
public sealed class DuplicateUidsCheck : IStoryCheck
{
    public void Check(StoryIndex index, ICollection<ContentProblem> problems)
    {
        ArgumentNullException.ThrowIfNull(index);
        ArgumentNullException.ThrowIfNull(problems);
        foreach (var group in index.UidsByFile.Where(u => u.Uid.Length > 0).GroupBy(u => (u.Kind, u.Uid)))
        {
            var first = group.First();
            var firstLine = LineOf(index, first.File, first.Kind);
            var firstPlace = firstLine > 0 ? first.File + ":" + firstLine.ToString(CultureInfo.InvariantCulture) : first.File;
            foreach (var repeat in group.Skip(1))
            {
                problems.Add(new ContentProblem(repeat.File, LineOf(index, repeat.File, repeat.Kind), repeat.Kind + " uid " + repeat.Uid + " is also given in " + firstPlace + ": the game finds only one of them"));
            }
        }
    }

    private static int LineOf(StoryIndex index, string file, string kind) => kind == "script" ? 0 : index.Lines(file).Line("Uid");
}
