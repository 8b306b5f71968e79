using Modules.Activities.Stream.Chat;
using Modules.Activities.Stream.Options;
using Modules.SpineUtils.Runtime;
using Modules.Utils.Logging;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Platform;

namespace Modules.Activities.Stream;

/// <summary>
/// The root of a stream's content: the streamer's skeletons, the switchable background pieces, the option
/// groups, the audience's message pools and nicknames, and how often the audience writes.
/// <para>Rules:</para>
/// <list type="number">
/// <item>The activity calls <see cref="Init"/> once per run, before anything else; it indexes the
/// backgrounds, works out the message timing and the draws' totals, hands each pool's template to its
/// messages, prepares the skeletons with the start skins and animations, and activates the content.</item>
/// <item>Random draws come from the run's random source, its stream <see cref="RandomStreamName"/>.</item>
/// <item>With no pool, only empty pools or a rate of 0 or less the audience sends nothing: the message draw
/// gives none and the delay is endless.</item>
/// </list>
/// </summary>
public sealed class Stream : Component
{
    /// <summary>The run's random stream of the chat: message delays, nicknames, messages, animations and reactions.</summary>
    public const string RandomStreamName = "stream chat";

    /// <summary>The nickname of an audience message when there are no nicknames to draw.</summary>
    public const string FallbackNickname = "NICKNAME";

    [SerializeField]
    private OptionsController? _optionsController;

    [SerializeField]
    private string _streamerName = "Character Name";

    [SerializeField]
    private List<MessagesConfig?> _messagesConfigs = [];

    [SerializeField]
    private List<NicknamesConfig?> _nicknamesConfigs = [];

    [SerializeField]
    private float _messagesPerSecond = 2f;

    [SerializeField]
    private float _reactionChanceMultiplier = 1f;

    [SerializeField]
    private MultiSpineConfig? _multiSpineConfig;

    [SerializeField]
    private List<SpineSkeletonController?> _spineSkeletonControllers = [];

    [SerializeField]
    private List<string> _verbalAnimations = [];

    [SerializeField]
    private List<string> _startSkins = [];

    [SerializeField]
    private List<string> _startAnimations = [];

    [SerializeField]
    private List<GameObject?> _backgrounds = [];

    [SerializeField]
    private Template? _streamUITemplate;

    private readonly Dictionary<string, GameObject> _backgroundByName = new(StringComparer.Ordinal);
    private readonly List<string> _skinsToSet = [];
    private readonly List<string> _missingSkins = [];
    private float _maxMessageDelay = float.PositiveInfinity;
    private int _totalNicknamesNumber;
    private float _totalMessagesConfigsProbabilityWeight;

    public string StreamerName
    {
        get => _streamerName;
        set => _streamerName = value ?? string.Empty;
    }

    /// <summary>The option groups of the options controller (none without a controller).</summary>
    public IReadOnlyList<OptionGroup> OptionGroups => _optionsController?.OptionGroups ?? (IReadOnlyList<OptionGroup>)[];

    public OptionsController? OptionsController
    {
        get => _optionsController;
        set => _optionsController = value;
    }

    public Template? StreamUITemplate
    {
        get => _streamUITemplate;
        set => _streamUITemplate = value;
    }

    public List<MessagesConfig?> MessagesConfigs
    {
        get => _messagesConfigs;
        set => _messagesConfigs = value ?? [];
    }

    public List<NicknamesConfig?> NicknamesConfigs
    {
        get => _nicknamesConfigs;
        set => _nicknamesConfigs = value ?? [];
    }

    public float MessagesPerSecond
    {
        get => _messagesPerSecond;
        set => _messagesPerSecond = value;
    }

    public float ReactionChanceMultiplier
    {
        get => _reactionChanceMultiplier;
        set => _reactionChanceMultiplier = value;
    }

    public MultiSpineConfig? MultiSpineConfig
    {
        get => _multiSpineConfig;
        set => _multiSpineConfig = value;
    }

    public List<SpineSkeletonController?> SpineSkeletonControllers
    {
        get => _spineSkeletonControllers;
        set => _spineSkeletonControllers = value ?? [];
    }

    public List<string> VerbalAnimations
    {
        get => _verbalAnimations;
        set => _verbalAnimations = value ?? [];
    }

