/*
 * Drives the story's phone through a transcript session on the content folder and checks what its
 * screens then show. Most tests replay the recorded inputs of the ending_summer fixture up to a
 * chosen opening of the phone, go on with input lines or real clicks, and read the state of the
 * modal, the messenger and the task list. The helpers assert that inputs are accepted, so a broken
 * replay fails before the checks of the test itself. Some tests instead build sequences by hand or
 * ask static helpers directly. xUnit creates a new instance for each test case, so no session is
 * shared between them.
 */
using Framework.Novel.Modals.Phone;
using Modules.Novel.Script;
using Modules.Novel.Script.Transcripts;
using Modules.Novel.Sequences;
using Modules.UI.Notifications;
using Modules.Utils.AssetHandles;
using Quillcast.Engine.Core;
using Quillcast.Engine.Input;
using Quillcast.Engine.UI;
using Quillcast.Scripts;

namespace Quillcast.Game.Tests.Phone;

/// <summary>The phone of the story headless: its modal over the world, the phone view and the content's conversations.</summary>
public sealed class PhoneTests : IDisposable
{
    private const string InputPrefix = "> ";

    private readonly StoryTranscriptSession _session = new(RepositoryFolders.Content);

    public void Dispose() => _session.Dispose();

    /// <summary>
    /// Fetched anew on each read and created when absent, so having a Phone does not prove that it
    /// is on the screen; tests ask IsShown for that.
    /// </summary>
    private PhoneModal Phone => _session.Modals.GetOrCreateModal<PhoneModal>()!;

    private MessengerScreen Messenger => Phone.MessengerScreen!;

    /// <summary>The summer ending's inputs up to its second opening of the phone: Tuesday evening, Mia's and Victor's conversations waiting.</summary>
    private void PlayToTheMorning() => PlayToPhoneOpening(2);

    /// <summary>The summer ending's inputs up to (not including) its <paramref name="opening"/>th opening of the phone.</summary>
    private void PlayToPhoneOpening(int opening)
    {
        // Only the fixture's lines that begin with the prefix are inputs; the prefix is cut off
        // before parsing and the other lines are skipped.
        var inputs = File.ReadAllLines(Story.StoryPlaythroughTests.FixturePath("ending_summer"))
            .Where(l => l.StartsWith(InputPrefix, StringComparison.Ordinal))
            .Select(l => StoryInputs.TryParse(l[InputPrefix.Length..])!)
            .ToList();
        var openings = 0;
        Assert.Null(_session.StartGame(null));
        foreach (var input in inputs)
        {
            // The count rises only on phone inputs, as the second operand is not evaluated for
            // others. For opening 2 the first phone input makes it 1 and is applied, the second
            // makes it 2 and ends the replay unapplied. With fewer openings in the fixture the
            // whole recording is played.
            if (input.Kind == StoryInputKind.Phone && ++openings == opening)
            {
                break;
            }

            Assert.Null(_session.Apply(input));
        }
    }

    /// <summary>
    /// Apply answers null for an accepted input, so a refused line fails the test right here, with
    /// the returned value in the message.
    /// </summary>
    private void Input(string line) => Assert.Null(_session.Apply(StoryInputs.TryParse(line)!));

    /// <summary>
    /// Take the count before a step; the result is then only what that step added to the
    /// transcript.
    /// </summary>
    private string[] LinesSince(int count) => [.. _session.Transcript.Lines.Skip(count)];

    private void Click(Button button)
    {
        // The click lands on the centre of the button's rectangle on the screen, as a player's
        // would, so the button must be laid out by then. The frames after it let the click take
        // effect before the caller asserts.
        _session.Scripts.Host.Input.Click(UiSpace.ScreenCenter((RectTransform)button.Transform));
        _session.Scripts.Host.RunFrames(3);
    }

