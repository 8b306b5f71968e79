using System.Numerics;
using Modules.Injection;
using Modules.Novel.Characters.Hearts;
using Modules.Novel.Sequences;
using Modules.UI.Components;
using Modules.UI.Modals;
using Modules.UI.Notifications;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.UI;

namespace Framework.Novel.Modals.Phone;

/// <summary>
/// The phone: a home screen with two apps, the task list and the messenger.
/// <list type="number">
/// <item>When created it binds the two app buttons, gives the apps their services, sends both apps' back buttons
/// home and binds the messenger badge to the messenger's notification source.</item>
/// <item>Hiding it puts the messenger back on its contact list and notes the time. The phone button opens it
/// (<see cref="PrepareOpening"/>) on the screen it was left on while the clock still shows that time; once the
/// clock has moved on (a new day part or day), after a conversation held it, and at the first opening after a
/// game start or load, it opens on its home screen, as a phone taken out again later would.</item>
/// <item>While a conversation holds it (<see cref="HoldForConversation"/>), neither its close button nor the back
/// key closes it, and the chat area goes on with the script; the hold ends with <see cref="ReleaseConversation"/>.</item>
/// </list>
/// </summary>
public class PhoneModal : BaseModal
{
    [SerializeField]
    private GameObject? _homeScreenHolder = null;

    [SerializeField]
    private Button? _tasksButton = null;

    [SerializeField]
    private Button? _messengerButton = null;

    [SerializeField]
    private TasksScreen? _tasksScreen = null;

    [SerializeField]
    private MessengerScreen? _messengerScreen = null;

    [SerializeField]
    private BadgeNotification? _messengerBadgeNotification = null;

    [SerializeField]
    private RectTransform? _frame = null;

    [SerializeField]
    private Vector2 _asidePosition = new(-690f, -180f);

    [SerializeField]
    private float _asideScale = 0.55f;

    private Screen _currentScreen = Screen.Home;
    private IContext? _context;
    private int? _putAwayAt;
    private bool _heldSinceOpening;
    private bool _heldByConversation;
    private bool _aside;
    private Vector2 _framePosition;
    private Color _backdropColor;

    /// <summary>The phone's screens.</summary>
    public enum Screen
    {
        Home = 0,
        Tasks = 1,
        Messenger = 2,
    }

    public Screen CurrentScreen => _currentScreen;

    public MessengerScreen? MessengerScreen => _messengerScreen;

    public TasksScreen? TasksScreen => _tasksScreen;

    public Button? TasksButton => _tasksButton;

    public Button? MessengerButton => _messengerButton;

    public BadgeNotification? MessengerBadge => _messengerBadgeNotification;

    public GameObject? HomeScreenHolder => _homeScreenHolder;

    /// <summary>Whether a conversation holds the phone open now.</summary>
    public bool IsHeldByConversation => _heldByConversation;

    /// <summary>Whether the phone is set aside for a choice shown over the stage.</summary>
    public bool IsAside => _aside;

    public RectTransform? Frame => _frame;

    /// <summary>Sets the phone aside (small, at the screen's left, nothing dimmed or caught behind it) so that a
    /// choice of the stage can be seen and picked, or brings it back.</summary>
    public void SetAside(bool aside)
    {
        if (_aside == aside || _frame == null)
        {
            return;
        }

        _aside = aside;
        var backdrop = GetComponent<Image>();
        if (aside)
        {
            _framePosition = _frame.AnchoredPosition;
            _frame.AnchoredPosition = _asidePosition;
            _frame.LocalScale = new Vector3(_asideScale, _asideScale, 1f);
            if (backdrop != null)
            {
                _backdropColor = backdrop.Color;
                backdrop.Color = _backdropColor with { A = 0f };
                backdrop.RaycastTarget = false;
            }

            return;
        }

        _frame.AnchoredPosition = _framePosition;
        _frame.LocalScale = Vector3.One;
        if (backdrop != null)
        {
            backdrop.Color = _backdropColor;
            backdrop.RaycastTarget = true;
        }
    }

