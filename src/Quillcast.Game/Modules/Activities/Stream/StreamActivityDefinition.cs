namespace Modules.Activities.Stream;

/// <summary>The stream: started from the menus by stream uid, never by a script; the preview shows each stream by uid.</summary>
public static class StreamActivityDefinition
{
    public static ActivityDefinition Definition { get; } = new ConfiguredActivityDefinition<StreamActivity, StreamConfigsProvider, StreamConfig>(
        "Prefabs/Activities/StreamActivity.prefab.yaml",
        "UI/Screens/StreamActivityScreen.prefab.yaml",
        "Prefabs/Activities/StreamProviders.prefab.yaml",
        (activity, uid) => activity.Setup(uid),
        (activity, config) => activity.Setup(config))
    {
        PreviewByUid = ActivityPreviewByUid.Once,
    };
}
