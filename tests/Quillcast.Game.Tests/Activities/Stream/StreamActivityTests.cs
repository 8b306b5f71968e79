/*
 * Plays whole streams in a headless host and checks the chat, the option panel, the reactions to
 * chosen options, focus mode and the clean-up on stop. Each test builds a StreamFixture, starts a
 * stream, and often silences the audience with Quiet so that the player's messages are the ones
 * that count. Author then replaces an option's message and reaction steps with short known ones,
 * Choose clicks the option, and UntilReactionCloses steps frames until no reaction is current and
 * the queue is empty. Objects such as Stream, Layout and Chat are looked up anew on each access,
 * so a test that needs one after a stop must keep its own reference.
 */
using Modules.Activities.Stream.Chat;
using Modules.Activities.Stream.Options;
using Modules.Activities.Stream.Screen;
using Modules.Activities.Stream.Screen.Options;
using OptionGroupNameView = Modules.Activities.ActionScene.Screen.Options.OptionGroupNameView;
using Quillcast.Engine.Diagnostics;

namespace Quillcast.Game.Tests.Activities.Stream;

public class StreamActivityTests
{
    [Fact]
    public void Stream1_fills_its_chat_shows_its_streamer_and_options_and_a_stream_with_its_own_layout_gives_the_default_back()
    {
        using var log = ErrorLog.BeginCapture();
        using var fx = new StreamFixture();
        fx.Start("stream1");

        Assert.True(fx.Activity.IsRunning);
        Assert.Same(fx.Screen.DefaultStreamUI, fx.Layout);
        Assert.Equal("Juniper", fx.Layout.NameText!.Content);
        Assert.Equal("...", fx.SpeechText);
        Assert.NotEmpty(fx.Chat.ActiveMessageViews);
        Assert.All(fx.Chat.ActiveMessageViews, v => Assert.DoesNotContain("@name", v.Message!.MessageText, StringComparison.Ordinal));

        // Two named groups: a heading each, one spacer between them, the focus option first in the first.
        var root = fx.Layout.ActivityOptionsView!.OptionsRoot!.GameObject;
        Assert.Equal(["Say hello", "Ask for something"], root.GetComponentsInChildren<OptionGroupNameView>().Select(h => h.NameText!.Content));
        Assert.Equal(7, fx.OptionViews.Count);
        Assert.Equal("Focus on me!", fx.OptionViews[0].Option!.Name);
        // The panel's children are a flat list, so a child without a heading component is read as
        // an option. Take(2) stops before other kinds of children, such as the spacer, which has
        // neither component.
        Assert.Equal(["Say hello", "Focus on me!"], root.Children.Take(2).Select(c => c.GetComponent<OptionGroupNameView>()?.NameText!.Content ?? c.GetComponent<OptionView>()!.Option!.Name));
        Assert.Single(root.Children, c => c.Name.StartsWith("OptionsSpace", StringComparison.Ordinal));

        fx.Stop();
        Assert.False(fx.Activity.GameObject.ActiveSelf);
        Assert.Null(fx.Activity.CurrentStream);
        // Stopping also removes the stream's own object from under the activity's root, not just
        // the reference to it.
        Assert.Empty(fx.Activity.Root!.GameObject.Children);

        fx.Start("stream3");
        Assert.NotSame(fx.Screen.DefaultStreamUI, fx.Layout);
        Assert.False(fx.Screen.DefaultStreamUI!.GameObject.ActiveSelf);
        Assert.Equal("Rowan", fx.Layout.NameText!.Content);
        // Kept because Layout will point at the default layout again once stream2 runs, and the
        // custom object must then be found destroyed.
        var custom = fx.Layout.GameObject;

        fx.Stop();
        fx.Start("stream2");
        Assert.True(custom.IsDestroyed);
        Assert.Same(fx.Screen.DefaultStreamUI, fx.Layout);
        Assert.True(fx.Layout.GameObject.ActiveSelf);
        Assert.Equal("Wren", fx.Layout.NameText!.Content);
        Assert.Empty(log.Messages);
    }

