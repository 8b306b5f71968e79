using System.Collections;
using System.Globalization;
using Modules.Activities.Stream.Chat;
using Modules.Activities.Stream.Options;
using Modules.Activities.Stream.Screen;
using Modules.Analytics;
using Modules.Configs;
using Modules.Injection;
using Modules.UI.Modals;
using Modules.UI.Screens;
using Modules.Utils.Logging;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Scheduling;
using CurtainView = Modules.UI.Curtain.Curtain;

namespace Modules.Activities.Stream;

/// <summary>
/// A simulated live broadcast: the streamer's content, an audience chat fed at random intervals from the
/// stream's message pools, options with which the player writes in the chat, and the streamer's reactions
/// (scripted steps) to some audience messages and to every message of the player.
/// <para>Rules:</para>
/// <list type="number">
/// <item>The activity never ends by itself; the player leaves through the in-game menu.</item>
/// <item>While it runs and is not paused, each frame sends an audience message when its time has come, and
/// starts the reaction to the head of the queue when none runs. One reaction runs at a time; the next begins
/// in the first frame after the close of the previous.</item>
/// <item>At most one audience message waits for a reaction, none while a player's message is queued, none in
/// focus mode. Player messages are always queued.</item>
/// <item>A player's message remembers the option that sent it; when its reaction closes that option is
/// shown unselected again (the focus option excepted, which stays as the player set it), so a new choice is
/// possible.</item>
/// <item>A nested action scene or slide show pauses the stream (the frame work and the reaction hold, the
/// content and camera are off) and resumes it with the same chat when it ends.</item>
/// <item><see cref="BaseActivityController.ReleaseActivity"/> hides the screen, stops the reaction, releases the content
/// and clears the queue, focus mode and the focus option, so the next start begins afresh.</item>
/// </list>
/// </summary>
public sealed class StreamActivity : BaseActivityController
{
    [SerializeField]
    private Transform? _root;

    [SerializeField]
    private Template? _defaultMessageTemplate;

    [SerializeField]
    private Template? _playerMessageTemplate;

    [SerializeField]
    private int _preBakeMessagesNumber;

    [SerializeField]
    private string _noSpeechText = "...";

    [SerializeField]
    private float _preReactionDelay = 1f;

    [SerializeField]
    private float _postReactionDelay = 1f;

    [SerializeField]
    private float _sayAutoDelay = 1f;

    [SerializeField]
    private Option? _focusOnMeOption;

    [SerializeField]
    private string _playerNickname = "You";

    private readonly List<Message> _messagesToReactQueue = [];
    private readonly Func<bool> _isPaused;
    private IContext? _context;
    private StreamConfigsProvider? _streamConfigsProvider;
    private ScreensManager? _screensManager;
    private ModalsManager? _modalsManager;
    private IConfigUnlocker? _unlocker;
    private ActivitiesManager? _activitiesManager;
    private CurtainView? _curtain;
    private AnalyticsProxy? _analytics;
    private NestedActivityStarters? _nestedActivityStarters;
    private StreamConfig? _streamConfig;
    private Stream? _currentStream;
    private StreamActivityScreen? _screen;
    private double _timeToSendMessage;
    private RoutineHandle? _messageReactionRoutine;
    private Message? _currentReactionMessage;
    private bool _activityPaused;
    private bool _focusPlayerMessagesOnly;
    private Option? _currentlySelectedOption;

    public StreamActivity()
    {
        _isPaused = () => _activityPaused;
    }

    public Transform? Root
    {
        get => _root;
        set => _root = value;
    }

    public Template? DefaultMessageTemplate
    {
        get => _defaultMessageTemplate;
        set => _defaultMessageTemplate = value;
    }

    public Template? PlayerMessageTemplate
    {
        get => _playerMessageTemplate;
        set => _playerMessageTemplate = value;
    }

    public int PreBakeMessagesNumber
    {
        get => _preBakeMessagesNumber;
        set => _preBakeMessagesNumber = value;
    }

    public string NoSpeechText
    {
        get => _noSpeechText;
        set => _noSpeechText = value ?? string.Empty;
    }

    public float PreReactionDelay
    {
        get => _preReactionDelay;
        set => _preReactionDelay = value;
    }

    public float PostReactionDelay
    {
        get => _postReactionDelay;
        set => _postReactionDelay = value;
    }

    public float SayAutoDelay
    {
        get => _sayAutoDelay;
        set => _sayAutoDelay = value;
    }

