using Modules.Activities.Stream.Chat;

namespace Modules.Activities.ActionScene;

/// <summary>
/// The action scene: "/start action UID" in scripts and a stream's action scene reaction; a script's unlock
/// command unlocks one by uid; the preview plays each by uid again after every finish.
/// </summary>
public static class ActionSceneActivityDefinition
{
    public static ActivityDefinition Definition { get; } = new ConfiguredActivityDefinition<ActionSceneActivity, ActionSceneConfigsProvider, ActionSceneConfig>(
        "Prefabs/Activities/ActionSceneActivity.prefab.yaml",
        "UI/Activities/ActionScene/ActionSceneActivityScreen.prefab.yaml",
        "Prefabs/Activities/ActionSceneProviders.prefab.yaml",
        (activity, uid) => activity.Setup(uid),
        (activity, config) => activity.Setup(config))
    {
        ScriptNames = ["action"],
        UnlockLabel = "action scene",
        StreamStep = ReactionType.ActionScene,
        PreviewByUid = ActivityPreviewByUid.Repeated,
    };
}
