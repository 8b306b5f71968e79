/*
 * Checks how pushed notifications become toasts and how notification sources drive badges.
 * NotificationsManager holds what is pushed, and PushNotificationsPlayer takes it from there and
 * builds a toast from the matching template; here that is a RecordingToast, which writes its time
 * and text to _shown. Each test calls Init on the player itself and then advances the headless
 * host, so timing is measured on the host's clock. The badge tests leave the player out and link
 * sources, badges and the manager directly.
 */
using Modules.UI.Notifications;
using Quillcast.Engine.Core;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.UI;
using Quillcast.Game.Tests.UI;

namespace Quillcast.Game.Tests.World;

public sealed class NotificationsTests : IDisposable
{
    private readonly GameUiFixture _ui = new();
    private readonly NotificationsManager _manager = new();
    private readonly PushNotificationsPlayer _player;
    private readonly GameObject _root;
    /// <summary>
    /// Filled by RecordingToast.Setup in the order toasts appear, each with the host's unscaled
    /// time at that moment.
    /// </summary>
    private readonly List<(double Time, string Text)> _shown = [];

    public NotificationsTests()
    {
        _root = UiFactory.Stretched(_ui.Canvas, "Toasts");
        // Only GenericNotification has a template here, which the test of a missing template
        // relies on. The template hands this instance to each toast so that it can reach _shown.
        _player = new PushNotificationsPlayer
        {
            Root = _root.Transform,
            NotificationViewTemplates = [new CodeTemplate("Toast", root => root.AddComponent(new RecordingToast(this)), rectTransform: true)],
        };
        _root.AddComponent(_player);
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Toasts_pushed_in_one_frame_appear_half_a_second_apart_in_push_order()
    {
        _player.Init(_manager);
        _ui.Host.RunFrames(3);
        var start = Now;

        _manager.Push(new GenericNotification("a"));
        _manager.Push(new GenericNotification("b"));
        _manager.Push(new GenericNotification("c"));
        // Toasts are due at about 0, 0.5 and 1.0 seconds, so 1.2 seconds cover all three.
        _ui.Host.RunSeconds(1.2f);

        Assert.Equal(["a", "b", "c"], _shown.Select(s => s.Text));
        AssertSpacedFrom(start);
        Assert.Empty(_manager.PendingNotifications);
    }

    [Fact]
    public void Toasts_pushed_while_the_player_is_inactive_are_shown_spaced_when_it_comes_back()
    {
        _player.Init(_manager);
        // Deactivating the root stops the player, while the manager still accepts pushes and keeps
        // them pending.
        _root.SetActive(false);
        _manager.Push(new GenericNotification("a"));
        _manager.Push(new GenericNotification("b"));
        _ui.Host.RunSeconds(1f);
        Assert.Empty(_shown);
        Assert.Equal(2, _manager.PendingNotifications.Count);

        // Spacing is measured from the reactivation: the second that passed while inactive must
        // not let both toasts out at once.
        var start = Now;
        _root.SetActive(true);
        _ui.Host.RunSeconds(0.7f);

        Assert.Equal(["a", "b"], _shown.Select(s => s.Text));
        AssertSpacedFrom(start);
    }

    [Fact]
    public void A_push_as_the_spacing_runs_out_waits_behind_the_queued_ones()
    {
        _player.Init(_manager);
        _manager.Push(new GenericNotification("a"));
        _manager.Push(new GenericNotification("b"));
        // Stops in the frame where the half second since "a" is over but "b" is still queued. The
        // condition reads _shown[0], so "a" has to be on screen by the time it is first evaluated.
        _ui.Host.RunUntil(() => Now >= _shown[0].Time + 0.5, 60);

        _manager.Push(new GenericNotification("c")); // before the player's update takes "b"
        _ui.Host.RunSeconds(1.2f);

        Assert.Equal(["a", "b", "c"], _shown.Select(s => s.Text));
    }

    [Fact]
    public void A_toast_with_a_sound_plays_it_as_it_appears_and_a_new_message_asks_for_the_phone_sound()
    {
        var played = new List<(double Time, string Uid)>();
        _player.PlaySound = uid => played.Add((Now, uid));
        _player.Init(_manager);
        _ui.Host.RunFrames(3);
        var messenger = new Framework.Novel.Modals.Phone.MessengerNotificationSource(_manager);

        _manager.Push(new GenericNotification("quiet"));
        // The argument may be null here because the toast text is the fixed "You got a new
        // message".
        messenger.PushNotification(null!);
        _ui.Host.RunSeconds(1f);

        Assert.Equal(["quiet", "You got a new message"], _shown.Select(s => s.Text));
        // A single entry shows that the generic toast, which names no sound, made no call to
        // PlaySound.
        var (time, uid) = Assert.Single(played);
        Assert.Equal("phone_notification", uid);
        // Exact equality works because the sound and the toast's Setup read the same clock within
        // one frame.
        Assert.Equal(_shown[1].Time, time);
    }

    [Fact]
    public void A_notification_without_a_toast_template_is_logged_and_dropped()
    {
        _player.Init(_manager);
        using var log = ErrorLog.BeginCapture();

        // No frame runs between this push and the assertions, so the player deals with it during
        // the push itself. Dropping it keeps an unshowable notification from blocking the queue.
        _manager.Push(new UnlockNotification("Scene 1"));

        Assert.Empty(_manager.PendingNotifications);
        Assert.Equal(0, _root.ChildCount);
        Assert.Equal("[None] Couldn't find push notification template for type UnlockNotification", Assert.Single(log.Messages));
    }

    [Fact]
    public void A_toast_without_a_hide_animation_goes_at_the_end_of_its_life_and_one_deactivated_goes_at_once()
    {
        _player.Init(_manager);
        _manager.Push(new GenericNotification("a"));
        // Waiting 0.6 seconds gets past the half-second spacing, so "b" can appear at once while
        // "a" is still alive.
        _ui.Host.RunSeconds(0.6f);
        _manager.Push(new GenericNotification("b"));
        _ui.Host.Step();
        Assert.Equal(2, _root.ChildCount);

        // Child 1 is "b", the later toast. One frame is enough to remove it, long before its life
        // is over.
        _root.GetChild(1).SetActive(false);
        _ui.Host.Step();
        Assert.Equal(1, _root.ChildCount);

        // By now "a" is about 2.1 seconds old, which is past its whole life.
        _ui.Host.RunSeconds(1.5f);
        Assert.Equal(0, _root.ChildCount);
    }

    [Fact]
    public void A_parent_badge_sums_its_dependencies_and_a_reset_hides_both()
    {
        // The messenger keeps a number of its own; the stateless phone source gets its state by
        // summing its dependencies.
        var messenger = new NotificationSource("phone_messenger", stateless: false);
        var phone = new NotificationSource("phone", stateless: true);
        phone.AddDependency(messenger);
        var (phoneBadge, phoneHolder) = NewBadge(phone, number: true);
        var (_, messengerHolder) = NewBadge(messenger, number: false);
        var phoneUpdates = 0;
        phone.StateUpdated += () => phoneUpdates++;
        _manager.RegisterNotificationSource(phone);
        _manager.RegisterNotificationSource(messenger);

        // The messenger's 2 passes up to the phone, so both holders show and the number label
        // reads "2". Setting 2 again leaves the sum as it was.
        messenger.SetState(2);
        messenger.SetState(2);
        Assert.Equal((2, true, true, "2"), (phone.GetState(), phoneHolder.ActiveSelf, messengerHolder.ActiveSelf, ((NumberBadgeNotification)phoneBadge).NotificationNumber!.Content));
        Assert.Equal(1, phoneUpdates); // an unchanged total is not announced

        messenger.SetState(0);
        Assert.False(phoneHolder.ActiveSelf);

        // Raised to 1 first, so that the reset has something to clear and both badges to hide.
        messenger.SetState(1);
        _manager.ResetNotificationSources();
        Assert.Equal((0, 0, false, false), (phone.GetState(), messenger.GetState(), phoneHolder.ActiveSelf, messengerHolder.ActiveSelf));
        Assert.Same(messenger, _manager.GetNotificationSource<NotificationSource>()); // one source per type: the later one
    }

    [Fact]
    public void A_stateless_source_refuses_a_state_and_a_dependency_is_taken_once()
    {
        var child = new NotificationSource("child", stateless: false);
        var parent = new NotificationSource("phone", stateless: true);
        using var log = ErrorLog.BeginCapture();

        parent.SetState(3);
        parent.AddDependency(child);
        // If the second add were accepted, the child would count twice and the parent would read 2
        // instead of 1.
        parent.AddDependency(child);
        child.SetState(1);

        Assert.Equal(1, parent.GetState());
        Assert.Equal(
            ["[None] Attempt to change state of stateless notification source: phone", "[None] Attempt to add notification source as dependency second time: child"],
            log.Messages);
    }

    /// <summary>
    /// Unscaled time, so a changed time scale would not distort the measured gaps.
    /// </summary>
    private double Now => _ui.Host.Services.Time.UnscaledTime;

    /// <summary>
    /// The first toast may come up to 0.05 seconds after start, which is three frames at 60 per
    /// second. Each later gap is at least 0.5 seconds and at most one frame more: after a toast at
    /// 10.0 the next is due between 10.5 and about 10.517. The 1e-6 absorbs rounding. At least one
    /// toast must have been shown.
    /// </summary>
    private void AssertSpacedFrom(double start)
    {
        Assert.InRange(_shown[0].Time - start, 0, 0.05);
        for (var i = 1; i < _shown.Count; i++)
        {
            Assert.InRange(_shown[i].Time - _shown[i - 1].Time, 0.5 - 1e-6, 0.5 + (1 / 60.0) + 1e-6);
        }
    }

    /// <summary>
    /// The badge component sits on the button and its holder is a child, so hiding the holder
    /// leaves the badge's own object active to react to later changes. The source is set up last,
    /// once the holder and label it drives are assigned.
    /// </summary>
    private (BadgeNotification Badge, GameObject Holder) NewBadge(NotificationSource source, bool number)
    {
        var button = UiFactory.Rect(_ui.Canvas, "Button", new System.Numerics.Vector2(100, 100));
        var holder = UiFactory.Rect(button, "Badge", new System.Numerics.Vector2(30, 30));
        BadgeNotification badge = number
            ? new NumberBadgeNotification { NotificationNumber = UiFactory.Label(holder, new UiTheme(), string.Empty, new System.Numerics.Vector2(30, 30)) }
            : new BoolBadgeNotification();
        badge.Holder = holder;
        button.AddComponent(badge);
        badge.SetupNotificationSource(source);
        return (badge, holder);
    }

    private sealed class RecordingToast(NotificationsTests owner) : PushNotification<GenericNotification>
    {
        /// <summary>
        /// An instance made this way has no owner, so running Setup on it would throw.
        /// </summary>
        public RecordingToast()
            : this(null!)
        {
        }

        protected override void Setup(GenericNotification notification) => owner._shown.Add((owner.Now, notification.Text));
    }
}
