using Modules.Activities.ActionScene;
using Modules.Activities.ActionScene.Screen;
using Modules.Activities.Slides;
using Modules.Activities.Stream;
using Modules.Activities.Stream.Chat;
using Modules.UI.Components;
using Quillcast.Engine.Core;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.UI;
using Quillcast.Game.Tests.Activities.ActionScene;
using Quillcast.Game.Tests.UI;

namespace Quillcast.Game.Tests.Activities.Stream;

/// <summary>The content's streams playing the content's action scenes and slide shows in their middle, as the player meets them.</summary>
public class StreamNestedActivitiesTests
{
    [Fact]
    public void Stream1_plays_a_dance_and_the_holiday_photos_in_its_middle_and_leaving_it_gives_the_screen_before_it_back()
    {
        using var log = ErrorLog.BeginCapture();
        using var fx = new StreamFixture();
        var screens = fx.Preview.Screens;
        // A menu screen is registered and shown before the stream starts, so there is a previous
        // screen to come back to at the end.
        screens.ScreenTemplates.Add(GameUiFixture.ScreenTemplate<MenuScreen>("Menu"));
        screens.Init(fx.Preview.Context);
        var menu = screens.ShowScreen<MenuScreen>(null)!;
        fx.Start("stream1");
        // With the audience silenced, the chat changes only through the tapped options and their
        // reactions, which keeps the comparisons below steady.
        fx.Quiet();
        var stream = fx.Activity;
        Assert.False(menu.IsActiveAndEnabled);

        // The dance: the stream holds behind the curtain while the action scene plays.
        Tap(fx, fx.OptionViews.First(v => v.Option!.Name == "Show us a dance!").SelectionButton!);
        Assert.True(fx.Host.RunUntil(() => fx.Preview.Manager.CurrentActivity is ActionSceneActivity { IsRunning: true }, 900));
        fx.Settle();
        // The messages are copied to a list now, because the chat's views may change while the
        // nested activity runs.
        var chatBefore = fx.Chat.ActiveMessageViews.Select(v => v.Message).ToList();
        Assert.Contains(chatBefore, m => m!.MessageText == "dance break? pleeease");
        var scene = (ActionSceneActivity)fx.Preview.Manager.CurrentActivity!;
        var dance = scene.ActionSceneConfig!;
        Assert.Equal("diner_dance", dance.Uid);
        Assert.True(stream.IsPaused);
        // The stream's object and camera are off, yet the activity keeps its CurrentStream;
        // pausing doesn't tear it down as a stop does.
        Assert.False(stream.CurrentStream!.GameObject.ActiveSelf);
        Assert.False(stream.Camera!.Enabled);
        var sceneScreen = screens.GetOrCreateScreen<ActionSceneActivityScreen>()!;
        Assert.Same(sceneScreen, screens.CurrentScreen);

        // Skipped to its end, the completion window is confirmed and the stream goes on with the next step.
        scene.ForceFinish();
        // ForceFinish alone doesn't return to the stream: the scene's screen first shows its
        // completion window, which waits for the player's tap.
        Assert.True(fx.Host.RunUntil(() => sceneScreen.IsTimelineCompletedWindowShown, 600));
        fx.Host.RunSeconds(0.5f);
        Tap(fx, sceneScreen.ConfirmFinishButton!);
        fx.Settle();
        AssertStreamBack(fx, stream, chatBefore);
        Assert.True(fx.Host.RunUntil(() => fx.SpeechText == "Phew! That was fun.", 600));
        fx.UntilReactionCloses();

        // The photos: the slide show ends by itself after its last picture.
        Tap(fx, fx.OptionViews.First(v => v.Option!.Name == "Show your holiday photos").SelectionButton!);
        Assert.True(fx.Host.RunUntil(() => fx.Preview.Manager.CurrentActivity is SlidesActivity { IsRunning: true }, 900));
        fx.Settle();
        var slides = (SlidesActivity)fx.Preview.Manager.CurrentActivity!;
        var photos = slides.Config!;
        Assert.Equal("harbour", photos.Uid);
        Assert.Equal(3, slides.LoadedSprites.Count);
        Assert.True(stream.IsPaused);
        // Taken again, since the dance's later steps and this option may have added lines after
        // the first snapshot.
        chatBefore = fx.Chat.ActiveMessageViews.Select(v => v.Message).ToList();
        // No tap is needed here. The harbour show lasts about 6 s, so 30 s of frames leave ample
        // room for it and the change back.
        Assert.True(fx.Host.RunUntil(() => fx.Preview.Manager.CurrentActivity == stream, 60 * 30));
        fx.Settle();
        AssertStreamBack(fx, stream, chatBefore);
        Assert.True(fx.Host.RunUntil(() => fx.SpeechText.StartsWith("And that was the harbour", StringComparison.Ordinal), 600));
        fx.UntilReactionCloses();

        // Leaving the stream ends it and the screen shown before it is back.
        fx.Stop();
        Assert.Null(fx.Preview.Manager.CurrentActivity);
        Assert.False(stream.GameObject.ActiveSelf);
        Assert.Null(stream.CurrentStream);
        // The nested activities had screens of their own, yet the screen restored is the menu from
        // before the stream, not one of theirs.
        Assert.Same(menu, screens.CurrentScreen);
        Assert.True(menu.IsActiveAndEnabled);
        Assert.False(fx.Screen.IsActiveAndEnabled);
        Assert.Equal(ShowableState.Hidden, fx.Preview.Curtain.State);
        Assert.True(fx.Preview.Progress.IsUnlocked(dance));
        Assert.True(fx.Preview.Progress.IsUnlocked(photos));
        // The logged messages are joined into the failure text, so a failing run shows what was
        // logged and not just a count.
        Assert.True(log.Messages.Count == 0, string.Join("\n", log.Messages));
    }

