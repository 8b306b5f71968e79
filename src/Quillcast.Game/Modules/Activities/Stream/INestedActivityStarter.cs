namespace Modules.Activities.Stream;

/// <summary>
/// Starts one kind of activity (an action scene, a slide show) from a configuration uid in the middle of a
/// stream.
/// </summary>
public interface INestedActivityStarter
{
    /// <summary>Whether a configuration of that uid exists; a missing one is logged by its provider.</summary>
    bool HasConfig(string uid);

    /// <summary>
    /// Starts the activity of that configuration through the manager; <paramref name="finished"/> runs once
    /// it has been stopped, or at once when it could not start.
    /// </summary>
    Task Start(ActivitiesManager manager, string uid, Action finished);
}