    private Script Parse(string uid, string text)
    {
        // The text is initialised before parsing, and the parser is the session's own, taken from
        // its script context.
        var scriptText = ScriptTextFile.FromText(uid, text).ScriptText;
        scriptText.Init();
        return _session.Scripts.Context.Get<ScriptParser>()!.ParseScript(scriptText);
    }

    [Fact]
    public void Two_waiting_conversations_show_2_on_both_badges_and_the_contacts_in_order_with_their_lines()
    {
        PlayToTheMorning();
        var notifications = _session.Scripts.Notifications;
        Assert.Equal(2, notifications.GetNotificationSource<PhoneNotificationSource>()!.GetState());
        Assert.Equal(2, notifications.GetNotificationSource<MessengerNotificationSource>()!.GetState());

        Input("phone");
        Input("home");                              // the phone was last left on the messenger, on Monday
        Assert.Equal(PhoneModal.Screen.Home, Phone.CurrentScreen);
        Assert.True(Phone.MessengerBadge!.Holder!.ActiveInHierarchy);
        Assert.Equal("2", Phone.MessengerBadge.GetComponentInChildren<Text>()!.Content);

        Input("messenger");
        Assert.Equal(["Mia", "Victor"], Messenger.Contacts.Select(c => c.NameText!.Content));
        Assert.Equal(["Are you awake?", "Quick one about room 12"], Messenger.Contacts.Select(c => c.MessageLine!.Content));
        Assert.All(Messenger.Contacts, c => Assert.NotNull(c.Thumbnail!.Sprite));

        // Answering one drops the count to 1 after the pass that follows it.
        Input("contact \"Victor\"");
        // The wait is read again for each input, because a choice needs a pick and the other waits
        // need a tap. The loop ends when the conversation's script has stopped playing.
        while (_session.Scripts.Player.IsPlaying)
        {
            var wait = _session.Scripts.Player.CurrentWait;
            Input(wait == ScriptWaitKind.Choice ? "pick 2" : "tap");
        }

        Assert.Equal(1, notifications.GetNotificationSource<PhoneNotificationSource>()!.GetState());
        Assert.False(_session.Modals.IsShown<PhoneModal>());
    }

