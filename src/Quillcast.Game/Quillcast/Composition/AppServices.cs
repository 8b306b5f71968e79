using Framework;
using Framework.Progression;
using Modules.Activities.Stream;
using Modules.Saves;
using Modules.UI.Notifications;
using Modules.Utils.Logging;

namespace Quillcast.Scripts;

/// <summary>
/// The run's application services, every one of them present, in the order they were registered (see
/// <see cref="AppComposition"/>): the run's log feed, those every edition has, the saves and the day/night
/// soundtrack. Built once per run by <see cref="AppComposition.ComposeApplication"/> and kept on the host's
/// services, so tools and measurements read them without asking the context.
/// </summary>
public sealed class AppServices : ApplicationServices
{
    internal AppServices(PlatformServices platform, AppSceneServices scene, NotificationsManager notifications, ProgressManager progress, SavesManager saves, NestedActivityStarters nestedActivities, RunLogFeed logFeed)
        : base(platform, scene, notifications, progress, nestedActivities)
    {
        LogFeed = logFeed;
        Saves = saves;
        Soundtrack = scene.Soundtrack!;
    }

    /// <summary>The run's logged lines, for the developer tools; it observes the error log until the application object goes.</summary>
    public RunLogFeed LogFeed { get; }

    public SavesManager Saves { get; }

    public OstPlayer Soundtrack { get; }
}
