using Framework.Progression;
using Modules.Activities.Stream;
using Modules.Audio;
using Modules.UI.Notifications;
using Quillcast.Scripts;

namespace Quillcast.Webcam.Scripts;

/// <summary>
/// The streaming edition's application services, every one present: those of the game without saves and
/// without the day/night soundtrack, with the menu soundtrack and the video playback service. Built once per
/// run by <see cref="AppComposition.ComposeStreamsApplication"/> and kept on the host's services.
/// </summary>
public sealed class StreamsAppServices : ApplicationServices
{
    internal StreamsAppServices(PlatformServices platform, AppSceneServices scene, PlaySoundInvoker menuSoundtrack, NotificationsManager notifications, ProgressManager progress, NestedActivityStarters nestedActivities, VideoPlayerManager videoPlayer)
        : base(platform, scene, notifications, progress, nestedActivities)
    {
        MenuSoundtrack = menuSoundtrack;
        VideoPlayer = videoPlayer;
    }

    /// <summary>Plays the menu soundtrack when asked; not in the context.</summary>
    public PlaySoundInvoker MenuSoundtrack { get; }

    public VideoPlayerManager VideoPlayer { get; }
}