    [Fact]
    public void A_conversation_shows_its_contact_in_the_header_and_both_sides_with_a_picture_sized_by_its_aspect_ratio_newest_in_view()
    {
        PlayToPhoneOpening(4);                     // Wednesday afternoon, Anna's message waiting
        Input("phone");
        Input("home");
        Input("messenger");
        Input("contact \"Anna\"");
        Assert.True(Messenger.MessagesHolder!.ActiveInHierarchy);
        Assert.False(Messenger.ContactsHolder!.ActiveInHierarchy);
        Assert.Equal("Anna", Messenger.ActiveContactName!.Content);
        Assert.NotNull(Messenger.ActiveContactThumbnail!.Sprite);
        // The first band is the top of the gradient. Its red is expected at 240 / 255, about
        // 0.941, compared to three decimals.
        var top = Messenger.BackgroundGradient!.BandColors.First();
        Assert.Equal(0xF0 / 255f, top.R, 3);

        Input("tap");
        Input("tap");
        Input("tap");
        var messages = Messenger.Messages;
        Assert.Equal(4, messages.Count);
        // The side of a bubble is read from its object's name, which begins with "Local" for the
        // player's own. Here three bubbles of Anna's come first and the player's answer is the
        // fourth.
        Assert.Equal([false, false, false, true], messages.Select(m => m.GameObject.Name.StartsWith("Local", StringComparison.Ordinal)));
        Assert.Equal("photo_pie", messages[1].ImageName);
        Assert.False(messages[1].Text!.GameObject.ActiveSelf);
        Assert.True(messages[1].Image!.GameObject.ActiveSelf);
        var width = ((RectTransform)messages[1].Image!.Transform).Rect.Width;
        Assert.True(width > 100f, "the picture has no width: " + width);
        // The height is derived from the width the layout gave: a width of 200 would ask for 200 *
        // 240 / 320 = 150.
        Assert.Equal(width * 240f / 320f, messages[1].ImageLayoutElement!.PreferredHeight, 1);

        // A long conversation keeps its newest bubble in view.
        for (var i = 0; i < 20; i++)
        {
            // These bubbles go straight to the view without any script, alternating between both
            // sides, and bring the chat from 4 to 24 bubbles.
            Messenger.ShowMessageText("line " + i, local: i % 2 == 0);
        }

        _session.Scripts.Host.RunFrames(5);
        // A normalized position of 0 is the bottom of the chat and 1 is its top.
        Assert.Equal(0f, Messenger.MessagesScroll!.VerticalNormalizedPosition, 2);

        // Bubbles far above the view are folded away, keeping their height.
        var first = Messenger.Messages[0];
        // Measured while the bubble is folded and compared again after scrolling up. If folding
        // changed the height, the content would shift under the player while scrolling.
        var height = ((RectTransform)first.Transform).Rect.Height;
        Assert.True(first.IsFolded);
        Assert.False(Messenger.Messages[^1].IsFolded);
        Messenger.MessagesScroll.VerticalNormalizedPosition = 1f;
        _session.Scripts.Host.RunFrames(3);
        Assert.False(first.IsFolded);
        Assert.True(first.Text!.GameObject.ActiveInHierarchy);
        Assert.Equal(height, ((RectTransform)first.Transform).Rect.Height, 1);

        // The own side is drawn to the right of the other side.
        var own = ((RectTransform)messages[3].Text!.Transform).Rect;
        // Compares the centres of the texts: bubble 3 is the player's own and bubble 0 is Anna's.
        // New bubbles are added at the end, so these indexes still name the same two.
        Assert.True(UiSpace.ScreenCenter((RectTransform)messages[3].Text!.Transform).X > UiSpace.ScreenCenter((RectTransform)messages[0].Text!.Transform).X, own.ToString());
    }

    [Fact]
    public void The_chat_is_a_tap_target_and_neither_the_close_button_nor_the_back_key_puts_the_phone_away_during_a_conversation()
    {
        PlayToTheMorning();
        Input("phone");
        Input("messenger");
        Input("contact 1");
        Assert.True(Phone.IsHeldByConversation);
        Assert.False(Phone.CloseButton!.GameObject.ActiveInHierarchy);
        Assert.False(Messenger.BackButton!.GameObject.ActiveInHierarchy);

        // The key goes through the host's input rather than an input line, so this exercises what
        // the back key itself does while the conversation holds the phone.
        _session.Scripts.Host.Input.TapKey(Key.Escape);
        _session.Scripts.Host.RunFrames(3);
        Assert.True(_session.Modals.IsShown<PhoneModal>());

        // A mouse player goes on by clicking the chat.
        var bubbles = Messenger.Messages.Count;
        Click(Messenger.ChatTapButton!);
        // One click on the chat brings exactly one further bubble, as a tap would.
        Assert.Equal(bubbles + 1, Messenger.Messages.Count);

        while (_session.Scripts.Player.IsPlaying)
        {
            Input("tap");
        }

        Assert.False(Phone.IsHeldByConversation);
        // The end of the conversation has put the phone away, so it is opened again to find its
        // close button back.
        Input("phone");
        Assert.True(Phone.CloseButton!.GameObject.ActiveInHierarchy);
        Click(Phone.CloseButton);
        Assert.False(_session.Modals.IsShown<PhoneModal>());
    }

