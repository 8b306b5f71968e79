using Modules.Utils;
using Quillcast.Engine.Content;

namespace Modules.Novel.Sequences;

/// <summary>
/// The story's part of the content check: a game needs the storyline a new game starts with. Reads every
/// configuration asset of the folder and reports when none is a storyline of uid "mainsequence".
/// </summary>
public static class StoryContentCheck
{
    public const string StartSequenceUid = "mainsequence";

    public static IReadOnlyList<ContentProblem> Check(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        string? anyStoryline = null;
        foreach (var key in catalog.Keys.Where(key => key.EndsWith(".asset.yaml", StringComparison.OrdinalIgnoreCase)).ToArray())
        {
            var operation = catalog.LoadAsync<object>(key);
            var config = operation.Result as NarrativeSequenceConfig;
            operation.Release();
            if (config == null)
            {
                continue;
            }

            anyStoryline ??= key;
            var uid = string.IsNullOrEmpty(config.Uid) ? config.AssetName : config.Uid;
            if (uid.Sanitize() == StartSequenceUid)
            {
                return [];
            }
        }

        return [new ContentProblem(anyStoryline ?? "Configs", 0, "Couldn't find start sequence: " + StartSequenceUid + " (a new game would end at once)")];
    }
}