    public List<string> StartSkins
    {
        get => _startSkins;
        set => _startSkins = value ?? [];
    }

    public List<string> StartAnimations
    {
        get => _startAnimations;
        set => _startAnimations = value ?? [];
    }

    public List<GameObject?> Backgrounds
    {
        get => _backgrounds;
        set => _backgrounds = value ?? [];
    }

    /// <summary>Upper end of the random gap between audience messages, in seconds (endless when the rate is 0 or less).</summary>
    public float MaxMessageDelay => _maxMessageDelay;

    public void Init()
    {
        _optionsController ??= GetComponent<OptionsController>();
        if (_spineSkeletonControllers.Count == 0)
        {
            _spineSkeletonControllers.AddRange(GameObject.GetComponentsInChildren<SpineSkeletonController>(includeInactive: true));
        }

        _spineSkeletonControllers.RemoveAll(c => c == null);
        _backgrounds.RemoveAll(b => b == null);
        _backgroundByName.Clear();
        foreach (var background in _backgrounds)
        {
            _backgroundByName.TryAdd(background!.Name, background);
        }

        _maxMessageDelay = _messagesPerSecond > 0f ? 1f / _messagesPerSecond * 2f : float.PositiveInfinity;
        _totalNicknamesNumber = 0;
        foreach (var nicknames in _nicknamesConfigs)
        {
            _totalNicknamesNumber += nicknames?.Nicknames.Count ?? 0;
        }

        _totalMessagesConfigsProbabilityWeight = 0f;
        foreach (var pool in _messagesConfigs)
        {
            if (pool == null)
            {
                continue;
            }

            _totalMessagesConfigsProbabilityWeight += Math.Max(0f, pool.ProbabilityWeight);
            foreach (var message in pool.Messages)
            {
                if (message != null)
                {
                    message.MessageTemplate = pool.MessageTemplate;
                }
            }
        }

        foreach (var controller in _spineSkeletonControllers)
        {
            controller!.Init();
            if (_startSkins.Count > 0)
            {
                controller.TryToSetSkins(_startSkins);
            }

            if (_startAnimations.Count > 0)
            {
                controller.TryToPlayAnimations(_startAnimations, ScheduleType.ForceIfBusy, LoopOverride.None);
            }
        }

        GameObject.SetActive(true);
    }

    public void Setup(Action<Option>? optionSelectedCallback) => _optionsController?.Setup(optionSelectedCallback);

    /// <summary>A uniform random gap in [0, <see cref="MaxMessageDelay"/>] seconds.</summary>
    public float GetDelayToNextMessage() =>
        float.IsPositiveInfinity(_maxMessageDelay) ? float.PositiveInfinity : Random.Range(0f, _maxMessageDelay);