    [Fact]
    public void The_phone_opens_as_it_was_left_hiding_returns_to_the_contacts_and_a_load_opens_it_home()
    {
        PlayToTheMorning();
        Input("phone");
        Input("messenger");
        Click(Phone.CloseButton!);
        Input("phone");
        Assert.Equal(PhoneModal.Screen.Messenger, Phone.CurrentScreen);
        // No contact was opened before closing, so the messenger comes back on its list.
        Assert.True(Messenger.IsContactsScreen);

        Click(Phone.CloseButton!);
        // The record is taken and loaded at the same moment of the story. The clock has not moved,
        // so the home screen that follows is due to the load alone.
        Assert.Null(_session.StartGame(_session.TakeRecord()));
        Input("phone");
        Assert.Equal(PhoneModal.Screen.Home, Phone.CurrentScreen);
        Assert.False(Messenger.IsShown);
    }

    [Fact]
    public void Once_the_clock_moves_on_or_a_conversation_held_it_the_phone_opens_on_its_home_screen()
    {
        PlayToTheMorning();
        Input("phone");
        Input("home");
        Input("messenger");
        Input("contact \"Mia\"");
        while (_session.Scripts.Player.IsPlaying)
        {
            Input(_session.Scripts.Player.CurrentWait == ScriptWaitKind.Choice ? "pick 1" : "tap");
        }

        Input("phone");
        // The phone was last on the messenger, but a conversation has held it since, so that
        // screen is not restored.
        Assert.Equal(PhoneModal.Screen.Home, Phone.CurrentScreen);

        Input("phone");
        Input("tasks");
        Click(Phone.CloseButton!);
        Input("phone");
        // The counterpart to the cases around it: with no conversation and no passing of time in
        // between, the tasks screen is kept.
        Assert.Equal(PhoneModal.Screen.Tasks, Phone.CurrentScreen);
        Click(Phone.CloseButton!);

        // Remembered to prove below that the skip really moved the clock; otherwise the home
        // screen at the end would show nothing about time.
        var time = _session.Scripts.Time.CurrentAbsoluteTime;
        Input("skip");
        while (_session.Scripts.Player.IsPlaying)
        {
            Input(_session.Scripts.Player.CurrentWait == ScriptWaitKind.Choice ? "pick 1" : "tap");
        }

        Assert.NotEqual(time, _session.Scripts.Time.CurrentAbsoluteTime);
        Input("phone");
        Assert.Equal(PhoneModal.Screen.Home, Phone.CurrentScreen);
        Assert.False(Phone.TasksScreen!.IsShown);
    }

    [Fact]
    public void The_task_list_lists_started_storylines_first_with_their_next_step_and_hearts_and_mia_undiscovered_after_them()
    {
        // Monday morning: the motel's, Mia's and Nate's own storylines are started, Anna's is listed before its start,
        // undiscovered.
        PlayToPhoneOpening(1);
        // Given before Anna's storyline starts. The 5 hearts expected at the end of this test
        // include these 3, the rest coming from the story's own inputs.
        _session.Scripts.Hearts.AddHearts("anna", 3);
        Input("phone");
        Input("tasks");
        var rows = Phone.TasksScreen!.Rows;
        Assert.Equal(["A week at the Sunset Motel", "Mia's pictures", "Postcards home", "Rosie's Diner"], rows.Select(r => r.NameText!.Content));
        Assert.Equal("Listen to the messages on the room phone", rows[0].DescriptionText!.Content);
        Assert.True(rows[0].HeartsHolder!.ActiveSelf);
        Assert.Equal("1", rows[0].HeartsNumber!.Content);            // Victor's, for the week paid up front
        Assert.False(rows[3].DiscoveredHolders[0].ActiveSelf);      // Anna's, not yet started nor discovered
        Assert.All(rows, r => Assert.False(r.CompletedHolders[0].ActiveSelf));

        // Tuesday evening: a completed storyline shows its own description and goes after the ongoing ones.
        Input("home");
        Click(Phone.CloseButton!);
        var inputs = File.ReadAllLines(Story.StoryPlaythroughTests.FixturePath("ending_summer"))
            .Where(l => l.StartsWith(InputPrefix, StringComparison.Ordinal))
            .Select(l => StoryInputs.TryParse(l[InputPrefix.Length..])!)
            .ToList();
        var openings = 0;
        // Carries on the same game instead of starting over, which would lose the added hearts.
        // The inputs before the first phone opening were already applied, so the replay resumes at
        // that opening, counts it as 1 and stops before the second.
        foreach (var input in inputs.Skip(inputs.FindIndex(i => i.Kind == StoryInputKind.Phone)))
        {
            if (input.Kind == StoryInputKind.Phone && ++openings == 2)
            {
                break;
            }

            Assert.Null(_session.Apply(input));
        }

        Input("phone");
        Input("home");
        Input("messenger");
        Input("contact \"Victor\"");
        while (_session.Scripts.Player.IsPlaying)
        {
            Input(_session.Scripts.Player.CurrentWait == ScriptWaitKind.Choice ? "pick 1" : "tap");
        }

        Input("phone");
        Input("home");
        Input("tasks");
        // Read again after reopening the phone, so that the checks see the list as it stands after
        // Victor's conversation.
        rows = Phone.TasksScreen!.Rows;
        Assert.Equal("The flickering sign", rows[^1].NameText!.Content);
        Assert.Equal("You told Victor what you think about fixing the motel's sign.", rows[^1].DescriptionText!.Content);
        Assert.True(rows[^1].CompletedHolders[0].ActiveSelf);
        // Looked up by name, since the row's position can change as storylines start and finish.
        Assert.Equal("5", rows.Single(r => r.NameText!.Content == "Rosie's Diner").HeartsNumber!.Content);
    }

