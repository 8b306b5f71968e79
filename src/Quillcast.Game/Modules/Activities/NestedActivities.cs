using Modules.Activities.Stream;
using Modules.Injection;

namespace Modules.Activities;

/// <summary>
/// The activities a stream's reaction can play in its middle: every activity type the registry gives a stream
/// step, each found by uid through its provider in the context and handed to the activity's setup. The game
/// (and the preview) calls <see cref="Install"/> once with the run's context.
/// </summary>
public static class NestedActivities
{
    /// <summary>
    /// Registers the starters of <paramref name="registry"/> (the game's by default) in the context and returns
    /// them. The providers are looked up at each step, so they may be registered after this call; a provider
    /// that is missing then is logged by the context and the step is skipped.
    /// </summary>
    public static NestedActivityStarters Install(LocalContext context, ActivityRegistry? registry = null)
    {
        ArgumentNullException.ThrowIfNull(context);
        var starters = new NestedActivityStarters();
        foreach (var definition in (registry ?? GameActivities.Registry).Definitions)
        {
            if (definition.StreamStep is { } step && definition.NestedStarter(context) is { } starter)
            {
                starters.Set(step, starter);
            }
        }

        context.Register(starters);
        return starters;
    }
}