    /// <summary>The option put first in the first group; it switches focus mode on and off.</summary>
    public Option? FocusOnMeOption
    {
        get => _focusOnMeOption;
        set => _focusOnMeOption = value;
    }

    /// <summary>The nickname of the player's own chat lines.</summary>
    public string PlayerNickname
    {
        get => _playerNickname;
        set => _playerNickname = value ?? string.Empty;
    }

    public StreamConfig? StreamConfig => _streamConfig;

    public Stream? CurrentStream => _currentStream;

    /// <summary>Focus mode: audience messages get no reactions.</summary>
    public bool IsFocusMode => _focusPlayerMessagesOnly;

    public bool IsPaused => _activityPaused;

    /// <summary>The message being reacted to, or none.</summary>
    public Message? CurrentReactionMessage => _currentReactionMessage;

    /// <summary>Messages waiting for a reaction, oldest first; the head is the one being reacted to.</summary>
    public IReadOnlyList<Message> MessagesToReactQueue => _messagesToReactQueue;

    /// <summary>The last option the player chose, until its reaction closes.</summary>
    public Option? CurrentlySelectedOption => _currentlySelectedOption;

    /// <summary>Looks the stream up by uid (a missing one is logged by the provider) and sets it up.</summary>
    public void Setup(string streamUid) => Setup(_streamConfigsProvider?.GetConfig(streamUid));

    public void Setup(StreamConfig? streamConfig)
    {
        if (streamConfig == null)
        {
            LogMissingConfig();
        }

        _streamConfig = streamConfig;
    }

    public override async Task<bool> PreloadAsync()
    {
        if (_streamConfig?.StreamTemplate is not { } template)
        {
            return false;
        }

        var instance = await template.InstantiateAsync((_root ?? Transform).GameObject);
        if (instance == null)
        {
            return false;
        }

        instance.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        _currentStream = instance.GetComponent<Stream>();
        if (_currentStream == null)
        {
            Logger.LogError(LogCategory.Activities, "Couldn't find a stream on the content of: " + _streamConfig.Uid, this);
            template.Release();
            return false;
        }

        if (_context != null)
        {
            this.InitWithContextAllChildren(_context, includeInactive: true);
        }

        return true;
    }

    protected override void OnInit(IContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        _context = context;
        _streamConfigsProvider = context.Get<StreamConfigsProvider>();
        _screensManager = context.Get<ScreensManager>();
        _modalsManager = context.Get<ModalsManager>();
        _unlocker = context.Get<IConfigUnlocker>();
        _activitiesManager = context.Get<ActivitiesManager>();
        _curtain = context.Get<CurtainView>();
        _analytics = context.Get<AnalyticsProxy>();
        _nestedActivityStarters = context.Get<NestedActivityStarters>();
    }

    protected override void OnStart()
    {
        var stream = _currentStream!;
        var config = _streamConfig!;
        _analytics?.RegisterEvent(new UserInteractionEvent("activity", "stream", config.Uid));
        _unlocker?.Unlock(config, silent: false);
        _screen = _screensManager?.ShowScreen<StreamActivityScreen>(null);

        stream.Init();
        stream.Setup(OptionSelectedHandler);

        // The first audience message of a run is due at once, whatever the previous run left.
        _timeToSendMessage = 0;
        _screen?.SetCustomUI(stream.StreamUITemplate);
        _screen?.SetupOptionGroups(BuildOptionGroups(stream.OptionGroups));
        _screen?.SetName(stream.StreamerName);
        _screen?.SetText(_noSpeechText);
        _screen?.SetRespondingTo(null);
        PreBakeMessages();
    }

    protected override void OnFinish()
    {
        if (_screen != null && _screensManager?.CurrentScreen == _screen)
        {
            _screensManager.HideCurrentScreen();
        }

        _screen?.ResetCustomUI();
        _screen = null;
        _messageReactionRoutine?.Stop();
        _messageReactionRoutine = null;
        _currentlySelectedOption = null;
        _currentReactionMessage = null;
        _messagesToReactQueue.Clear();
        _currentStream = null;
        if (_streamConfig != null)
        {
            _streamConfig.StreamTemplate?.Release();
            _streamConfig = null;
        }

        _activityPaused = false;
        _focusPlayerMessagesOnly = false;
        if (_focusOnMeOption is { IsSelected: true })
        {
            _focusOnMeOption.SetSelected(false);
        }
    }

