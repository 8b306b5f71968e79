/*
 * Checks the chat list, the look of a chat line and the sliding options panel of the stream
 * screen. The list tests use a bare ChatView made by Chat and filled by Send, where 40-unit lines
 * make the number that fits simple arithmetic. The reaction test needs the complete StreamFixture,
 * because the layout, the default line template and its animator take part. The panel test builds
 * its own view from a panel and two buttons.
 */
using System.Numerics;
using Modules.Activities.ActionScene.Screen.Options;
using Modules.Activities.Stream.Chat;
using Modules.Activities.Stream.Screen;
using Modules.UI.Components;
using Quillcast.Engine.Animators;
using Quillcast.Engine.Core;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.UI;

namespace Quillcast.Game.Tests.Activities.Stream;

public class StreamScreenTests
{
    /// <summary>A chat of fixed 40-unit lines in a viewport of the given height, on the fixture's canvas.</summary>
    private static (ChatView Chat, RectTransform Viewport, Template Line) Chat(UiFixture ui, float viewportHeight)
    {
        var viewport = UiFactory.Rect(ui.Canvas, "Viewport", new Vector2(400, viewportHeight)).RectTransform!;
        var content = new GameObject("Content", viewport.GameObject, rectTransform: true).RectTransform!;
        // Anchors and pivot hold the content to the bottom of the viewport, so it grows upwards
        // and the oldest lines leave through the top.
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(1, 0);
        content.Pivot = new Vector2(0.5f, 0);
        // The group and the fitter together make the content as tall as the preferred heights of
        // its lines, 40 units for each.
        content.GameObject.AddComponent(new VerticalLayoutGroup { ChildControlWidth = true, ChildControlHeight = true, ChildForceExpandWidth = true });
        content.GameObject.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        var chat = new ChatView { Root = content, ViewportRect = viewport };
        viewport.GameObject.AddComponent(chat);
        var line = new CodeTemplate("Line", root =>
        {
            root.AddComponent(new LayoutElement { PreferredHeight = 40 });
            root.AddComponent(new MessageView());
        }, rectTransform: true);
        // Comes after Root and ViewportRect are set and the view is attached to its object.
        chat.Init();
        return (chat, viewport, line);
    }

    private static void Send(UiFixture ui, ChatView chat, Template line, int count)
    {
        for (var i = 0; i < count; i++)
        {
            chat.SendMessage(new Message { Nickname = "n", MessageText = "line " + i, Template = line });
            // Settling after each message lets the layout place the new line before the next one
            // arrives. Sending them in one go would change how many views exist at the same time.
            ui.Settle(1);
        }
    }

    [Fact]
    public void Lines_that_leave_the_viewport_go_back_to_their_pool_and_are_reused()
    {
        using var ui = new UiFixture();
        var (chat, _, line) = Chat(ui, 200);
        // Five lines of 40 fill the 200-unit viewport exactly, so none has left yet and five views
        // exist.
        Send(ui, chat, line, 5);
        Assert.Equal(5, chat.CreatedCount);

        Send(ui, chat, line, 40);
        Assert.Equal(5, chat.ActiveMessageViews.Count);
        // A sixth view is needed because a new line is made while five are still showing. The top
        // line then goes back to the pool and serves the next message, so 40 more messages add
        // just one view.
        Assert.Equal(6, chat.CreatedCount);
        Assert.Equal("line 39", chat.ActiveMessageViews[^1].Message!.MessageText);
    }

    [Fact]
    public void The_viewport_is_measured_again_at_every_check_so_a_resize_changes_what_stays()
    {
        using var ui = new UiFixture();
        var (chat, viewport, line) = Chat(ui, 120);
        Send(ui, chat, line, 10);
        // 120 / 40 leaves three lines. After the resize to 400, ten fit, and at 80 a single new
        // message is enough to cut the list down to two.
        Assert.Equal(3, chat.ActiveMessageViews.Count);

        viewport.SizeDelta = new Vector2(400, 400);
        Send(ui, chat, line, 10);
        Assert.Equal(10, chat.ActiveMessageViews.Count);

        viewport.SizeDelta = new Vector2(400, 80);
        Send(ui, chat, line, 1);
        Assert.Equal(2, chat.ActiveMessageViews.Count);
    }

