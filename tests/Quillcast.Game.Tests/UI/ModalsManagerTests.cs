/*
 * Checks how the modals manager creates, stacks, shows and hides modals, and which events and log
 * messages come with each step. The tests use the fixture's manager and templates, or replace the
 * templates and call Init again before showing anything. The test modals keep a Journal of their
 * calls, which lets a test assert the order of initialisation, setup and showing. Hiding takes a
 * modal off the current list at once, but its object may stay active until an animation reports
 * its end.
 */
using System.Numerics;
using Quillcast.Engine.Animators;
using Quillcast.Engine.Core;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.UI;

namespace Quillcast.Game.Tests.UI;

public class ModalsManagerTests
{
    [Fact]
    public void Showing_modals_stacks_them_newest_on_top_and_raises_the_shown_event()
    {
        using var ui = new GameUiFixture();
        var shown = new List<string>();
        ui.Modals.ModalShown += m => shown.Add(m.GetType().Name);

        var settings = ui.Modals.ShowModal<SettingsModal>(m => m.Journal.Add("setup"))!;
        var confirm = ui.Modals.ShowModal<ConfirmModal>(null)!;

        // Setup runs after the modal is initialised but before it is shown, so a callback can fill
        // in content before the show step.
        Assert.Equal(["init", "setup", "show"], settings.Journal);
        Assert.True(settings.GameObject.ActiveSelf);
        Assert.Equal([settings, confirm], ui.Modals.CurrentModals);
        Assert.Equal(["SettingsModal", "ConfirmModal"], shown);
        // Later siblings are drawn above earlier ones, so index 1 puts the second modal on top of
        // the first.
        Assert.Equal(1, confirm.Transform.SiblingIndex);
        Assert.True(ui.Modals.IsShown<ConfirmModal>());
    }

    [Fact]
    public void Showing_a_modal_that_is_already_shown_reruns_its_setup_only()
    {
        using var ui = new GameUiFixture();
        var shownEvents = 0;
        ui.Modals.ModalShown += _ => shownEvents++;
        var settings = ui.Modals.ShowModal<SettingsModal>(m => m.Journal.Add("setup"))!;
        ui.Modals.ShowModal<ConfirmModal>(null);

        // SettingsModal lies below ConfirmModal here. Showing it again only runs the new setup: it
        // keeps sibling index 0, gets no second "show" entry and raises no third event.
        ui.Modals.ShowModal<SettingsModal>(m => m.Journal.Add("setup again"));

        Assert.Equal(["init", "setup", "show", "setup again"], settings.Journal);
        Assert.Equal(0, settings.Transform.SiblingIndex);
        Assert.Equal(2, ui.Modals.CurrentModals.Count);
        Assert.Equal(2, shownEvents);
    }

    [Fact]
    public void Hiding_a_modal_that_is_not_shown_or_not_listed_is_logged()
    {
        // Capture starts before the fixture is built, so the exact comparison below also fails if
        // building it logs anything.
        using var log = ErrorLog.BeginCapture();
        using var ui = new GameUiFixture();

        ui.Modals.HideModal<SettingsModal>();
        Assert.Null(ui.Modals.ShowModal<UnlistedModal>(null));

        Assert.Equal(
            ["[Modals] Attempt to hide non current modal: SettingsModal", "[Modals] Couldn't find prefab for modal of type: UnlistedModal"],
            log.Messages);
    }

    [Fact]
    public void A_modal_without_animators_closes_at_once_and_its_hide_callback_runs_once_before_it_leaves_the_list()
    {
        using var ui = new GameUiFixture();
        var order = new List<string>();
        ui.Modals.ModalHidden += m => order.Add("hidden event, still listed: " + ui.Modals.CurrentModals.Contains(m));
        // The hide callback runs while the modal is still listed and the ModalHidden event after
        // it has left, so code in the two places sees different lists.
        var settings = ui.Modals.ShowModal<SettingsModal>(m => m.SetupHideCallback(() => order.Add("callback, still listed: " + ui.Modals.CurrentModals.Contains(m))))!;

        ui.Modals.HideModal<SettingsModal>();
        Assert.False(settings.GameObject.ActiveSelf);
        Assert.Equal(["callback, still listed: True", "hidden event, still listed: False"], order);

        // The second round sets no callback, so hiding adds only the event entry: 2 + 1 = 3. A
        // fourth entry would mean the first callback had been kept.
        ui.Modals.ShowModal<SettingsModal>(null);
        ui.Modals.HideModal<SettingsModal>();
        Assert.Equal(3, order.Count);
    }

