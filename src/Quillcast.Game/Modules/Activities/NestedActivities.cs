using Modules.Activities.ActionScene;
using Modules.Activities.Slides;
using Modules.Activities.Stream;
using Modules.Activities.Stream.Chat;
using Modules.Injection;

namespace Modules.Activities;

/// <summary>
/// The activities a stream's reaction can play in its middle: action scenes and slide shows, each found by
/// uid through its provider in the context and handed to the activity's setup. The game (and the preview)
/// calls <see cref="Install"/> once with the run's context.
/// </summary>
public static class NestedActivities
{
    /// <summary>
    /// Registers the default starters in the context and returns them. The providers are looked up at each
    /// step, so they may be registered after this call; a provider that is missing then is logged by the
    /// context and the step is skipped.
    /// </summary>
    public static NestedActivityStarters Install(LocalContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var starters = new NestedActivityStarters();
        starters.Set(
            ReactionType.ActionScene,
            new NestedActivityStarter<ActionSceneActivity, ActionSceneConfig>(uid => context.Get<ActionSceneConfigsProvider>()?.GetConfig(uid), (a, c) => a.Setup(c)));
        starters.Set(
            ReactionType.Slides,
            new NestedActivityStarter<SlidesActivity, SlidesConfig>(uid => context.Get<SlidesConfigsProvider>()?.GetConfig(uid), (a, c) => a.Setup(c)));
        context.Register(starters);
        return starters;
    }
}
