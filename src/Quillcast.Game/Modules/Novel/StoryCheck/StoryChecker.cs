using Modules.Novel.Script;
using Quillcast.Engine.Content;

namespace Modules.Novel.StoryCheck;

/// <summary>
/// The story check of a content folder: builds the <see cref="StoryIndex"/> once, runs the configuration
/// rules over it and hands out the script rules, which the script check runs over every script file (and
/// the block rules over every complete script).
/// </summary>
public sealed class StoryChecker
{
    private StoryChecker(StoryIndex index)
    {
        Index = index;
        ScriptChecks =
        [
            new SpeakerCheck(index),
            new StageObjectsCheck(index),
            new SoundUidsCheck(index),
            new ActivityNamesCheck(index),
            new ScriptVariablesCheck(index),
            new UnlockUidsCheck(index),
            new ChoiceConditionsCheck(index),
            new ShakeCheck(index),
            new UnplayedScriptsCheck(index),
        ];
    }

    public StoryIndex Index { get; }

    /// <summary>The rules over script texts that need the folder's names.</summary>
    public IReadOnlyList<IScriptCheck> ScriptChecks { get; }

    public static StoryChecker Build(AssetCatalog catalog, IAssetLocator files) => new(StoryIndex.Build(catalog, files));

    /// <summary>The rules over configurations and worlds; <paramref name="scriptChecks"/> are run on complete scripts.</summary>
    public IReadOnlyList<ContentProblem> CheckContent(IEnumerable<IScriptCheck> scriptChecks)
    {
        IStoryCheck[] checks =
        [
            new AnimationConfigsCheck(),
            new CharacterConfigsCheck(),
            new StoryBlocksCheck(scriptChecks),
            new WorldScriptsCheck(),
            new SoundRequestsCheck(),
            new StoryReachabilityCheck(),
            new FixedUidsCheck(),
            new UnlistedConfigsCheck(),
            new DuplicateUidsCheck(),
        ];
        var problems = new List<ContentProblem>();
        foreach (var check in checks)
        {
            check.Check(Index, problems);
        }

        return problems;
    }
}