    [Fact]
    public void A_modal_with_an_active_animator_stays_until_its_hide_animation_ends()
    {
        using var ui = new GameUiFixture();
        // The clip shrinks the modal over 0.2 seconds, and its event at the end calls
        // HideAnimationCompleted. Without that event nothing in the clip would tell the modal that
        // it may be deactivated.
        var hiding = new AnimationClip { Name = "ModalHide" }
            .Animate(string.Empty, AnimatedProperty.ScaleX, CurveInterpolation.Linear, (0, 1), (0.2f, 0))
            .AddEvent(0.2f, nameof(Modules.UI.Modals.BaseModal.HideAnimationCompleted));
        // The "Hide" trigger leads to Closing from any state, so hiding works whether or not the
        // Open clip has finished.
        var controller = new AnimatorController
        {
            EntryState = "Open",
            States =
            [
                new AnimatorState { Name = "Open", Clip = new AnimationClip { Name = "Open", Length = 0.1f } },
                new AnimatorState { Name = "Closing", Clip = hiding },
            ],
            AnyStateTransitions = [new AnimatorTransition { Trigger = "Hide", Destination = "Closing" }],
        };
        ui.Modals.ModalTemplates = [GameUiFixture.ModalTemplate<SettingsModal>("Animated", root => root.AddComponent(new Animator { Controller = controller }))];
        ui.Modals.Init(ui.Context);
        var settings = ui.Modals.ShowModal<SettingsModal>(null)!;
        ui.Host.RunFrames(2);

        ui.Modals.HideModal<SettingsModal>();
        Assert.True(settings.GameObject.ActiveSelf);
        // The modal is no longer current although its object is still visible, so CurrentModals
        // cannot be used to tell whether an animation is still running.
        Assert.Empty(ui.Modals.CurrentModals);
        // 0.3 seconds outlasts the 0.2-second clip, so its closing event has been raised.
        ui.Host.RunSeconds(0.3f);
        Assert.False(settings.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_close_button_hides_through_the_manager_and_replaces_other_handlers()
    {
        using var ui = new GameUiFixture();
        // This listener is added while the template builds the modal, before the manager takes
        // over the button. It throws if it is ever run, so an empty log and a hidden modal show
        // that it was replaced.
        var template = GameUiFixture.ModalTemplate<ConfirmModal>("Confirm", root =>
            root.Find("Close")!.GetComponent<Button>()!.OnClick.AddListener(() => throw new InvalidOperationException("replaced handler ran")));
        ui.Modals.ModalTemplates = [template];
        ui.Modals.Init(ui.Context);
        using var log = ErrorLog.BeginCapture();
        var confirm = ui.Modals.ShowModal<ConfirmModal>(null)!;
        ui.Host.Step();

        ui.ClickOn(confirm.CloseButton!);

        Assert.False(ui.Modals.IsShown<ConfirmModal>());
        Assert.False(confirm.GameObject.ActiveSelf);
        Assert.Empty(log.Messages);
    }

    [Fact]
    public void A_shown_modal_blocks_clicks_on_the_screen_below_it()
    {
        using var ui = new GameUiFixture();
        var menu = ui.Screens.ShowScreen<MenuScreen>(null)!;
        var play = UiFactory.Button(menu.GameObject, new UiTheme(), "Play", new Vector2(300, 100));
        var clicks = 0;
        play.OnClick.AddListener(() => clicks++);
        ui.Host.Step();

        ui.ClickOn(play);
        Assert.Equal(1, clicks);

        ui.Modals.ShowModal<SettingsModal>(null);
        // Aims at the same button as before, but the modal's full-screen backdrop lies above it
        // and takes the click, so the count stays at 1.
        ui.ClickOn(play);
        Assert.Equal(1, clicks);

        ui.Modals.HideModal<SettingsModal>();
        // This modal has no animator and is deactivated at once, so the button can be clicked
        // again without waiting.
        ui.ClickOn(play);
        Assert.Equal(2, clicks);
    }
}