    [Fact]
    public void Audience_messages_arrive_at_the_stream_rate_with_gaps_no_longer_than_twice_the_mean()
    {
        using var fx = new StreamFixture();
        fx.Start();
        fx.Stream.MessagesPerSecond = 2f;
        fx.Stream.Init();

        // Seeded with the lines already in the chat, so that messages from before the measurement
        // are not taken for arrivals.
        var seen = new HashSet<Message>(fx.Chat.ActiveMessageViews.Select(v => v.Message!));
        var arrivals = new List<double>();
        // One minute at 60 frames a second. With a mean gap of 0.5 s the count is expected near
        // 120 with a standard deviation of about 6, so the bounds of 95 and 150 lie roughly four
        // deviations or more away and chance should hardly ever break them.
        for (var frame = 0; frame < 60 * 60; frame++)
        {
            fx.Host.Step();
            foreach (var view in fx.Chat.ActiveMessageViews)
            {
                // Counts a line if it was drawn from a pool and isn't the player's. seen.Add comes
                // last because it has a side effect: it is true the first time a message is met
                // and false on later frames, while the line stays in the chat.
                if (view.Message!.MessageConfig != null && view.Message.Nickname != fx.Activity.PlayerNickname && seen.Add(view.Message))
                {
                    arrivals.Add(fx.Host.Services.Time.Time);
                }
            }
        }

        // Uniform gaps in [0, 1] s: about 120 a minute, none longer than 1 s (plus the frame that notices it).
        Assert.InRange(arrivals.Count, 95, 150);
        // Pairs each arrival with the next, so n arrivals give n - 1 gaps; the wait before the
        // first arrival is not measured.
        var gaps = arrivals.Zip(arrivals.Skip(1), (a, b) => b - a).ToList();
        Assert.All(gaps, g => Assert.InRange(g, 0.0, 1.0 + (2.0 / 60)));
    }

    [Fact]
    public void A_stream_with_a_rate_of_zero_no_pool_or_only_empty_pools_sends_no_audience_message()
    {
        using var fx = new StreamFixture();
        fx.Start();
        // Gathers the audience lines now in the chat. AudienceMessagesDuring returns whatever is
        // visible while it runs, old lines included, so the later checks subtract this set to find
        // new ones.
        var known = fx.AudienceMessagesDuring(0.1f);

        // The message already due at the old rate may still come; after it, nothing.
        fx.Stream.MessagesPerSecond = 0f;
        fx.Stream.Init();
        Assert.True(float.IsPositiveInfinity(fx.Stream.GetDelayToNextMessage()));
        // This 3 s run absorbs the message that was already scheduled; the 5 s run after it must
        // add nothing.
        known.UnionWith(fx.AudienceMessagesDuring(3f));
        Assert.Empty(fx.AudienceMessagesDuring(5f).Except(known));

        // Two cases: no pool at all, then one pool without messages next to a null entry. Neither
        // may throw or yield a message.
        foreach (var pools in new[] { new List<MessagesConfig?>(), [new MessagesConfig(), null] })
        {
            // The rate is raised again, so the silence that follows comes from the pools and not
            // from the rate of zero set above.
            fx.Stream.MessagesPerSecond = 5f;
            fx.Stream.MessagesConfigs = pools;
            fx.Stream.Init();
            Assert.Null(fx.Stream.GetAutoMessageConfig(out _));
            Assert.Empty(fx.AudienceMessagesDuring(3f).Except(known));
        }
    }

