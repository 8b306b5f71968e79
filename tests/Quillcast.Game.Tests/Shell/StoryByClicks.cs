using Framework.Novel.Modals.Phone;
using Framework.Modals.GenericPopup;
using Modules.Novel.Locations;
using Modules.Novel.Script;
using Modules.Novel.Script.Transcripts;
using Quillcast.Engine.Core;
using Quillcast.Engine.UI;
using Quillcast.Screens.GameHud;
using Quillcast.Scripts;

namespace Quillcast.Game.Tests.Shell;

/// <summary>
/// Plays a story's inputs on the running application as a player would: a tap is a click on the middle of the
/// screen (or on the close button of a shown pop-up), a pick a click on the option's button, "click" and "go" a
/// click on the shown location's object or button, "back" the location's back button, "skip" the calendar's skip
/// button, "phone" the HUD's phone button, and "messenger", "tasks", "home" and "contact" the phone's own buttons. After each input frames run until the story waits for the player
/// again or nothing plays.
/// </summary>
internal sealed class StoryByClicks
{
    private const string InputPrefix = "> ";

    /// <summary>A point on the text box of the default script view, at the bottom of the screen.</summary>
    public static readonly System.Numerics.Vector2 TextBoxPoint = new(960, 920);

    private readonly AppFixture _app;
    private Modules.Activities.BookMinigame.BookMinigameActivity? _books;

    public StoryByClicks(AppFixture app)
    {
        _app = app;
    }

    /// <summary>The inputs of a story transcript: its lines that begin with "> ".</summary>
    public static IReadOnlyList<StoryInput> InputsOf(string transcriptFile) =>
    [
        .. File.ReadAllLines(transcriptFile)
            .Where(line => line.StartsWith(InputPrefix, StringComparison.Ordinal))
            .Select(line => StoryInputs.TryParse(line[InputPrefix.Length..]) ?? throw new FormatException("not an input: " + line)),
    ];

    /// <summary>What the last book minigame played has earned so far.</summary>
    public long BooksEarned => _books?.EarnedMoney ?? 0;

    private GameController Game => _app.Game!;

    private ScriptPlayerController Player => Game.ScriptPlayer!;

    private LocationsManager World => Game.GetComponentInChildren<LocationsManager>()!;

    private GameHudScreen Hud => Game.Hud!;

    private Modules.UI.Modals.ModalsManager Modals => Modules.Injection.ContextExtensions.RunContext(_app.Host.Host.Services).Get<Modules.UI.Modals.ModalsManager>()!;

    private PhoneModal Phone => Modals.GetOrCreateModal<PhoneModal>()!;

    private Modules.Activities.ActivitiesManager Activities => Modules.Injection.ContextExtensions.RunContext(_app.Host.Host.Services).Get<Modules.Activities.ActivitiesManager>()!;

    public void PlayAll(IEnumerable<StoryInput> inputs)
    {
        var number = 0;
        foreach (var input in inputs)
        {
            number++;
            Apply(input, number);
        }
    }

