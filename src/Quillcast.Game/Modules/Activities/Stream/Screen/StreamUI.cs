/*
 * Passes the screen's calls on to the widgets of one layout; a widget that is not set makes its
 * call do nothing. StreamActivityScreen activates the layout and calls Init, then sends names,
 * texts, options and messages through it, and calls Release when the run ends. The default layout
 * outlives a run, so Init and Release have to leave it fit for the next stream.
 */
using Modules.Activities.ActionScene.Screen.Options;
using Modules.Activities.Stream.Chat;
using Modules.Activities.Stream.Options;
using Modules.Activities.Stream.Screen.Options;
using Modules.Injection;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.UI;

namespace Modules.Activities.Stream.Screen;

/// <summary>
/// One layout of the stream screen: the speaker's name, the text box, the chat, the "responding to" box and
/// the sliding options panel. When the panel would show no option at all it is left out.
/// </summary>
public sealed class StreamUI : Component, IContextInitializable
{
    [SerializeField]
    private ActivityOptionsView? _activityOptionsView;

    [SerializeField]
    private StreamOptionsView? _streamOptionsView;

    [SerializeField]
    private Text? _nameText;

    [SerializeField]
    private Text? _textBoxText;

    [SerializeField]
    private ChatView? _chatView;

    [SerializeField]
    private GameObject? _messageToRespondHolder;

    [SerializeField]
    private Transform? _messageToRespondRoot;

    public ActivityOptionsView? ActivityOptionsView
    {
        get => _activityOptionsView;
        set => _activityOptionsView = value;
    }

    public StreamOptionsView? StreamOptionsView
    {
        get => _streamOptionsView;
        set => _streamOptionsView = value;
    }

    public Text? NameText
    {
        get => _nameText;
        set => _nameText = value;
    }

    public Text? TextBoxText
    {
        get => _textBoxText;
        set => _textBoxText = value;
    }

    public ChatView? ChatView
    {
        get => _chatView;
        set => _chatView = value;
    }

    public GameObject? MessageToRespondHolder
    {
        get => _messageToRespondHolder;
        set => _messageToRespondHolder = value;
    }

    public Transform? MessageToRespondRoot
    {
        get => _messageToRespondRoot;
        set => _messageToRespondRoot = value;
    }

    public void Init(IContext context)
    {
        // Panels already assigned are kept. The search includes inactive objects because
        // SetupOptionGroups may have switched the panel's object off.
        _activityOptionsView ??= GameObject.GetComponentInChildren<ActivityOptionsView>(includeInactive: true);
        _streamOptionsView ??= GameObject.GetComponentInChildren<StreamOptionsView>(includeInactive: true);
        _chatView?.Init();
        _streamOptionsView?.Init(context);
        if (_activityOptionsView != null)
        {
            _activityOptionsView.SetInteractable(true);
            _activityOptionsView.ForceShow();
        }
    }

    /// <summary>The end of a stream: the chat's views and the copy of the message reacted to go.</summary>
    public void Release()
    {
        _chatView?.Clear();
        SetRespondingTo(null);
    }

    public void SetupOptionGroups(IReadOnlyList<OptionGroup> optionGroups)
    {
        // Setup counts option buttons, not headings: a single named group without options still
        // builds its heading but gives 0, so the panel is switched off. A missing options view
        // also counts as 0.
        var shown = _streamOptionsView?.Setup(optionGroups) ?? 0;
        _activityOptionsView?.GameObject.SetActive(shown > 0);
    }

    public void SetName(string name)
    {
        if (_nameText != null)
        {
            // A null name clears the text despite the non-nullable parameter.
            _nameText.Content = name ?? string.Empty;
        }
    }

    public void SetText(string text)
    {
        if (_textBoxText != null)
        {
            _textBoxText.Content = text ?? string.Empty;
        }
    }

    public void SendMessage(Message message) => _chatView?.SendMessage(message);

    /// <summary>Shows a copy of the message being reacted to (without its reaction animation), or clears the box.</summary>
    public void SetRespondingTo(Message? message)
    {
        if (_messageToRespondRoot != null)
        {
            // ToArray takes a snapshot, so destroying children cannot disturb the enumeration.
            foreach (var child in _messageToRespondRoot.GameObject.Children.ToArray())
            {
                GameObject.Destroy(child);
            }

            if (message != null)
            {
                // This changes the caller's message object itself, and must come before Setup so
                // that the copy is filled with the reaction already off.
                message.WillBeReacted = false;
                if (message.Template != null)
                {
                    // Instantiated inactive and activated only after Setup, so the copy does not
                    // appear unfilled.
                    var copy = message.Template.Instantiate(_messageToRespondRoot.GameObject, active: false);
                    copy.GetComponent<MessageView>()?.Setup(message);
                    copy.SetActive(true);
                }
            }
        }

        // Depends on the message alone: a message without a template still shows the holder, with
        // nothing in it, and null hides it.
        _messageToRespondHolder?.SetActive(message != null);
    }
}