    [Fact]
    public void A_started_storyline_is_discovered_and_an_undiscovered_row_offers_no_status()
    {
        // Monday morning: Mia's first coffee is behind the player, Anna's storyline is listed before its start.
        PlayToPhoneOpening(1);
        Input("phone");
        Input("tasks");
        var rows = Phone.TasksScreen!.Rows;
        var mia = rows.Single(r => r.NameText!.Content == "Mia's pictures");
        Assert.True(mia.DiscoveredHolders[0].ActiveSelf);
        Assert.False(mia.NonDiscoveredHolders[0].ActiveSelf);
        Assert.Equal("Answer Mia about her photo wall", mia.DescriptionText!.Content);
        Assert.True(mia.NonCompletedHolders[0].ActiveSelf);

        var anna = rows.Single(r => r.NameText!.Content == "Rosie's Diner");
        Assert.True(anna.NonDiscoveredHolders[0].ActiveSelf);
        // Both status marks have to be off. Checking only the completed one would let the row pass
        // as an ongoing storyline.
        Assert.False(anna.NonCompletedHolders[0].ActiveSelf);
        Assert.False(anna.CompletedHolders[0].ActiveSelf);
        Assert.False(anna.HeartsHolder!.ActiveSelf);

        // The motel's name takes two lines; its next step starts below them and ends inside the row.
        _session.Scripts.Host.RunFrames(3);
        var motel = rows[0];
        // Guards the layout checks below: they mean something only if the name wraps. With a font
        // size of 40 the text must be taller than 60, which a single line is not expected to
        // reach.
        Assert.True(motel.NameText!.PreferredHeight > 1.5f * motel.NameText.FontSize, "the name fits one line");
        // Lines drawn beyond a box do not move its edges, so the name ends where its lines end.
        var (nameTop, _) = ScreenSpan((RectTransform)motel.NameText.Transform);
        var nameBottom = nameTop + motel.NameText.PreferredHeight;
        var (stepTop, stepBottom) = ScreenSpan((RectTransform)motel.DescriptionText!.Transform);
        var (_, rowBottom) = ScreenSpan((RectTransform)motel.Transform);
        Assert.True(nameBottom <= stepTop, $"the name ends at {nameBottom}, the next step starts at {stepTop}");
        Assert.True(stepBottom <= rowBottom, $"the next step ends at {stepBottom}, the row at {rowBottom}");
        // Half a unit of slack keeps rounding in the layout from failing the test.
        Assert.True(motel.DescriptionText.PreferredHeight <= stepBottom - stepTop + 0.5f, "the next step's text is taller than its box");
    }