    public void Apply(StoryInput input, int number = 0)
    {
        var what = "input " + number + " (" + input + ")";
        switch (input.Kind)
        {
            case StoryInputKind.Script:
                ApplyScriptInput(input.ScriptInput!, what);
                break;
            case StoryInputKind.Click:
                var locationObject = World.CurrentLocation?.LocationObjects.FirstOrDefault(o => o.Uid == input.Uid);
                Assert.True(locationObject?.Button != null, what + ": no object in " + World.CurrentLocationUid);
                _app.Click(locationObject!.Button!);
                break;
            case StoryInputKind.Go:
                var button = World.CurrentLocation?.LocationButtons.FirstOrDefault(b => b.TargetLocation?.Uid == input.Uid);
                Assert.True(button?.Button != null, what + ": no button in " + World.CurrentLocationUid);
                _app.Click(button!.Button!);
                break;
            case StoryInputKind.Back:
                _app.Click(World.BackButton!);
                break;
            case StoryInputKind.Skip:
                var skip = Hud.TimeView!.TimeSkipButton!;
                Assert.True(skip.Interactable, what + ": the skip button is off");
                _app.Click(skip);
                break;
            case StoryInputKind.Confirm:
                var confirm = ActivityPlayerInputs.ConfirmButton(Activities, _app.App.ScreensManager!);
                Assert.True(confirm != null, what + ": there is nothing to confirm");
                _app.Click(confirm!);
                break;
            case StoryInputKind.CloseTutorial:
                var close = ActivityPlayerInputs.TutorialCloseButton(Activities, _app.App.ScreensManager!);
                Assert.True(close != null, what + ": there is no tutorial shown");
                _app.Click(close!);
                break;
            case StoryInputKind.ScanBook:
                var problem = ActivityPlayerInputs.ScanBook(_app.Host, Activities, out var books);
                Assert.True(problem == null, what + ": " + problem);
                _books = books;
                break;
            case StoryInputKind.Hold:
                var held = ActivityPlayerInputs.Hold(_app.Host, Activities, input.Seconds);
                Assert.True(held == null, what + ": " + held);
                break;
            case StoryInputKind.Messenger:
                Assert.Equal(PhoneModal.Screen.Home, Phone.CurrentScreen);
                _app.Click(Phone.MessengerButton!);
                break;
            case StoryInputKind.Tasks:
                Assert.Equal(PhoneModal.Screen.Home, Phone.CurrentScreen);
                _app.Click(Phone.TasksButton!);
                break;
            case StoryInputKind.Home when Phone.CurrentScreen != PhoneModal.Screen.Home:
                PhoneScreen app = Phone.CurrentScreen == PhoneModal.Screen.Tasks ? Phone.TasksScreen! : Phone.MessengerScreen!;
                _app.Click(app.BackButton!);
                break;
            case StoryInputKind.Home:
                break;
            case StoryInputKind.Contact:
                Assert.True(StoryInputs.TryReadContact(input.Uid, out var index, out var name), what);
                var contacts = Phone.MessengerScreen!.Contacts;
                var contact = index >= 0 ? contacts.ElementAtOrDefault(index) : contacts.FirstOrDefault(c => c.NameText!.Content == name);
                Assert.True(contact != null, what + ": the messenger lists " + contacts.Count + " contacts");
                _app.Click(contact!.Button!);
                Assert.True(Player.IsPlaying, what + ": the contact started no conversation; " + string.Join(" | ", _app.Problems));
                break;
            default:
                // The phone button is always there during play.
                Assert.True(Hud.PhoneButton!.GameObject.ActiveInHierarchy, what + ": the phone button is not shown");
                _app.Click(Hud.PhoneButton);
                Assert.True(Modals.IsShown<PhoneModal>(), what + ": the phone did not open");
                break;
        }

        Assert.True(_app.Host.RunUntil(IsSettled, maxFrames: 60 * 60), what + ": the story does not settle");

        // Lines type out and panels slide in before the next click means what it says.
        _app.Host.RunSeconds(0.4f);
    }

    private bool IsSettled()
    {
        if (Activities is { CurrentActivity: { IsRunning: true }, IsStarting: false, IsStopping: false } && _app.CurtainHidden)
        {
            // An activity on screen waits for the player.
            return true;
        }

        var waiting = Player.CurrentWait is ScriptWaitKind.Input or ScriptWaitKind.Choice or ScriptWaitKind.ExternalCall;
        var quiet = !Player.IsPlaying && !Game.ScriptExecutionController!.IsScriptInProgress && _app.CurtainHidden;
        return waiting || quiet || !Game.IsGameRunning;
    }

    private void ApplyScriptInput(TranscriptInput input, string what)
    {
        switch (input.Kind)
        {
            case TranscriptInputKind.Wait:
                _app.Host.RunSeconds(input.Seconds);
                return;
            case TranscriptInputKind.Rollback:
                // A notch of the wheel up over the text box for each line stepped back.
                _app.Host.Input.MovePointer(TextBoxPoint);
                for (var i = 0; i < input.Number; i++)
                {
                    _app.Host.RunFrames(1);
                    _app.Host.Input.Scroll(1);
                    _app.Host.RunFrames(2);
                }

                return;
            case TranscriptInputKind.Tap when _app.Modals.IsShown<GenericPopupModal>():
                _app.Click(_app.Modals.GetOrCreateModal<GenericPopupModal>()!.CloseButton!);
                return;
            case TranscriptInputKind.Tap:
                Assert.True(Player.CurrentWait == ScriptWaitKind.Input, what + ": the script waits for " + Player.CurrentWait);
                _app.Host.Input.Click(new System.Numerics.Vector2(960, 540));
                _app.Host.RunFrames(3);
                return;
            default:
                Assert.True(Player.CurrentWait == ScriptWaitKind.Choice, what + ": the script waits for " + Player.CurrentWait);
                var options = ChoicePanelReader.ShownOptions(_app.Host.Scene);
                var index = input.Kind == TranscriptInputKind.PickNumber
                    ? input.Number - 1
                    : options.ToList().FindIndex(o => o.ChoiceOption?.Text == input.Text);
                Assert.InRange(index, 0, options.Count - 1);
                var option = ((Component)options[index]).GameObject.GetComponent<Button>()!;
                _app.Click(option);
                return;
        }
    }
}