    /// <summary>
    /// The player leaves the stream after asking for the dance, at each frame around the moment the reaction comes to
    /// it: the exit's curtain is shown just before the reaction asks for its own, and the reaction must not start the
    /// dance behind the stop.
    /// </summary>
    [Fact]
    public void Leaving_a_stream_while_a_reaction_is_on_its_way_to_a_dance_starts_no_dance()
    {
        using var log = ErrorLog.BeginCapture();
        using var fx = new StreamFixture();
        int FramesToTheDance(int? leaveAfter)
        {
            fx.Start("stream1");
            fx.Quiet();
            Tap(fx, fx.OptionViews.First(v => v.Option!.Name == "Show us a dance!").SelectionButton!);
            var frames = 0;
            for (; frames < 900 && fx.Preview.Curtain.State == ShowableState.Hidden && frames != leaveAfter; frames++)
            {
                fx.Host.Step();
            }

            fx.Stop();
            fx.Host.RunSeconds(1f);
            return frames;
        }

        // The moment that matters is about the curtain's fade before the reaction's own curtain.
        var toTheDance = FramesToTheDance(null);
        for (var early = 8; early <= 22; early++)
        {
            FramesToTheDance(toTheDance - early);
            Assert.Null(fx.Preview.Manager.CurrentActivity);
            Assert.False(fx.Activity.GameObject.ActiveSelf);
            Assert.Equal(ShowableState.Hidden, fx.Preview.Curtain.State);
            Assert.True(log.Messages.Count == 0, "left " + early + " frames before the dance's curtain: " + string.Join("\n", log.Messages));
        }
    }