    protected override void Update()
    {
        if (_currentStream == null || _activityPaused || !IsRunning)
        {
            return;
        }

        var now = Engine.Time.Time;
        if (IsHeldByModal)
        {
            // The stream waits behind the window: the next line comes as long after it closes as it was due before.
            _timeToSendMessage += Engine.Time.DeltaTime;
            return;
        }

        if (_timeToSendMessage < now)
        {
            SendAutoMessage();
            _timeToSendMessage = now + _currentStream.GetDelayToNextMessage();
        }

        if (_currentReactionMessage == null && _messagesToReactQueue.Count > 0)
        {
            ReactToMessage(_messagesToReactQueue[0]);
        }
    }

    /// <summary>Replaces every "@name" with the streamer's name, then every "@nick" with the message's nickname.</summary>
    internal string FormatText(string? messageText, Message message)
    {
        if (string.IsNullOrEmpty(messageText))
        {
            return string.Empty;
        }

        return messageText
            .Replace("@name", _currentStream?.StreamerName ?? string.Empty, StringComparison.Ordinal)
            .Replace("@nick", message.Nickname, StringComparison.Ordinal);
    }

    internal List<OptionGroup> BuildOptionGroups(IReadOnlyList<OptionGroup> groups)
    {
        var shown = new List<OptionGroup>(Math.Max(1, groups.Count));
        foreach (var group in groups)
        {
            if (group != null)
            {
                shown.Add(new OptionGroup { Name = group.Name, Options = [.. group.Options] });
            }
        }

        if (_focusOnMeOption != null)
        {
            // A stream without groups still offers the focus option, alone in a group without a heading.
            if (shown.Count == 0)
            {
                shown.Add(new OptionGroup());
            }

            _focusOnMeOption.Setup(FocusOnMeOptionHandler);
            shown[0].Options.Insert(0, _focusOnMeOption);
        }

        return shown;
    }

    private void PreBakeMessages()
    {
        for (var i = 0; i < _preBakeMessagesNumber; i++)
        {
            SendAutoMessage();
        }
    }

    private void SendAutoMessage()
    {
        var stream = _currentStream!;
        var config = stream.GetAutoMessageConfig(out var reactionChance);
        if (config == null)
        {
            return;
        }

        var message = new Message
        {
            MessageConfig = config,
            Nickname = stream.GetAutoMessageNickname(),
            Template = config.MessageTemplate ?? _defaultMessageTemplate,
        };
        message.MessageText = FormatText(config.MessageText, message);
        message.WillBeReacted = !_focusPlayerMessagesOnly
            && _messagesToReactQueue.Count == 0
            && config.Reactions.Count > 0
            && Engine.RandomStreams.Stream(Stream.RandomStreamName).Value < reactionChance;
        _screen?.SendMessage(message);
        if (message.WillBeReacted)
        {
            _messagesToReactQueue.Add(message);
        }
    }

    private void OptionSelectedHandler(Option option)
    {
        _currentlySelectedOption = option;
        var config = option.MessageConfig;
        var message = new Message
        {
            MessageConfig = config,
            Nickname = _playerNickname,
            Template = config?.MessageTemplate ?? _playerMessageTemplate,
            WillBeReacted = true,
            Option = option,
        };
        message.MessageText = FormatText(config?.MessageText, message);
        _screen?.SendMessage(message);
        _messagesToReactQueue.Add(message);
    }

    private void FocusOnMeOptionHandler(Option option)
    {
        option.SetSelected(!option.IsSelected);
        _focusPlayerMessagesOnly = option.IsSelected;
        if (option.IsSelected)
        {
            OptionSelectedHandler(option);
        }
    }

    private void ReactToMessage(Message message)
    {
        _currentReactionMessage = message;
        _screen?.SetRespondingTo(message);
        _messageReactionRoutine = StartActivityRoutine(MessageReactionRoutine(message), "stream reaction");
    }