    /// <summary>Readies an opening by the phone button: the home screen after a start or load
    /// (<paramref name="afterStart"/>), after a conversation held the phone, or once the clock has moved on since the
    /// phone was put away; else the screen it was left on. A conversation holding the phone keeps it where it is.</summary>
    public void PrepareOpening(bool afterStart)
    {
        if (_heldByConversation)
        {
            return;
        }

        var now = _context?.GetOptional<Modules.Novel.Time.TimeManager>()?.CurrentAbsoluteTime;
        var held = _heldSinceOpening;
        _heldSinceOpening = false;
        if (afterStart || held || _putAwayAt == null || now != _putAwayAt)
        {
            ShowScreen(Screen.Home);
        }
    }

    public void ShowScreen(Screen screen)
    {
        _currentScreen = screen;
        Refresh();
    }

    /// <summary>Opens the conversation screen for the script that plays now and keeps the phone open until
    /// <see cref="ReleaseConversation"/>; a tap on the chat calls <paramref name="tap"/>.</summary>
    public void HoldForConversation(Action? tap)
    {
        _heldByConversation = true;
        _heldSinceOpening = true;
        SetCloseAvailable(false);
        _messengerScreen?.SetupChatTap(tap);
        _currentScreen = Screen.Messenger;
        _messengerScreen?.ShowMessagesScreen();
        Refresh();
    }

    public void ReleaseConversation()
    {
        SetAside(false);
        _messengerScreen?.HideReplies();
        _heldByConversation = false;
        _messengerScreen?.SetupChatTap(null);
        SetCloseAvailable(true);
    }

    protected override void OnInit(IContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        _context = context;
        _tasksButton?.OnClick.SetListener(() => ShowScreen(Screen.Tasks));
        _messengerButton?.OnClick.SetListener(() => ShowScreen(Screen.Messenger));
        _tasksScreen?.Init(context.Get<SequencesManager>(), context.Get<CharacterHeartsManager>());
        // A host without the story (the modal previews) files a stand-in under the interface.
        _messengerScreen?.Init(context is LocalContext local && local.Contains<IExternalStartSequences>()
            ? local.Get<IExternalStartSequences>()
            : context.Get<ScriptExecutionController>());
        if (_messengerScreen != null)
        {
            _messengerScreen.Reading = context.GetOptional<Modules.Novel.Script.Reading.ReadingSettings>();
            _messengerScreen.SetupRepliesContext(context);
        }

        _tasksScreen?.SetupBackButton(() => ShowScreen(Screen.Home));
        _messengerScreen?.SetupBackButton(() => ShowScreen(Screen.Home));
        _homeScreenHolder?.SetActive(true);
        _messengerBadgeNotification?.SetupNotificationSource(context.Get<NotificationsManager>()?.GetNotificationSource<MessengerNotificationSource>());
        _tasksScreen?.Hide();
        _messengerScreen?.Hide();
    }

    protected override void OnShow() => Refresh();

    protected override void OnHide()
    {
        _putAwayAt = _context?.GetOptional<Modules.Novel.Time.TimeManager>()?.CurrentAbsoluteTime;
        ReleaseConversation();
        _messengerScreen?.ShowContactsScreen();
    }

    protected override void OnCloseButtonClicked()
    {
        if (!_heldByConversation)
        {
            base.OnCloseButtonClicked();
        }
    }

    private void Refresh()
    {
        _tasksScreen?.Hide();
        _messengerScreen?.Hide();
        switch (_currentScreen)
        {
            case Screen.Tasks:
                _tasksScreen?.Show();
                break;
            case Screen.Messenger:
                _messengerScreen?.Show();
                break;
        }
    }

    private void SetCloseAvailable(bool available)
    {
        _messengerScreen?.BackButton?.GameObject.SetActive(available);
        if (CloseButton is not { } close)
        {
            return;
        }

        // The back key presses the close button through its handler: switched off, the key goes to the handler
        // enabled before it (the heads-up display's menu button), so the in-game menu still opens.
        close.GameObject.SetActive(available);
        if (close.GetComponent<NativeBackButtonHandler>() is { } handler)
        {
            handler.Enabled = available;
        }
    }
}