    /// <summary>The top and bottom of a rectangle on the screen (y grows downwards).</summary>
    private static (float Top, float Bottom) ScreenSpan(RectTransform rect)
    {
        // Converts two corners of the same side, one at each end of the height. Taking the smaller
        // and larger y afterwards makes the result independent of which local end lies higher on
        // the screen.
        var a = UiSpace.LocalToScreen(rect, new System.Numerics.Vector2(rect.Rect.X, rect.Rect.Y));
        var b = UiSpace.LocalToScreen(rect, new System.Numerics.Vector2(rect.Rect.X, rect.Rect.Y + rect.Rect.Height));
        return (MathF.Min(a.Y, b.Y), MathF.Max(a.Y, b.Y));
    }

    /// <summary>
    /// The texts are more than labels: the test switches on them and looks for the leading
    /// "started". A changed text must be changed there too, since an unmatched one silently skips
    /// its setup step.
    /// </summary>
    public static TheoryData<string, bool, bool> TaskStates => new()
    {
        // state of the storyline (two blocks unless said), known, done
        { "listed, not started", false, false },
        { "started, first block waiting", true, false },
        { "started, first block's script finished", true, false },
        { "started, second block waiting", true, false },
        { "marked discovered, not started", true, false },
        { "started, both blocks finished", true, true },
        { "no blocks, not started", false, false },
    };

    [Theory]
    [MemberData(nameof(TaskStates))]
    public void A_task_is_known_once_marked_or_started_and_done_only_when_started_and_finished(string state, bool known, bool done)
    {
        var config = new NarrativeSequenceConfig { Uid = "s" };
        // Without blocks there is nothing left to finish, yet the storyline must not count as done
        // while it is not started.
        if (state != "no blocks, not started")
        {
            config.NarrativeBlocks.Add(new NarrativeBlockConfig());
            config.NarrativeBlocks.Add(new NarrativeBlockConfig());
        }

        config.Init();
        var sequence = new Sequence(config);
        // True for the four states that begin with this word; "listed, not started" and the others
        // that merely contain it stay unstarted.
        if (state.StartsWith("started", StringComparison.Ordinal))
        {
            sequence.Start();
        }

        switch (state)
        {
            case "started, first block's script finished":
                // The script has run but the block still waits for its complete actions, so the
                // storyline is known and not yet done.
                sequence.SetBlockState(BlockState.WaitingForCompleteActions);
                break;
            case "started, second block waiting":
                sequence.StartNextBlock();
                break;
            case "marked discovered, not started":
                sequence.MarkAsDiscovered();
                break;
            case "started, both blocks finished":
                // The first call moves from block one to block two, the second moves past the last
                // block and so finishes the sequence.
                sequence.StartNextBlock();
                sequence.StartNextBlock();
                break;
        }

        Assert.Equal(known, PhoneTaskView.IsKnown(sequence));
        Assert.Equal(done, PhoneTaskView.IsDone(sequence));
    }

    [Fact]
    public void The_messenger_says_when_no_conversation_waits()
    {
        PlayToPhoneOpening(1);
        Input("phone");
        Input("home");
        Input("messenger");
        Assert.Single(Messenger.Contacts);
        // For the hidden case the holder's own flag is enough. The check at the end uses
        // ActiveInHierarchy, which also requires its parents to be active, so the notice is really
        // displayed.
        Assert.False(Messenger.NoContactsHolder!.ActiveSelf);

        Input("contact \"Mia\"");
        while (_session.Scripts.Player.IsPlaying)
        {
            Input(_session.Scripts.Player.CurrentWait == ScriptWaitKind.Choice ? "pick 1" : "tap");
        }

        Input("phone");
        Input("home");
        Input("messenger");
        Assert.Empty(Messenger.Contacts);
        Assert.True(Messenger.NoContactsHolder!.ActiveInHierarchy);
    }

