/*
 * Exercises what happens in a running stream after the player chooses a chat option, using a
 * fixture that hosts the activity without a window. Most tests rewrite the reaction list of one
 * option through `StreamFixture.Author`, choose it, and advance simulated time until each step
 * shows its effect. The outfit test instead checks the shipped configuration of three streams.
 * Each test opens an error log capture before it builds the fixture, so start-up messages are
 * caught too. Results are read from the speech text, chat views, skeletons, curtain and activity
 * manager that the fixture exposes.
 */
using Modules.Activities.Stream;
using Modules.Activities.Stream.Chat;
using Modules.UI.Components;
using Quillcast.Engine.Content;
using Quillcast.Engine.Diagnostics;
using Quillcast.Game.Tests.UI;

namespace Quillcast.Game.Tests.Activities.Stream;

public class StreamReactionTests
{
    [Fact]
    public void Say_wait_animation_and_message_steps_run_in_order_with_names_put_in_only_where_spoken()
    {
        // Disposal runs in reverse order, so the capture outlives the fixture and still covers its
        // teardown.
        using var log = ErrorLog.BeginCapture();
        using var fx = new StreamFixture();
        fx.Start();
        fx.Quiet();
        var option = fx.OptionNamed("Love the room!");
        StreamFixture.Author(option, "hi",
            new ReactionConfig { Type = ReactionType.Say, SayText = "@name here, hi @nick", PlayDefaultAnimation = false },
            new ReactionConfig { Type = ReactionType.Animation, Animations = ["greet", "nosuch"] },
            new ReactionConfig { Type = ReactionType.Wait, Duration = 2f },
            new ReactionConfig { Type = ReactionType.Message, MessageText = "go @name @nick" });

        // The steps run one after another. With delay D for the say, the checks fall at 1.1 s
        // (speech), D + 1.2 s (animation playing, wait begun) and D + 3.2 s (wait over, message
        // posted).
        fx.Choose(option);
        fx.Host.RunSeconds(1.1f);
        Assert.Equal("Juniper here, hi You", fx.SpeechText);

        // The say holds for its delay, then the group plays on both skeletons and the wait begins.
        fx.Host.RunSeconds(fx.Activity.SayAutoDelay + 0.1f);
        // The step asked for "greet" but "wave" plays, so the requested name is looked up as a
        // group and not as an animation.
        Assert.All(fx.Stream.SpineSkeletonControllers, c => Assert.Equal("wave", c!.SkeletonAnimation!.AnimationState!.GetCurrent(0)!.Animation.Name));
        // An unknown name is only logged. The later wait and message steps still run, which the
        // checks below rely on.
        Assert.Contains("[Characters] Couldn't play animation: nosuch", log.Messages);
        Assert.DoesNotContain("go @name @nick", fx.ChatTexts);

        fx.Host.RunSeconds(2f);
        // The newest message is the last view, hence the index from the end.
        var posted = fx.Chat.ActiveMessageViews[^1].Message!;
        Assert.Equal("go @name @nick", posted.MessageText);
        // A message posted by a step has no config and must stay out of the reaction queue, or it
        // would set off a further reaction.
        Assert.Null(posted.MessageConfig);
        Assert.False(posted.WillBeReacted);
        Assert.DoesNotContain(posted, fx.Activity.MessagesToReactQueue);
        fx.UntilReactionCloses();
    }

    [Theory]
    [InlineData("stream1", "juniper")]
    [InlineData("stream2", "wren")]
    [InlineData("stream3", "rowan")]
    public void Every_outfit_the_chat_can_ask_for_is_the_hosts_own(string uid, string host)
    {
        using var log = ErrorLog.BeginCapture();
        using var fx = new StreamFixture();
        fx.Start(uid);
        var stream = fx.Stream;
        // Gathers skin names from both places that can ask for one: the options of each group and
        // the scripted messages. A missing config or reaction list counts as empty, and a name
        // used twice is checked once.
        var asked = stream.OptionGroups.SelectMany(g => g.Options).Select(o => o.MessageConfig)
            .Concat(stream.MessagesConfigs.SelectMany(c => c!.Messages))
            .SelectMany(m => m?.Reactions ?? [])
            .Where(r => r.Type == ReactionType.Skin)
            .Select(r => r.Skin)
            .Distinct()
            .ToList();

        Assert.Equal(host, stream.StartSkins[0]);
        // `Assert.All` passes on an empty list, so without this check a stream with no skin steps
        // would prove nothing.
        Assert.NotEmpty(asked);
        Assert.All(asked, skin =>
        {
            // Configs hold the short name and the skeleton holds the prefixed one: for host
            // "juniper", a request for "x" must resolve to "juniper_x".
            Assert.Equal(host + "_" + skin, stream.OwnSkin(skin));
            Assert.True(stream.SpineSkeletonControllers[0]!.HasSkin(host + "_" + skin), skin);
        });
        // The short name goes in here, as a step would pass it, and the empty log shows that it
        // was resolved without complaint.
        stream.SetSkins(asked[0]);
        Assert.Empty(log.Messages);
    }

