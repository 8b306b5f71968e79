using Framework.Progression;
using Modules.Activities.Stream;
using Modules.Utils.Logging;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.UI;

namespace Quillcast.Webcam.Screens.MainMenu;

/// <summary>
/// One stream's tile on the edition's menu.
/// <list type="number">
/// <item><see cref="Setup"/> stores the callback the menu gives every tile below it.</item>
/// <item>When it first starts it shows the configuration's thumbnail and name and binds its button; a
/// press calls the callback with the configuration's uid.</item>
/// <item>A tile without a configuration says so once, when it first starts, and its button does nothing.</item>
/// <item><see cref="Refresh"/> shows the "new" mark while the stream has never been played.</item>
/// </list>
/// </summary>
public sealed class StreamView : Component
{
    public const string NoConfigFormat = "Stream tile {0} has no stream configuration";

    [SerializeField]
    private StreamConfig? _streamConfig = null;

    [SerializeField]
    private Button? _button = null;

    [SerializeField]
    private Image? _thumbnail = null;

    [SerializeField]
    private Text? _title = null;

    [SerializeField]
    private GameObject? _newMark = null;

    private Action<string>? _streamCallback;

    public StreamConfig? StreamConfig
    {
        get => _streamConfig;
        set => _streamConfig = value;
    }

    public Button? Button => _button;

    public GameObject? NewMark => _newMark;

    public void Setup(Action<string>? streamCallback) => _streamCallback = streamCallback;

    /// <summary>Shows the "new" mark exactly while <paramref name="progress"/> has not unlocked the stream.</summary>
    public void Refresh(ProgressManager? progress)
    {
        _newMark?.SetActive(_streamConfig != null && progress != null && !progress.IsUnlocked(_streamConfig));
    }

    protected override void Start()
    {
        if (_streamConfig is not { } config)
        {
            Logger.LogError(LogCategory.Screens, string.Format(System.Globalization.CultureInfo.InvariantCulture, NoConfigFormat, GameObject.Name), this);
            _button?.OnClick.SetListener(static () => { });
            return;
        }

        if (_thumbnail != null && config.Thumbnail is { } thumbnail)
        {
            _thumbnail.Sprite = thumbnail.Asset ?? thumbnail.Load();
        }

        if (_title != null)
        {
            _title.Content = config.Name;
        }

        _button?.OnClick.SetListener(() => _streamCallback?.Invoke(config.Uid));
    }
}
