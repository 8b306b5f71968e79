using Modules.Activities.Stream.Chat;

namespace Modules.Activities.Slides;

/// <summary>
/// The slide show: "/start slides UID" in scripts and a stream's slides reaction; a script's unlock command
/// unlocks one by uid; the preview has a page for a show with a hidden slide and one without.
/// </summary>
public static class SlidesActivityDefinition
{
    public static ActivityDefinition Definition { get; } = new ConfiguredActivityDefinition<SlidesActivity, SlidesConfigsProvider, SlidesConfig>(
        "Prefabs/Activities/SlidesActivity.prefab.yaml",
        "UI/Activities/SlidesActivityScreen.prefab.yaml",
        "Prefabs/Activities/ActivityProviders.prefab.yaml",
        (activity, uid) => activity.Setup(uid),
        (activity, config) => activity.Setup(config))
    {
        ScriptNames = ["slides"],
        UnlockLabel = "slide show",
        StreamStep = ReactionType.Slides,
        PreviewPages = [new("slides", "harbour"), new("slides-hidden", "rooftops")],
    };
}
