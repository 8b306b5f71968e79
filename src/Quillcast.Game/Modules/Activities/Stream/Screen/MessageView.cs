/*
 * Fills one chat line from a message and leaves it active, with its animator either fired or
 * switched off. ChatView reuses these views, so Setup must overwrite whatever the previous message
 * left behind. The message is kept afterwards because ChatView reads its template to choose the
 * pool on release.
 */
using Modules.Activities.Stream.Chat;
using Quillcast.Engine.Animators;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.UI;

namespace Modules.Activities.Stream.Screen;

/// <summary>
/// One chat line: the sender's nickname and the text, each where the template has a field for it. A line
/// whose message will be reacted to fires its animator's reaction trigger; otherwise the animator rests.
/// </summary>
public sealed class MessageView : Component
{
    public const string DefaultReactionTrigger = "Reaction";

    [SerializeField]
    private RectTransform? _rectTransform;

    [SerializeField]
    private Text? _nickname;

    [SerializeField]
    private Text? _messageText;

    [SerializeField]
    private Animator? _animator;

    [SerializeField]
    private string _reactionTrigger = DefaultReactionTrigger;

    /// <summary>
    /// Cached on first use; null when the transform is not a RectTransform, in which case ChatView
    /// releases the line at its next viewport check.
    /// </summary>
    public RectTransform? RectTransform => _rectTransform ??= Transform as RectTransform;

    public Text? Nickname
    {
        get => _nickname;
        set => _nickname = value;
    }

    public Text? MessageText
    {
        get => _messageText;
        set => _messageText = value;
    }

    public Animator? Animator
    {
        get => _animator;
        set => _animator = value;
    }

    public string ReactionTrigger
    {
        get => _reactionTrigger;
        set => _reactionTrigger = value ?? string.Empty;
    }

    public Message? Message { get; private set; }

    public void Setup(Message message)
    {
        ArgumentNullException.ThrowIfNull(message);
        Message = message;
        if (_nickname != null)
        {
            _nickname.Content = message.Nickname;
        }

        if (_messageText != null)
        {
            _messageText.Content = message.MessageText;
            _messageText.GameObject.SetActive(false);
            _messageText.GameObject.SetActive(true);
        }

        // Views arrive here inactive from the pool or from instantiation, so this ends with the
        // line shown.
        GameObject.SetActive(false);
        GameObject.SetActive(true);
        if (_animator != null)
        {
            // An earlier message may have left this animator disabled, so it is enabled before the
            // trigger is set.
            _animator.Enabled = true;
            if (message.WillBeReacted)
            {
                _animator.SetTrigger(_reactionTrigger);
            }
            else
            {
                _animator.Enabled = false;
            }
        }
    }
}