    [Fact]
    public void Skin_and_background_steps_change_behind_the_curtain_and_unknown_names_are_logged()
    {
        using var log = ErrorLog.BeginCapture();
        using var fx = new StreamFixture();
        fx.Start();
        fx.Quiet();
        var option = fx.OptionNamed("Love the room!");
        // Unknown names are mixed with known ones: "tuxedo" comes before "formal", and "Garage" is
        // listed after two real walls. A failed lookup must not stop the rest.
        StreamFixture.Author(option, "change",
            new ReactionConfig { Type = ReactionType.Skin, Skin = "tuxedo" },
            new ReactionConfig { Type = ReactionType.Skin, Skin = "formal" },
            new ReactionConfig { Type = ReactionType.Background, Backgrounds = [new() { Name = "Wall Warm", Enabled = false }, new() { Name = "Wall Night", Enabled = true }, new() { Name = "Garage", Enabled = true }] });
        var body = fx.Stream.SpineSkeletonControllers[0]!;
        // Puts an animation on track 0 first. Otherwise the later check that the track is empty
        // could pass without any reset having happened.
        body.TryToPlayAnimation("idle", Modules.SpineUtils.Runtime.ScheduleType.ForceIfBusy, Modules.SpineUtils.Runtime.LoopOverride.None);

        fx.Choose(option);
        // Waits for the curtain to leave its hidden state, so a change made in plain view fails
        // here after 600 frames.
        Assert.True(fx.Host.RunUntil(() => fx.Preview.Curtain.State != ShowableState.Hidden, 600));
        fx.UntilReactionCloses();

        // The start skins stay on under the requested one, and the streamer is back in the setup pose.
        static IEnumerable<string> Paths(Modules.SpineUtils.Runtime.SpineSkeletonController c) =>
            c.SkeletonAnimation!.Skeleton!.Skin!.Entries.Select(e => (e.Attachment as Quillcast.Engine.Skeletal.RegionAttachment)?.Path ?? string.Empty);
        var head = fx.Stream.SpineSkeletonControllers[1]!;
        // The body must have taken the new outfit while the head keeps art from the start skin,
        // which shows that the requested skin was added and did not replace everything.
        Assert.Contains(Paths(body), p => p.Contains("formal", StringComparison.Ordinal));
        Assert.Contains(Paths(head), p => p.Contains("juniper", StringComparison.Ordinal));
        Assert.Null(body.SkeletonAnimation!.AnimationState!.GetCurrent(0));

        var room = fx.Stream.GameObject.Children.First(c => c.Name == "Room");
        Assert.False(room.Children.First(c => c.Name == "Wall Warm").ActiveSelf);
        Assert.True(room.Children.First(c => c.Name == "Wall Night").ActiveSelf);
        Assert.Equal(ShowableState.Hidden, fx.Preview.Curtain.State);
        Assert.Contains("[None] Couldn't find background with uid: Garage", log.Messages);
        Assert.Contains("[Characters] Couldn't set any skin: tuxedo", log.Messages);
        Assert.DoesNotContain(log.Messages, m => m.Contains("Couldn't set any skin: formal", StringComparison.Ordinal));
    }

