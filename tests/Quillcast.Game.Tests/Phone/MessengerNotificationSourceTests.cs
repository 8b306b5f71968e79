/*
 * Checks how waiting phone conversations become notifications, without a game session. Started
 * sequences are handed to a MessengerNotificationSource, which announces into the
 * NotificationsManager it was built with, while a PhoneNotificationSource that depends on it
 * reports how many wait. The test is one running scenario on shared state, so each expected total
 * includes the announcements of the steps before it.
 */
using Framework.Novel.Modals.Phone;
using Modules.Novel.Sequences;
using Modules.UI.Notifications;

namespace Quillcast.Game.Tests.Phone;

public class MessengerNotificationSourceTests
{
    private static Sequence PhoneStoryline(string uid)
    {
        var config = new NarrativeSequenceConfig { Uid = uid };
        // Two phone blocks, so that StartNextBlock still leaves a conversation waiting.
        config.NarrativeBlocks.Add(new NarrativeBlockConfig { ScriptStartCondition = new ScriptStartCondition { StartFromPhone = true } });
        config.NarrativeBlocks.Add(new NarrativeBlockConfig { ScriptStartCondition = new ScriptStartCondition { StartFromPhone = true } });
        config.Init();
        var sequence = new Sequence(config);
        sequence.Start();
        return sequence;
    }

    [Fact]
    public void A_waiting_conversation_is_announced_once_with_the_phone_sound_again_for_its_next_block_and_counted_while_it_waits()
    {
        var notifications = new NotificationsManager();
        var messenger = new MessengerNotificationSource(notifications);
        var phone = new PhoneNotificationSource();
        phone.AddDependency(messenger);
        var anna = PhoneStoryline("anna");
        var victor = PhoneStoryline("victor");

        messenger.SetupSequences([anna, victor]);
        // The same list twice must still give 2 announcements, not 4.
        messenger.SetupSequences([anna, victor]);
        Assert.Equal(2, notifications.PendingNotifications.Count);
        Assert.Equal(2, phone.GetState());

        anna.StartNextBlock();
        messenger.SetupSequences([anna]);
        // Two from before plus one for Anna's next block makes 3, while the count drops to 1
        // because only Anna is in the latest list.
        Assert.Equal(3, notifications.PendingNotifications.Count);
        Assert.Equal(1, phone.GetState());
        Assert.All(notifications.PendingNotifications, n =>
        {
            Assert.Equal("You got a new message", Assert.IsType<GenericNotification>(n).Text);
            Assert.Equal("phone_notification", n.SoundUid);
        });

        // Gone from the list and back: announced again; a reset forgets everything.
        messenger.SetupSequences([]);
        messenger.SetupSequences([victor]);
        // The pending list is not emptied here, so Victor's return adds to the 3.
        Assert.Equal(4, notifications.PendingNotifications.Count);
        phone.Reset();
        messenger.Reset();
        Assert.Equal(0, phone.GetState());
        messenger.SetupSequences([victor]);
        Assert.Equal(5, notifications.PendingNotifications.Count);
    }
}