    private IEnumerator MessageReactionRoutine(Message message)
    {
        yield return HeldSeconds(_preReactionDelay);
        foreach (var reaction in message.MessageConfig?.Reactions ?? [])
        {
            if (reaction == null)
            {
                continue;
            }

            switch (reaction.Type)
            {
                case ReactionType.Wait:
                    yield return HeldSeconds(reaction.Duration);
                    break;
                case ReactionType.Say:
                    _screen?.SetText(FormatText(reaction.SayText, message));
                    if (reaction.PlayDefaultAnimation)
                    {
                        _currentStream?.PlayVerbalAnimations();
                    }

                    yield return HeldSeconds(_sayAutoDelay);
                    break;
                case ReactionType.Animation:
                    _currentStream?.PlayAnimations(reaction.Animations);
                    break;
                case ReactionType.Skin:
                    yield return ShowCurtain();
                    _currentStream?.SetSkins(reaction.Skin);
                    HideCurtain();
                    break;
                case ReactionType.Message:
                    SendReactionAutoMessage(reaction.MessageText);
                    break;
                case ReactionType.ActionScene:
                    yield return PlayNested(ReactionType.ActionScene, reaction.ActionSceneUid);
                    break;
                case ReactionType.Slides:
                    yield return PlayNested(ReactionType.Slides, reaction.SlidesUid);
                    break;
                case ReactionType.Background:
                    yield return ShowCurtain();
                    foreach (var background in reaction.Backgrounds)
                    {
                        if (background != null)
                        {
                            _currentStream?.SetBackground(background.Name, background.Enabled);
                        }
                    }

                    HideCurtain();
                    break;
                default:
                    Logger.LogError(LogCategory.Activities, "Unknown reaction type: " + reaction.Type, this);
                    break;
            }
        }

        yield return HeldSeconds(_postReactionDelay);
        CloseReaction(message);
    }

    private void CloseReaction(Message message)
    {
        var option = message.Option;
        if (option != null && !ReferenceEquals(option, _focusOnMeOption) && option.IsSelected)
        {
            option.SetSelected(false);
        }

        if (option != null && ReferenceEquals(option, _currentlySelectedOption))
        {
            _currentlySelectedOption = null;
        }

        _messagesToReactQueue.Remove(message);
        _currentReactionMessage = null;
        _messageReactionRoutine = null;
        _screen?.SetRespondingTo(null);
        _screen?.SetText(_noSpeechText);
    }

    private void SendReactionAutoMessage(string? messageText)
    {
        var stream = _currentStream;
        if (stream == null)
        {
            return;
        }

        _screen?.SendMessage(new Message
        {
            Nickname = stream.GetAutoMessageNickname(),
            MessageText = messageText ?? string.Empty,
            Template = _defaultMessageTemplate,
        });
    }

    private IEnumerator PlayNested(ReactionType stepType, string uid)
    {
        if (_nestedActivityStarters == null || !_nestedActivityStarters.TryGet(stepType, out var starter) || starter == null)
        {
            Logger.LogError(LogCategory.Activities, "Couldn't find an activity to play for step " + stepType + ": " + uid, this);
            yield break;
        }

        if (_activitiesManager == null || !starter.HasConfig(uid))
        {
            yield break;
        }

        _activityPaused = true;
        yield return ShowCurtain();

        // The player may have left the stream meanwhile: its stop covers the screen with the same curtain, and the
        // stream, released behind it, starts nothing more.
        if (_activitiesManager.IsStopping)
        {
            yield break;
        }

        _currentStream?.GameObject.SetActive(false);
        if (Camera != null)
        {
            Camera.Enabled = false;
        }

        _ = starter.Start(_activitiesManager, uid, ResumeActivity);
        yield return Wait.While(_isPaused);
    }

    /// <summary>Whether a window (the in-game menu, the settings) is open over the stream, which then stands still.</summary>
    public bool IsHeldByModal => _modalsManager is { CurrentModals.Count: > 0 };

    /// <summary>Waits the given seconds of game time, not counting the time a window holds the stream.</summary>
    private IEnumerator HeldSeconds(float seconds)
    {
        var left = seconds;
        while (left > 0f)
        {
            yield return null;
            if (!IsHeldByModal)
            {
                left -= Engine.Time.DeltaTime;
            }
        }
    }

    private void ResumeActivity()
    {
        if (!IsRunning)
        {
            return;
        }

        _activitiesManager?.SetCurrentActivity(this);
        if (_screen != null && _screensManager != null && _screensManager.CurrentScreen != _screen)
        {
            _screensManager.ShowScreen<StreamActivityScreen>(null);
        }

        _activityPaused = false;
        _currentStream?.GameObject.SetActive(true);
        if (Camera != null)
        {
            Camera.Enabled = true;
        }
    }

    private Task ShowCurtain() => _curtain == null || _curtain.IsDestroyed ? Task.CompletedTask : _curtain.ShowAsync();

    private void HideCurtain()
    {
        if (_curtain != null && !_curtain.IsDestroyed)
        {
            _curtain.Hide();
        }
    }
}