    [Fact]
    public void A_nested_activity_pauses_the_stream_and_its_end_or_the_menu_gives_the_same_chat_back_before_the_next_step()
    {
        using var log = ErrorLog.BeginCapture();
        // The nested activity lives in a catalog of its own, with one prefab whose component is a
        // class of this test assembly.
        var nestedCatalog = new AssetCatalog(new MemoryAssetLocator().Add("NestedActivity.prefab.yaml",
            "components:\n  - Quillcast.Game.Tests.Activities.NestedActivity: { _camera: Camera }\nchildren:\n  - name: Camera\n    components:\n      - Quillcast.Engine.Rendering.Camera\n"))
        { CompleteImmediately = true };
        Modules.Utils.AssetHandles.GameContent.Configure(nestedCatalog);
        // The prefab names `NestedActivity` by its full type name, so the assembly has to be
        // registered before the template is built.
        nestedCatalog.Types.RegisterAssembly(typeof(StreamReactionTests).Assembly);
        using var fx = new StreamFixture([new Modules.Utils.AssetHandles.AddressableTemplate(new AssetReference<Quillcast.Engine.Core.Template>("NestedActivity.prefab.yaml", nestedCatalog))]);
        // `NestedActivity` takes the journal from the context when it initialises and shows
        // `NestedActivityScreen` when it starts, so both must be in place before the stream can
        // launch it.
        fx.Preview.Context.Register(new ActivityJournal(() => string.Empty));
        fx.Preview.Screens.ScreenTemplates.Add(GameUiFixture.ScreenTemplate<NestedActivityScreen>("Nested screen"));
        fx.Preview.Screens.Init(fx.Preview.Context);
        // Starters of the test's own: a stand-in for action scenes and none for slide shows.
        var starters = new NestedActivityStarters();
        fx.Preview.Context.Register(starters);
        // This starter answers only to "dance" and gives null for any other uid, which is how
        // "nowhere" becomes a step with nothing to play.
        starters.Set(ReactionType.ActionScene, new NestedActivityStarter<NestedActivity, string>(uid => uid == "dance" ? uid : null, (_, _) => { }));

        fx.Start();
        fx.Quiet();
        var option = fx.OptionNamed("Love the room!");
        // Expected path: the slides and "nowhere" are passed over, the first dance runs, "back!"
        // is spoken, the second dance runs, then "back again!" is spoken.
        StreamFixture.Author(option, "dance!",
            new ReactionConfig { Type = ReactionType.Slides, SlidesUid = "photos" },
            new ReactionConfig { Type = ReactionType.ActionScene, ActionSceneUid = "nowhere" },
            new ReactionConfig { Type = ReactionType.ActionScene, ActionSceneUid = "dance" },
            new ReactionConfig { Type = ReactionType.Say, SayText = "back!", PlayDefaultAnimation = false },
            new ReactionConfig { Type = ReactionType.ActionScene, ActionSceneUid = "dance" },
            new ReactionConfig { Type = ReactionType.Say, SayText = "back again!", PlayDefaultAnimation = false });
        fx.Choose(option);
        Assert.True(fx.Host.RunUntil(() => fx.Preview.Manager.CurrentActivity is NestedActivity, 900));
        fx.Settle();
        // Inactive objects are included so the search does not depend on what the pause has
        // switched off.
        var stream = fx.Preview.Manager.ActivitiesRoot!.GameObject.GetComponentInChildren<StreamActivity>(includeInactive: true)!;
        Assert.True(stream.IsPaused);
        Assert.False(stream.CurrentStream!.GameObject.ActiveSelf);
        Assert.Contains("[Activities] Couldn't find an activity to play for step Slides: photos", log.Messages);
        // Copied to a list because the views are live. The comparison after the return needs the
        // messages as they stood during the pause.
        var chatBefore = fx.Chat.ActiveMessageViews.Select(v => v.Message).ToList();

        // The nested activity ends itself: the stream is current again with its camera and screen.
        var nested = (NestedActivity)fx.Preview.Manager.CurrentActivity!;
        // Finishing runs inside the frame context, as it would when called from game code.
        fx.Host.InFrameContext(nested.Finish);
        fx.Settle();
        Assert.Same(stream, fx.Preview.Manager.CurrentActivity);
        Assert.False(stream.IsPaused);
        Assert.True(stream.CurrentStream!.GameObject.ActiveSelf);
        Assert.Same(fx.Screen, fx.Preview.Screens.CurrentScreen);
        Assert.Equal(chatBefore, fx.Chat.ActiveMessageViews.Select(v => v.Message));
        // The speech comes only after the nested activity has ended, so the reaction resumed at
        // its next step and did not start over.
        Assert.True(fx.Host.RunUntil(() => fx.SpeechText == "back!", 600));

        // The second one is left through the menu: that stops it and returns to the stream, not further.
        Assert.True(fx.Host.RunUntil(() => fx.Preview.Manager.CurrentActivity is NestedActivity, 900));
        fx.Settle();
        fx.Stop();
        Assert.Same(stream, fx.Preview.Manager.CurrentActivity);
        Assert.True(fx.Host.RunUntil(() => fx.SpeechText == "back again!", 600));
        fx.UntilReactionCloses();
        // Closing the reaction also clears the selection, even after two interruptions.
        Assert.False(option.IsSelected);
    }
}