    /// <summary>A nickname drawn uniformly over all the nickname pools.</summary>
    public string GetAutoMessageNickname()
    {
        var index = Random.Range(0, _totalNicknamesNumber);
        var rest = index;
        foreach (var pool in _nicknamesConfigs)
        {
            var names = pool?.Nicknames;
            if (names == null)
            {
                continue;
            }

            if (rest >= 0 && rest < names.Count)
            {
                return names[rest];
            }

            rest -= names.Count;
        }

        Logger.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "For unknown reason nickname index: {0} is out of bounds: {1}", index, _totalNicknamesNumber), this);
        return FallbackNickname;
    }

    /// <summary>
    /// A message drawn from a pool chosen by weight (the first pool when no weight is positive), with the
    /// chance it gets a reaction; none when there is no pool or the chosen pool has no messages.
    /// </summary>
    public MessageConfig? GetAutoMessageConfig(out float reactionChance)
    {
        reactionChance = 0f;
        var pool = DrawPool();
        if (pool == null || pool.Messages.Count == 0)
        {
            return null;
        }

        reactionChance = pool.ReactionChance * _reactionChanceMultiplier;
        return pool.Messages[Random.Range(0, pool.Messages.Count)];
    }

    /// <summary>One of the verbal animations, picked at random (a group plays all its animations), on every skeleton.</summary>
    public void PlayVerbalAnimations()
    {
        if (_verbalAnimations.Count == 0)
        {
            return;
        }

        var name = _verbalAnimations[Random.Range(0, _verbalAnimations.Count)];
        if (_multiSpineConfig != null && _multiSpineConfig.IsGroup(name))
        {
            foreach (var animation in _multiSpineConfig.GetAnimationsFromGroup(name))
            {
                PlayOnAll(animation);
            }
        }
        else
        {
            PlayOnAll(name);
        }
    }

    /// <summary>
    /// Plays each name (once through) on every skeleton; a group name plays the group's animations. A name
    /// no skeleton knows is logged.
    /// </summary>
    public void PlayAnimations(IReadOnlyList<string>? animationNames)
    {
        foreach (var name in animationNames ?? [])
        {
            var played = false;
            if (_multiSpineConfig != null && _multiSpineConfig.IsGroup(name))
            {
                foreach (var animation in _multiSpineConfig.GetAnimationsFromGroup(name))
                {
                    played |= PlayOnAll(animation);
                }
            }
            else
            {
                played = PlayOnAll(name);
            }

            if (!played)
            {
                Logger.LogError(LogCategory.Characters, "Couldn't play animation: " + name, this);
            }
        }
    }

    public void SetSkins(string skin) => SetSkins([skin]);

    /// <summary>
    /// The host's own version of an outfit the chat asks for by its general name ("formal", "sporty"): the skin
    /// "host_outfit" for the first start skin that has one on some skeleton (Juniper in "formal" wears
    /// "juniper_formal"); otherwise the name as given.
    /// </summary>
    public string OwnSkin(string skin)
    {
        foreach (var host in _startSkins)
        {
            var own = host + "_" + skin;
            if (_spineSkeletonControllers.Exists(c => c!.HasSkin(own)))
            {
                return own;
            }
        }

        return skin;
    }

    /// <summary>
    /// Returns every skeleton to its setup pose and shows the start skins combined with <paramref name="skins"/>,
    /// each as the host's own take on it where there is one (see <see cref="OwnSkin"/>). Requested names no
    /// skeleton has are logged together.
    /// </summary>
    public void SetSkins(IReadOnlyList<string> skins)
    {
        ArgumentNullException.ThrowIfNull(skins);
        _skinsToSet.Clear();
        _skinsToSet.AddRange(_startSkins);
        foreach (var skin in skins)
        {
            _skinsToSet.Add(OwnSkin(skin));
        }

        foreach (var controller in _spineSkeletonControllers)
        {
            controller!.ResetToDefault();
            controller.TryToSetSkins(_skinsToSet);
        }

        _missingSkins.Clear();
        foreach (var skin in skins)
        {
            var own = OwnSkin(skin);
            if (!_spineSkeletonControllers.Exists(c => c!.HasSkin(own)))
            {
                _missingSkins.Add(skin);
            }
        }

        if (_missingSkins.Count > 0)
        {
            Logger.LogError(LogCategory.Characters, "Couldn't set any skin: " + string.Join(", ", _missingSkins), this);
        }
    }

    /// <summary>Switches the background piece of that name on or off.</summary>
    public void SetBackground(string backgroundName, bool enable)
    {
        if (backgroundName == null || !_backgroundByName.TryGetValue(backgroundName, out var background))
        {
            Logger.LogError("Couldn't find background with uid: " + backgroundName, this);
            return;
        }

        background.SetActive(enable);
    }

    private IRandomSource Random => Engine.RandomStreams.Stream(RandomStreamName);

    private MessagesConfig? DrawPool()
    {
        MessagesConfig? first = null;
        var r = Random.Range(0f, _totalMessagesConfigsProbabilityWeight);
        foreach (var pool in _messagesConfigs)
        {
            if (pool == null)
            {
                continue;
            }

            first ??= pool;
            if (pool.ProbabilityWeight > 0f && r <= pool.ProbabilityWeight)
            {
                return pool;
            }

            r -= Math.Max(0f, pool.ProbabilityWeight);
        }

        return first;
    }

    private bool PlayOnAll(string animationName)
    {
        var any = false;
        foreach (var controller in _spineSkeletonControllers)
        {
            any |= controller!.TryToPlayAnimation(animationName, ScheduleType.ForceIfBusy, LoopOverride.ForceNotLoop);
        }

        return any;
    }
}