    [Fact]
    public void A_chosen_option_waits_for_its_reaction_refuses_other_choices_and_is_free_again_when_it_closes()
    {
        using var log = ErrorLog.BeginCapture();
        using var fx = new StreamFixture();
        fx.Start();
        fx.Quiet();
        var first = fx.OptionNamed("Love the room!");
        var second = fx.OptionNamed("Try the formal outfit");
        StreamFixture.Author(first, "hello @name", new ReactionConfig { Type = ReactionType.Say, SayText = "Hi @nick, I'm @name." });
        StreamFixture.Author(second, "second", new ReactionConfig { Type = ReactionType.Wait, Duration = 0.1f });

        fx.Choose(first);
        Assert.True(first.IsSelected);
        Assert.Equal("hello Juniper", fx.ChatTexts[^1]);
        Assert.Equal("You", fx.Chat.ActiveMessageViews[^1].Message!.Nickname);

        // Chosen while the first option still waits for its reaction, so the click must leave no
        // mark: no selection and no new chat line.
        fx.Choose(second);
        Assert.False(second.IsSelected);
        Assert.Equal("hello Juniper", fx.ChatTexts[^1]);

        // "..." is the text of the speech box while nothing is said, so any other text means the
        // Say step has begun.
        Assert.True(fx.Host.RunUntil(() => fx.SpeechText != "...", 600));
        Assert.Equal("Hi You, I'm Juniper.", fx.SpeechText);
        // While she answers, the layout shows the message being answered in a place of its own;
        // its holder is hidden again when the reaction closes.
        Assert.Equal("hello Juniper", fx.Layout.MessageToRespondRoot!.GameObject.GetComponentInChildren<MessageView>()!.Message!.MessageText);
        Assert.True(fx.Layout.MessageToRespondHolder!.ActiveSelf);
        fx.UntilReactionCloses();
        Assert.False(first.IsSelected);
        Assert.Equal("...", fx.SpeechText);
        Assert.False(fx.Layout.MessageToRespondHolder.ActiveSelf);

        // The same option that was refused above is now accepted, which shows that the refusal
        // ended with the reaction.
        fx.Choose(second);
        Assert.True(second.IsSelected);
        fx.UntilReactionCloses();
        Assert.False(second.IsSelected);
        Assert.Empty(log.Messages);
    }

    [Fact]
    public void The_focus_option_chosen_behind_another_leaves_that_option_free_after_its_reaction_and_is_reset_when_the_stream_ends()
    {
        using var fx = new StreamFixture();
        fx.Start();
        fx.Quiet();
        var focus = fx.OptionNamed("Focus on me!");
        var option = fx.OptionNamed("Love the room!");
        var other = fx.OptionNamed("Lights off, please");
        StreamFixture.Author(option, "first", new ReactionConfig { Type = ReactionType.Wait, Duration = 0.2f });
        StreamFixture.Author(other, "later", new ReactionConfig { Type = ReactionType.Wait, Duration = 0.2f });

        fx.Choose(option);
        // Focus is the exception to the refusal: it can be chosen while another option is still
        // waiting, and both messages reach the chat in the order of the clicks.
        fx.Choose(focus);
        Assert.True(focus.IsSelected);
        Assert.True(fx.Activity.IsFocusMode);
        // The expected text goes through the activity's own FormatText, so the check holds
        // whatever placeholders the content's focus message uses.
        Assert.Equal(["first", fx.Activity.FormatText(focus.MessageConfig!.MessageText, new Message())], fx.ChatTexts.TakeLast(2));

        fx.UntilReactionCloses();
        // The closing reaction frees the ordinary option but must leave focus selected, as focus
        // stays on until it is chosen again or the stream ends.
        Assert.False(option.IsSelected);
        Assert.True(focus.IsSelected);

        // Every later choice still works.
        fx.Choose(other);
        Assert.True(other.IsSelected);
        fx.UntilReactionCloses();
        Assert.False(other.IsSelected);

        // Choosing the focus option again turns focus mode off and sends nothing.
        var lines = fx.ChatTexts.Count;
        fx.Choose(focus);
        Assert.False(focus.IsSelected);
        Assert.False(fx.Activity.IsFocusMode);
        Assert.Equal(lines, fx.ChatTexts.Count);

        // Focus is switched on once more so that the stop has something to reset.
        fx.Choose(focus);
        Assert.True(fx.Activity.IsFocusMode);
        fx.Stop();
        Assert.False(focus.IsSelected);
        Assert.False(fx.Activity.IsFocusMode);

        fx.Start();
        Assert.False(fx.OptionNamed("Focus on me!").IsSelected);
    }

