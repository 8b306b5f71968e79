using Modules.Activities.ActionScene;
using Modules.Activities.BookMinigame;
using Modules.Activities.Slides;
using Modules.Activities.Stream;

namespace Modules.Activities;

/// <summary>The game's activity types: a new one is one line here (its definition lives in its own folder).</summary>
public static class GameActivities
{
    public static ActivityRegistry Registry { get; } = new(
    [
        StreamActivityDefinition.Definition,
        ActionSceneActivityDefinition.Definition,
        SlidesActivityDefinition.Definition,
        BookMinigameActivityDefinition.Definition,
    ]);
}