    [Fact]
    public void A_message_without_a_template_shows_nothing_and_is_logged()
    {
        using var log = ErrorLog.BeginCapture();
        using var ui = new UiFixture();
        var (chat, _, _) = Chat(ui, 200);
        chat.SendMessage(new Message { Nickname = "ada", MessageText = "hi" });
        ui.Settle(1);
        // The message is dropped before a view is created, so both the active list and the created
        // count stay at zero.
        Assert.Empty(chat.ActiveMessageViews);
        Assert.Equal(0, chat.CreatedCount);
        Assert.Equal("[Activities] Prefab of message: [] ada: hi is null", Assert.Single(log.Messages));
    }

    [Fact]
    public void A_line_marked_for_a_reaction_fires_its_trigger_and_its_responding_to_copy_does_not()
    {
        using var fx = new StreamFixture();
        fx.Start();
        var template = fx.Activity.DefaultMessageTemplate!;
        var message = new Message { Nickname = "ada", MessageText = "look at me", Template = template, WillBeReacted = true };
        fx.Layout.SendMessage(message);
        var line = fx.Chat.ActiveMessageViews[^1];
        Assert.True(line.Animator!.Enabled);
        // The trigger is set when the line appears, but the animator needs frames to move into the
        // Reacted state.
        fx.Host.RunFrames(2);
        Assert.Equal("Reacted", line.Animator.CurrentStateName);

        fx.Layout.SetRespondingTo(message);
        var copy = fx.Layout.MessageToRespondRoot!.GameObject.GetComponentInChildren<MessageView>()!;
        // The copy shares the message, which is still marked for a reaction. Its animator is
        // switched off so the effect does not play again, while text and nickname are still filled
        // in.
        Assert.False(copy.Animator!.Enabled);
        Assert.Equal("look at me", copy.MessageText!.Content);
        Assert.Equal("ada", copy.Nickname!.Content);
    }

    /// <summary>
    /// The expected time is the full 0.4 seconds times the distance left over the whole distance.
    /// From 200 with positions 0 and 400 that is 0.4 * 200 / 400 = 0.2. When both positions are 50
    /// the whole distance is zero, and the answer must be 0 instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 400f, 0f, 0.4f)]
    [InlineData(0f, 400f, 200f, 0.2f)]
    [InlineData(50f, 50f, 50f, 0f)]
    public void The_options_panel_moves_in_the_part_of_its_duration_still_to_go_and_equal_positions_take_no_time(float shown, float hidden, float from, float expected)
    {
        using var ui = new UiFixture();
        var holder = UiFactory.Stretched(ui.Canvas, "Options");
        var panel = UiFactory.Rect(holder, "Panel", new Vector2(300, 300)).RectTransform!;
        var showButton = UiFactory.Button(holder, ui.Theme, "Show", new Vector2(60, 60));
        var hideButton = UiFactory.Button(panel.GameObject, ui.Theme, "Hide", new Vector2(60, 60));
        var view = new ActivityOptionsView { ShowableRoot = panel, ShownPosition = shown, HiddenPosition = hidden, ShowButton = showButton, HideButton = hideButton };
        view.SetDurations(0.4f, 0.4f);
        holder.AddComponent(view);
        ui.Settle(1);
        Assert.Equal(ShowableState.Hidden, view.State);
        Assert.Equal(hidden, panel.AnchoredPosition.X);
        Assert.True(showButton.GameObject.ActiveSelf);
        Assert.False(hideButton.GameObject.ActiveSelf);

        // A from value of 0 stands for the hidden position, so the first row starts at 400 and
        // needs the full time.
        panel.AnchoredPosition = new Vector2(from == 0f ? hidden : from, 0f);
        Assert.Equal(expected, view.MoveDuration(shown, 0.4f), 3);
        ui.Host.InFrameContext(() => showButton.Click());
        // The buttons swap as soon as the click is handled, before the panel arrives; the state is
        // checked after the move, with 0.05 seconds to spare.
        Assert.False(showButton.GameObject.ActiveSelf);
        Assert.True(hideButton.GameObject.ActiveSelf);
        ui.Host.RunSeconds(expected + 0.05f);
        Assert.Equal(ShowableState.Shown, view.State);
        Assert.Equal(shown, panel.AnchoredPosition.X, 3);

        view.SetInteractable(false);
        Assert.False(hideButton.Interactable);
    }
}