    [Fact]
    public void Focus_mode_and_a_queued_player_message_keep_audience_messages_from_being_reacted_to()
    {
        using var fx = new StreamFixture();
        fx.Start();
        // The multiplier scales each pool's reaction chance, so at 100 even a chance of 0.01 comes
        // to 1. Without this, finding no marked message could be mere luck.
        fx.Stream.ReactionChanceMultiplier = 100f;
        fx.Stream.MessagesPerSecond = 6f;
        fx.Stream.Init();
        var option = fx.OptionNamed("Love the room!");
        StreamFixture.Author(option, "hold on", new ReactionConfig { Type = ReactionType.Wait, Duration = 4f });
        fx.UntilReactionCloses();

        fx.Choose(option);
        var marked = new HashSet<Message>();
        // 240 frames are 4 s, as long as the option's Wait step, so the sampling stays within the
        // time its message is queued or being reacted to.
        for (var i = 0; i < 60 * 4; i++)
        {
            fx.Host.Step();
            // Messages with an Option come from the player and may be marked; the ones without
            // must not be.
            marked.UnionWith(fx.Chat.ActiveMessageViews.Select(v => v.Message!).Where(m => m.WillBeReacted && m.Option == null));
        }

        Assert.Empty(marked);
        fx.UntilReactionCloses();

        fx.Choose(fx.OptionNamed("Focus on me!"));
        fx.UntilReactionCloses();
        for (var i = 0; i < 60 * 4; i++)
        {
            fx.Host.Step();
            Assert.All(fx.Activity.MessagesToReactQueue, m => Assert.NotNull(m.Option));
        }
    }

    [Fact]
    public void Stopping_the_stream_mid_reaction_stops_the_reaction_with_it()
    {
        using var fx = new StreamFixture();
        fx.Start();
        fx.Quiet();
        var option = fx.OptionNamed("Love the room!");
        // The second step is the trace to look for: it would put "too late" in the chat if the
        // reaction went on after the stop.
        StreamFixture.Author(option, "slow", new ReactionConfig { Type = ReactionType.Wait, Duration = 1f }, new ReactionConfig { Type = ReactionType.Message, MessageText = "too late" });
        fx.Choose(option);
        fx.Host.RunSeconds(1.5f);
        // Taken before the stop, so that the check below reads the chat this reaction would have
        // written to.
        var chat = fx.Chat;

        fx.Stop();
        fx.Host.RunSeconds(3f);
        Assert.DoesNotContain(chat.ActiveMessageViews, v => v.Message!.MessageText == "too late");
        Assert.Null(fx.Activity.CurrentReactionMessage);
        Assert.Empty(fx.Activity.MessagesToReactQueue);
    }

    [Fact]
    public void Option_groups_get_the_focus_option_first_and_a_stream_without_groups_gets_it_alone_in_an_unnamed_group()
    {
        using var fx = new StreamFixture();
        fx.Start();
        var focus = fx.Activity.FocusOnMeOption!;
        var named = new OptionGroup { Name = "Talk", Options = [new Option { Name = "a" }] };

        var groups = fx.Activity.BuildOptionGroups([named]);
        Assert.Equal([focus, named.Options[0]], groups[0].Options);
        // The focus option went into a new group; the list passed in still holds its single option
        // and can be used again.
        Assert.Single(named.Options);

        var alone = Assert.Single(fx.Activity.BuildOptionGroups([]));
        Assert.Equal(string.Empty, alone.Name);
        Assert.Equal([focus], alone.Options);

        // With nothing at all to show the panel is left out.
        fx.Layout.SetupOptionGroups([new OptionGroup { Name = "Empty" }]);
        Assert.False(fx.Layout.ActivityOptionsView!.GameObject.ActiveSelf);
        fx.Layout.SetupOptionGroups(groups);
        Assert.True(fx.Layout.ActivityOptionsView.GameObject.ActiveSelf);
    }
}