    [Fact]
    public void The_task_order_is_a_stable_sort_of_started_then_ongoing_then_sort_order()
    {
        // Each sequence has one block, so a started one is still ongoing when the order is taken.
        NarrativeSequenceConfig Config(string uid, int order) => new() { Uid = uid, SortOrder = order, NarrativeBlocks = { new NarrativeBlockConfig() } };
        Sequence Make(string uid, int order, bool started)
        {
            var config = Config(uid, order);
            config.Init();
            var sequence = new Sequence(config);
            if (started)
            {
                sequence.Start();
            }

            return sequence;
        }

        // "first" leads with order 0, and "c", "a" and "b" tie on 1 and keep the order they are
        // given in, which sorting by uid would not. "later" also has order 0 but goes last because
        // it is not started.
        var list = new[] { Make("c", 1, true), Make("a", 1, true), Make("later", 0, false), Make("b", 1, true), Make("first", 0, true) };
        Assert.Equal(["first", "c", "a", "b", "later"], TasksScreen.Order(list).Select(s => s.Uid));
    }

    /// <summary>
    /// The second row shows that surrounding spaces and letter case do not matter; the empty text
    /// is a plain message.
    /// </summary>
    public static TheoryData<string, bool> Names => new()
    {
        { "photo_pie", true },
        { "  PHOTO_Pie ", true },
        { "nate", false },              // a character's configuration
        { "story_intro", false },       // a script
        { "On my way!", false },
        { "", false },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void Only_a_name_that_resolves_to_a_picture_is_a_picture_bubble(string text, bool picture)
    {
        // Shows that "nate" is a known asset, so its false result comes from the kind of asset and
        // not from a missing name.
        Assert.True(AssetCatalogManager.IsAssetNameValid("nate"));
        Assert.Equal(picture, PictureNames.IsPictureName(text));
    }

    [Fact]
    public void Stage_commands_on_the_phone_are_ignored_without_an_error_and_a_choice_is_answered_in_the_phone_which_stays_as_it_is()
    {
        PlayToTheMorning();
        // The message text "nate" is also an asset name, but not a picture's, so its bubble must
        // stay text.
        var script = Parse("phone_stage", "/set env phone\n/set background diner_day\n/show anna\n/pos anna 0.3\n/say nate\nnate\n/choice anna Well?\nyes Yes\nno No\n/waypoint yes\n/waypoint no\n/say anna\nOk.\n/set env default\n");
        var before = _session.Transcript.Lines.Count;
        // The single tap goes past the message, and with no pick supplied the script is left at
        // its choice. That is why only two bubbles exist and "Ok." is not among them.
        var result = _session.Scripts.Play(script, [new TranscriptInput(TranscriptInputKind.Tap, 0, string.Empty, 0f)]);
        Assert.Contains("phone me: nate", result.Lines);
        Assert.DoesNotContain(result.Lines, l => l.StartsWith("error", StringComparison.Ordinal));
        Assert.Equal(["nate", "Well?"], Messenger.Messages.Select(m => m.Text!.Content));
        Assert.Null(Messenger.Messages[0].ImageName);
        _ = before;

        // The options are the phone's replies; the phone keeps its size and place and nothing of the stage shows.
        Assert.False(Phone.IsAside);
        Assert.Equal(System.Numerics.Vector3.One, Phone.Frame!.LocalScale);
        Assert.True(Messenger.AreRepliesShown);
        Assert.Equal(["Yes", "No"], ChoicePanelReader.ShownOptions(_session.Scripts.Host.Scene).Select(o => o.ChoiceOption!.Text));
        // The stage's own choice panel stays hidden, so the options found above are those of the
        // phone.
        Assert.False(_session.Scripts.ChoicePanel!.IsShown);
    }

    [Fact]
    public void A_choice_in_a_conversation_is_picked_among_the_replies_the_chat_making_room_for_them_until_the_pick()
    {
        PlayToTheMorning();
        Input("phone");
        Input("home");
        Input("messenger");
        Input("contact \"Victor\"");
        while (_session.Scripts.Player.CurrentWait != ScriptWaitKind.Choice)
        {
            Input("tap");
        }

        _session.Scripts.Host.RunFrames(5);
        Assert.False(Phone.IsAside);
        Assert.True(Messenger.AreRepliesShown);
        var chat = (RectTransform)Messenger.MessagesScroll!.Transform;
        var holder = (RectTransform)Messenger.Replies!.Holder!.Transform;
        // The holder's height is in its own scaled units, so it is multiplied by its scale to
        // compare with the chat's offset: 300 at a scale of 0.5 would take 150.
        var room = holder.Rect.Height * holder.LocalScale.Y;
        Assert.True(room > 100f, "the replies take " + room);
        Assert.Equal(room, chat.OffsetMin.Y, 1f);

        // The question, the newest bubble, is in sight above the replies.
        var question = (RectTransform)Messenger.Messages[^1].Transform;
        var viewport = Messenger.MessagesScroll.Viewport!;
        var (questionTop, questionBottom) = ScreenSpan(question);
        var (viewportTop, viewportBottom) = ScreenSpan(viewport);
        var (repliesTop, _) = ScreenSpan(holder);
        // Screen y grows downwards, so being in sight means starting no higher than the viewport's
        // top and ending no lower than its bottom, with one unit of tolerance.
        Assert.True(questionTop >= viewportTop - 1f && questionBottom <= viewportBottom + 1f, $"the question spans {questionTop}..{questionBottom}, the chat {viewportTop}..{viewportBottom}");
        Assert.True(viewportBottom <= repliesTop + 1f, $"the chat ends at {viewportBottom}, the replies start at {repliesTop}");

        var before = _session.Transcript.Lines.Count;
        Input("pick 2");
        Assert.Contains("phone me: Not this week, sorry.", LinesSince(before));
        _session.Scripts.Host.RunFrames(5);
        Assert.False(Messenger.AreRepliesShown);
        // With the replies gone the chat's bottom edge is back at offset 0, so it has its full
        // height again.
        Assert.Equal(0f, chat.OffsetMin.Y, 0.5f);
    }

    /// <summary>
    /// A null text plays the content's script of that uid; otherwise the given text is loaded under
    /// the uid first. The second case has a contact without a name of its own, so the placeholder
    /// picture and an empty header are expected.
    /// </summary>
    [Theory]
    [InlineData("victor_sign_texts", null, "contact_victor", "Victor")]
    [InlineData("busker_song", "/set env phone\n/say victor\nJust checking this number still works.\n", "contact_unknown", "")]
    public void A_conversation_played_on_its_own_shows_its_contact_or_the_plain_placeholder(string uid, string? text, string picture, string name)
    {
        PlayToTheMorning();
        var scripts = _session.Scripts.Context.Get<ScriptsProvider>()!;
        var script = text == null ? scripts.GetScript(uid)! : scripts.Reload(ScriptTextFile.FromText(uid, text))!;

        _session.Controller.PlayStandaloneScript(script);
        // Time for the phone to come up and the conversation to fill its header before anything is
        // read.
        _session.Scripts.Host.RunSeconds(2f);

        Assert.True(_session.Modals.IsShown<PhoneModal>());
        Assert.True(Messenger.ActiveContactThumbnail!.GameObject.ActiveSelf);
        // The sprite's name is reduced to the bare file name, so the check does not depend on its
        // folder or extension.
        Assert.Equal(picture, Path.GetFileNameWithoutExtension(Messenger.ActiveContactThumbnail.Sprite!.Name));
        Assert.Equal(name, Messenger.ActiveContactName!.Content);
    }
}
