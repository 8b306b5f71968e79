using Modules.Injection;
using Modules.Novel.Script.ScriptActions;
using Modules.Novel.Script.UI.Choice;
using Modules.Novel.Sequences;
using Modules.Utils.Logging;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.UI;

using Modules.Novel.Script.Reading;

namespace Framework.Novel.Modals.Phone;

/// <summary>
/// The phone's messenger: the list of waiting conversations, or the conversation that plays now.
/// <list type="number">
/// <item>The contact list is rebuilt at every refresh from the story's ready phone conversations, in their order;
/// a tap on a contact starts that conversation. With no conversation waiting the list says so.</item>
/// <item>A conversation refresh removes every bubble and fills the header (picture, name, background) from the
/// playing block's contact; the conversation script adds the bubbles afterwards, newest at the bottom, and the
/// view follows the newest one.</item>
/// <item>A conversation keeps its newest <see cref="MaxMessages"/> bubbles; an older one goes as a new one comes.
/// Bubbles more than a quarter of a screen away from the visible part of the conversation are folded: they keep
/// their height but are neither laid out inside nor drawn.</item>
/// <item>While a conversation holds the phone, the chat area answers a tap by going on with the script.</item>
/// <item>A choice of the conversation is shown as replies under the chat (<see cref="ShowReplies"/>), the chat
/// giving them room and following its newest bubble; a pick, a refresh or <see cref="HideReplies"/> takes them
/// away. The replies' option views take the services of the context given with <see cref="SetupRepliesContext"/>
/// the first time they are shown.</item>
/// </list>
/// </summary>
public class MessengerScreen : PhoneScreen
{
    private readonly TextScaler _textScaler = new();
    private bool _textScaled;

    [SerializeField]
    private GameObject? _contactsHolder = null;

    [SerializeField]
    private Transform? _contactsRoot = null;

    [SerializeField]
    private Template? _contactViewTemplate = null;

    [SerializeField]
    private GameObject? _messagesHolder = null;

    [SerializeField]
    private Transform? _messagesRoot = null;

    [SerializeField]
    private Image? _activeContactThumbnail = null;

    [SerializeField]
    private Text? _activeContactName = null;

    [SerializeField]
    private Sprite? _unknownContactThumbnail = null;

    [SerializeField]
    private GradientBackground? _backgroundGradient = null;

    [SerializeField]
    private Template? _localMessageTemplate = null;

    [SerializeField]
    private Template? _remoteMessageTemplate = null;

    [SerializeField]
    private ScrollRect? _messagesScroll = null;

    [SerializeField]
    private Button? _chatTapButton = null;

    [SerializeField]
    private int _maxMessages = 200;

    [SerializeField]
    private GameObject? _noContactsHolder = null;

    [SerializeField]
    private ChoiceView? _replies = null;

    [SerializeField]
    private Text? _repliesQuestion = null;

    private const int FollowFrames = 3;

    private readonly List<MessengerContactView> _contacts = [];
    private readonly List<MessageView> _messages = [];
    private IExternalStartSequences? _scriptExecutionController;
    private bool _contactsScreen = true;
    private Action? _chatTapCallback;
    private int _followNewestFrames;
    private IContext? _repliesContext;
    private bool _repliesReady;
    private float _chatRoomGiven;

    /// <summary>A bubble was added: its view and whether it is the player's own.</summary>
    public event Action<MessageView, bool>? MessageAdded;

    public bool IsContactsScreen => _contactsScreen;

    /// <summary>How many bubbles a conversation keeps.</summary>
    public int MaxMessages => Math.Max(1, _maxMessages);

    public IReadOnlyList<MessengerContactView> Contacts => _contacts;

    public IReadOnlyList<MessageView> Messages => _messages;

    public GameObject? ContactsHolder => _contactsHolder;

    /// <summary>The line shown in place of the contact list when no conversation waits.</summary>
    public GameObject? NoContactsHolder => _noContactsHolder;

    public GameObject? MessagesHolder => _messagesHolder;

    public Text? ActiveContactName => _activeContactName;

    public Image? ActiveContactThumbnail => _activeContactThumbnail;

    public GradientBackground? BackgroundGradient => _backgroundGradient;

    public ScrollRect? MessagesScroll => _messagesScroll;

    public Button? ChatTapButton => _chatTapButton;

    /// <summary>The replies of a choice in the conversation.</summary>
    public ChoiceView? Replies => _replies;

