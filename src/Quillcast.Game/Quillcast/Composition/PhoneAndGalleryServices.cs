using Framework.Novel.Modals.Phone;
using Framework.Progression;
using Modules.Activities;
using Modules.Activities.ActionScene;
using Modules.Activities.Slides;
using Modules.Novel.Characters.Hearts;
using Modules.Novel.Sequences;
using Modules.UI.Notifications;

namespace Quillcast.Scripts;

/// <summary>
/// What the modal gallery's phone and gallery pages add to its context, in the order of registration: the
/// notifications manager (with the phone's source over the messenger's), the storylines, the hearts, the pages
/// as the storylines' external start, the slide shows' and action scenes' providers (either may be missing
/// from the content), an activities manager and the progress record.
/// </summary>
public sealed record PhoneAndGalleryServices(
    NotificationsManager Notifications,
    MessengerNotificationSource Messenger,
    SequencesManager Sequences,
    CharacterHeartsManager Hearts,
    IExternalStartSequences ExternalStart,
    SlidesConfigsProvider? Slides,
    ActionSceneConfigsProvider? ActionScenes,
    ActivitiesManager Activities,
    ProgressManager Progress);
