using Modules.Activities.Stream;
using Modules.Injection;

namespace Modules.Activities;

/// <summary>
/// The activities a stream's reaction can play in its middle: every activity type the registry gives a stream
/// step, each found by uid through its provider in the context and handed to the activity's setup. The game
/// (and the preview) creates them once with the run's context, and its composition registers them.
/// </summary>
public static class NestedActivities
{
    /// <summary>
    /// The starters of <paramref name="registry"/> (the game's by default), reading <paramref name="context"/>.
    /// The providers are looked up at each step, so they may be registered after them; a provider
    /// that is missing then is logged by the context and the step is skipped.
    /// </summary>
    public static NestedActivityStarters Create(LocalContext context, ActivityRegistry? registry = null)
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

        return starters;
    }
}