    public Text? RepliesQuestion => _repliesQuestion;

    public bool AreRepliesShown => _replies is { IsShown: true };

    public void Init(IExternalStartSequences? scriptExecutionController) => _scriptExecutionController = scriptExecutionController;

    /// <summary>Where the replies' option views find the wallet, the inventory and the hearts.</summary>
    public void SetupRepliesContext(IContext? context) => _repliesContext = context;

    /// <summary>Shows the options of a choice as replies under the chat, with <paramref name="question"/> above
    /// them when it is not empty; false (nothing shown) when the messenger has no replies panel.</summary>
    public bool ShowReplies(string? question, IReadOnlyList<ChoiceOption> options, Action<int> onPicked)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(onPicked);
        if (_replies == null)
        {
            return false;
        }

        if (!_repliesReady && _repliesContext != null)
        {
            _repliesReady = true;
            _replies.Init(_repliesContext);
        }

        if (_repliesQuestion != null)
        {
            _repliesQuestion.Content = question ?? string.Empty;
            _repliesQuestion.GameObject.SetActive(!string.IsNullOrWhiteSpace(question));
        }

        _replies.Show(options, onPicked);
        ScaleText(_replies.GameObject);
        _followNewestFrames = FollowFrames;
        return true;
    }

    public void HideReplies() => _replies?.Hide();

    public void ShowContactsScreen()
    {
        _contactsScreen = true;
        Refresh();
    }

    public void ShowMessagesScreen()
    {
        _contactsScreen = false;
        Refresh();
    }

    /// <summary>Makes the chat area a tap target that calls <paramref name="callback"/>; nothing turns it off.</summary>
    public void SetupChatTap(Action? callback)
    {
        _chatTapCallback = callback;
        if (_chatTapButton != null)
        {
            _chatTapButton.OnClick.SetListener(() => _chatTapCallback?.Invoke());
            _chatTapButton.Interactable = callback != null;
        }
    }

    /// <summary>The reading settings whose text size the bubbles take; nothing keeps the authored size.</summary>
    public ReadingSettings? Reading { get; set; }

    public MessageView? ShowMessageText(string message, bool local)
    {
        var view = AddBubble(local);
        view?.SetupText(message);
        ScaleText(view?.GameObject);
        Announce(view, local);
        return view;
    }

    public MessageView? ShowMessageImage(string imageName, bool local)
    {
        var view = AddBubble(local);
        view?.SetupImage(imageName);
        Announce(view, local);
        return view;
    }

    protected override void OnShow()
    {
        Refresh();
        ScaleText(GameObject);
    }

    /// <summary>Sizes the texts under <paramref name="root"/> by the text size; at the authored size nothing is touched
    /// unless something was scaled before.</summary>
    private void ScaleText(Quillcast.Engine.Core.GameObject? root)
    {
        var scale = Reading?.TextScale ?? 1f;
        if (root != null && (scale != 1f || _textScaled))
        {
            _textScaled = true;
            _textScaler.ApplyAll(root, scale);
        }
    }

    protected override void LateUpdate()
    {
        GiveRepliesRoom();

        // A new bubble (and a picture taking its height) settles within a few frames; the view follows the newest
        // one meanwhile, unless the player drags the conversation.
        if (_followNewestFrames > 0 && _messagesScroll != null && !_messagesScroll.IsDragging)
        {
            _followNewestFrames--;
            _messagesScroll.VerticalNormalizedPosition = 0f;
            _messagesScroll.StopMovement();
        }

        HideFarBubbles();
    }

    /// <summary>Raises the chat's bottom edge over the replies while they are shown and puts it back after; a change
    /// keeps the newest bubble in view.</summary>
    private void GiveRepliesRoom()
    {
        if (_messagesScroll?.Transform is not RectTransform chat)
        {
            return;
        }

        var room = 0f;
        if (AreRepliesShown && _replies!.Holder?.Transform is RectTransform holder)
        {
            room = holder.Rect.Height * holder.LocalScale.Y;
        }

        if (MathF.Abs(room - _chatRoomGiven) < 0.5f)
        {
            return;
        }

        chat.OffsetMin += new System.Numerics.Vector2(0f, room - _chatRoomGiven);
        _chatRoomGiven = room;
        _followNewestFrames = FollowFrames;
    }

    /// <summary>Folds the bubbles far from the visible part of the conversation and unfolds the ones near it.</summary>
    private void HideFarBubbles()
    {
        if (_messagesScroll?.Content is not { } content || _messagesScroll.Viewport is not { } viewport || _messages.Count == 0)
        {
            return;
        }

        // In the content's own space its top is 0 and y grows upwards: the viewport shows [-top - height, -top].
        var height = viewport.Rect.Height;
        var top = -content.AnchoredPosition.Y + (0.25f * height);
        var bottom = -content.AnchoredPosition.Y - (1.25f * height);
        foreach (var message in _messages)
        {
            if (message.Transform is not RectTransform row)
            {
                continue;
            }

            var y = row.LocalPosition.Y;
            if (y + row.Rect.YMax >= bottom && y + row.Rect.Y <= top)
            {
                message.Unfold();
            }
            else
            {
                message.Fold();
            }
        }
    }

    private void Refresh()
    {
        if (_contactsScreen)
        {
            _contactsHolder?.SetActive(true);
            _messagesHolder?.SetActive(false);
            RebuildContacts();
            return;
        }

        ClearMessages();
        HideReplies();
        _contactsHolder?.SetActive(false);
        _messagesHolder?.SetActive(true);
        var current = _scriptExecutionController?.CurrentContact;
        if (_activeContactThumbnail != null)
        {
            // A conversation nobody's picture belongs to shows the plain placeholder, never an empty white disc.
            var handle = current?.Info.ContactThumbnail ?? current?.Storyline.Thumbnail;
            var sprite = handle?.Asset ?? handle?.Load() ?? _unknownContactThumbnail;
            _activeContactThumbnail.Sprite = sprite;
            _activeContactThumbnail.GameObject.SetActive(sprite != null);
        }

        if (current is { } contact)
        {
            if (_activeContactName != null)
            {
                _activeContactName.Content = string.IsNullOrWhiteSpace(contact.Info.ContactName) ? contact.Storyline.Name : contact.Info.ContactName;
            }

            _backgroundGradient?.SetGradient(contact.Info.BackgroundGradient);
        }
        else if (_activeContactName != null)
        {
            _activeContactName.Content = string.Empty;
        }
    }

    private void RebuildContacts()
    {
        foreach (var contact in _contacts)
        {
            GameObject.Destroy(contact.GameObject);
        }

        _contacts.Clear();
        _noContactsHolder?.SetActive(true);
        if (_scriptExecutionController == null)
        {
            return;
        }

        if (_contactViewTemplate == null)
        {
            Logger.LogError(LogCategory.Modals, "Couldn't find the contact row template of " + Name);
            return;
        }

        var root = (_contactsRoot ?? Transform).GameObject;
        foreach (var sequence in _scriptExecutionController.ReadyForExternalStartSequences.ToList())
        {
            var row = _contactViewTemplate.Instantiate(root);
            if (row.GetComponent<MessengerContactView>() is not { } view)
            {
                GameObject.Destroy(row);
                continue;
            }

            view.Setup(sequence, StartConversation);
            row.SetActive(true);
            _contacts.Add(view);
        }

        _noContactsHolder?.SetActive(_contacts.Count == 0);
    }

    private void StartConversation(Sequence sequence) => _scriptExecutionController?.ExternalStartSequenceBlock(sequence);

    private void ClearMessages()
    {
        foreach (var message in _messages)
        {
            GameObject.Destroy(message.GameObject);
        }

        _messages.Clear();
    }

    private MessageView? AddBubble(bool local)
    {
        var template = local ? _localMessageTemplate : _remoteMessageTemplate;
        if (template == null)
        {
            Logger.LogError(LogCategory.Modals, "Couldn't find the " + (local ? "local" : "remote") + " message template of " + Name);
            return null;
        }

        var bubble = template.Instantiate((_messagesRoot ?? Transform).GameObject);
        if (bubble.GetComponent<MessageView>() is not { } view)
        {
            GameObject.Destroy(bubble);
            return null;
        }

        bubble.SetActive(true);
        _messages.Add(view);
        while (_messages.Count > MaxMessages)
        {
            GameObject.Destroy(_messages[0].GameObject);
            _messages.RemoveAt(0);
        }

        _followNewestFrames = FollowFrames;
        return view;
    }

    private void Announce(MessageView? view, bool local)
    {
        if (view != null)
        {
            MessageAdded?.Invoke(view, local);
        }
    }
}
