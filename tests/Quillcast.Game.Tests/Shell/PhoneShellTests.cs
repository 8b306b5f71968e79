/*
 * Plays one new game from the main menu into the first phone conversation and checks what the
 * phone does on the way. Everything runs in order on a single AppFixture, so each check relies on
 * the state the earlier ones left. StoryByClicks turns story inputs into play, while Escape
 * presses go straight through the fixture. Sounds are judged by comparing counts of named clips
 * before and after an action.
 */
using Framework.Modals.InGameMenu;
using Framework.Modals.NewsModal;
using Framework.Novel.Modals.Phone;
using Modules.UI.Notifications;
using Quillcast.Engine.Input;
using Quillcast.Screens.MainMenu;

namespace Quillcast.Game.Tests.Shell;

/// <summary>The phone on the real application: the HUD's button, the back key around a conversation, the toast's sound.</summary>
public sealed class PhoneShellTests
{
    private static string StoryFile => Path.Combine(RepositoryFolders.Root, "tests", "Quillcast.Game.Tests", "Story", "new_game_to_the_end.story");

    [Fact]
    public void The_phone_button_is_always_there_a_conversation_keeps_the_phone_from_the_back_key_which_still_opens_the_menu_and_a_toast_plays_its_sound()
    {
        using var app = new AppFixture();
        app.Settle(1);
        // The news may or may not cover the menu at start; it has to be gone before the new game
        // button is clicked.
        if (app.Modals.IsShown<NewsModal>())
        {
            app.PressEscape();
        }

        app.Click(Assert.IsType<MainMenuScreen>(app.App.ScreensManager!.CurrentScreen).NewGameButton!);
        app.WaitFor(() => app.Game is { IsGameRunning: true } && !app.App.IsStarting);
        app.WaitFor(() => app.Game!.ScriptPlayer!.CurrentWait == Modules.Novel.Script.ScriptWaitKind.Input);
        app.Settle(0.5f);
        var hud = app.Game!.Hud!;
        var player = new StoryByClicks(app);
        player.Apply(Scripts.StoryInputs.TryParse("tap")!);
        Assert.True(hud.PhoneButton!.GameObject.ActiveInHierarchy);     // shown with nothing waiting

        // Up to the first conversation: the HUD's phone opens it, the messenger lists Anna and Victor.
        var inputs = StoryByClicks.InputsOf(StoryFile).Skip(1).TakeWhile(i => i.ToString() != "contact \"Victor\"").ToList();
        // The list leaves out the story file's first input and stops just before Victor is chosen,
        // so playback ends with the phone open and no conversation begun.
        player.PlayAll(inputs);
        var phone = app.Modals.GetOrCreateModal<PhoneModal>()!;
        Assert.True(app.Modals.IsShown<PhoneModal>());
        Assert.Equal(2, phone.MessengerScreen!.Contacts.Count);

        // Without a conversation Escape puts the phone away.
        app.PressEscape();
        Assert.False(app.Modals.IsShown<PhoneModal>());

        // Counts voices still playing together with ended ones, so the clip is found even if it
        // finishes before the second count.
        var taps = app.Host.AudioOutput.Voices.Count(v => v.Clip.Name == "phone_open") + app.Host.AudioOutput.Ended.Count(r => r.Clip == "phone_open");
        player.Apply(Scripts.StoryInputs.TryParse("phone")!);
        app.Settle(0.1f);
        Assert.Equal(taps + 1, app.Host.AudioOutput.Voices.Count(v => v.Clip.Name == "phone_open") + app.Host.AudioOutput.Ended.Count(r => r.Clip == "phone_open"));
        player.Apply(Scripts.StoryInputs.TryParse("contact 1")!);
        Assert.True(phone.IsHeldByConversation);
        app.PressEscape();
        Assert.True(app.Modals.IsShown<PhoneModal>());
        Assert.True(app.Modals.IsShown<InGameMenuModal>());
        // With a conversation holding the phone, the first Escape opened the menu over it; this
        // one closes only the menu.
        app.PressEscape();
        Assert.False(app.Modals.IsShown<InGameMenuModal>());
        Assert.True(app.Modals.IsShown<PhoneModal>());

        var voices = app.Host.AudioOutput.Voices.Count(v => v.Clip.Name == "phone_notification");
        app.InFrame(() => app.App.AppContext!.Get<NotificationsManager>()!.Push(new GenericNotification("ping") { SoundUid = "phone_notification" }));
        app.Settle(0.2f);
        // Only playing voices are counted here, so the sound must last beyond the 0.2 seconds
        // settled.
        Assert.Equal(voices + 1, app.Host.AudioOutput.Voices.Count(v => v.Clip.Name == "phone_notification"));
    }
}