    [Fact]
    public void Every_action_scene_and_slide_show_a_stream_names_exists()
    {
        using var fx = new StreamFixture();
        // Gaps are collected across the streams and checked once at the end, so one failure lists
        // them together.
        var missing = new List<string>();
        foreach (var uid in fx.Preview.StreamConfigs.Configs.Select(c => c.Uid).ToList())
        {
            fx.Start(uid);
            // Read from the running stream, which is why each one is started first. Reactions can
            // hang on the options' messages and on the audience pools, and both may have null
            // entries, hence the fallbacks to empty lists.
            var messages = fx.Stream.OptionGroups.SelectMany(g => g.Options).Select(o => o.MessageConfig)
                .Concat(fx.Stream.MessagesConfigs.SelectMany(p => p?.Messages ?? []));
            foreach (var step in messages.SelectMany(m => m?.Reactions ?? []))
            {
                if (step is { Type: ReactionType.ActionScene } && !fx.Preview.ActionSceneConfigs.HasConfig(step.ActionSceneUid))
                {
                    missing.Add(uid + ": action scene " + step.ActionSceneUid);
                }

                if (step is { Type: ReactionType.Slides } && !fx.Preview.SlidesConfigs.HasConfig(step.SlidesUid))
                {
                    missing.Add(uid + ": slides " + step.SlidesUid);
                }
            }

            fx.Stop();
        }

        Assert.Empty(missing);
    }

    /// <summary>
    /// A press and a release on the widget's centre in two frames, as the player taps; a widget scrolled out
    /// of its list's view is first scrolled into it with the wheel.
    /// </summary>
    private static void Tap(StreamFixture fx, Component widget)
    {
        var point = ActionSceneFixture.ScreenPoint(widget);
        fx.Host.Input.MovePointer(point);
        var events = fx.Host.Host.GetSystem<EventSystem>()!;
        var list = widget.GameObject.GetComponentInParent<ScrollRect>();
        // Scrolls until a raycast at the widget's centre hits it, at most 60 times; outside a
        // ScrollRect the loop is skipped. The pointer is moved onto the list before the wheel
        // turns, and the point is worked out again after each step because the widget has moved
        // with the content.
        for (var i = 0; i < 60 && list != null && !IsUnder(events.Raycast(fx.Host.Scene, point), widget.GameObject); i++)
        {
            fx.Host.Input.MovePointer(ActionSceneFixture.ScreenPoint(list));
            fx.Host.Input.Scroll(-1f);
            fx.Host.Step();
            point = ActionSceneFixture.ScreenPoint(widget);
        }

        fx.Host.Input.MovePointer(point);

        // Fails here with the widget's name if something covers it or it never came into view;
        // otherwise the tap would miss and a later wait would time out without a clue.
        Assert.True(IsUnder(events.Raycast(fx.Host.Scene, point), widget.GameObject), widget.Name + " can't be reached");
        // A frame is stepped between press and release, so that the two are seen on separate
        // frames.
        fx.Host.Input.PressButton();
        fx.Host.Step();
        fx.Host.Input.ReleaseButton();
        fx.Host.Step();
    }

    /// <summary>
    /// A raycast may return a child of the widget, such as a button's label, so the walk goes up
    /// through the parents until it meets the target. A null hit, or a chain that ends without the
    /// target, gives false.
    /// </summary>
    private static bool IsUnder(GameObject? hit, GameObject target)
    {
        for (var node = hit; node != null; node = node.Parent)
        {
            if (ReferenceEquals(node, target))
            {
                return true;
            }
        }

        return false;
    }

    private static void AssertStreamBack(StreamFixture fx, StreamActivity stream, List<Message?> chatBefore)
    {
        Assert.Same(stream, fx.Preview.Manager.CurrentActivity);
        Assert.False(stream.IsPaused);
        Assert.True(stream.CurrentStream!.GameObject.ActiveSelf);
        Assert.True(stream.Camera!.Enabled);
        Assert.Same(fx.Screen, fx.Preview.Screens.CurrentScreen);
        Assert.Equal(ShowableState.Hidden, fx.Preview.Curtain.State);
        // Compares just as many messages as there were before, in order: the old lines must be
        // intact, while new ones may already follow them.
        Assert.Equal(chatBefore, fx.Chat.ActiveMessageViews.Select(v => v.Message).Take(chatBefore.Count));
    }
}
