using Modules.Utils.Logging;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.UI;

namespace Modules.Utils.RemoteContent;

/// <summary>
/// An image that shows a picture fetched by address through the <see cref="ContentLoader"/>: a PNG or JPEG as
/// a still, a GIF as an animation at its frames' delays.
/// <list type="number">
/// <item>When it starts it loads its authored address if told to; when destroyed it stops waiting.</item>
/// <item>While it waits, and when the content fails or is no picture, it shows the placeholder (nothing when
/// there is none).</item>
/// <item>Content from the file cache that is no picture heals itself: the stored result and the cache file
/// are dropped and the address is asked for again in the next frame, so a fresh download replaces it.</item>
/// <item>Loaded bytes are decoded on a worker and shown in a later frame's update; a decode finished for an
/// address no longer asked for is dropped.</item>
/// <item>Each result (shown, undecodable, failed) raises <see cref="Changed"/> once.</item>
/// </list>
/// </summary>
public sealed class LoadableImage : Component
{
    [SerializeField]
    private Sprite? _placeholderTexture;

    [SerializeField]
    private Image? _image;

    [SerializeField]
    private bool _loadFromUrl;

    [SerializeField]
    private string _url = string.Empty;

    private readonly List<Texture2D> _gifFrames = [];
    private readonly List<float> _gifFrameDelays = [];
    private readonly List<Sprite> _gifSprites = [];
    private string? _currentUrl;
    private int _currentFrame;
    private double _currentDelayTime;
    private bool _waiting;
    private long _reloadAfterFrame = -1;
    private Task<DecodedPicture>? _decoding;
    private ContentSource _decodingSource;
    private string? _decodingUrl;

    public event Action<LoadableImage>? Changed;

    public Sprite? PlaceholderTexture
    {
        get => _placeholderTexture;
        set => _placeholderTexture = value;
    }

    /// <summary>The image the picture is shown in; the image on this object when none is set.</summary>
    public Image? Target
    {
        get => _image ??= GameObject.GetComponent<Image>();
        set => _image = value;
    }

    public bool LoadFromUrl
    {
        get => _loadFromUrl;
        set => _loadFromUrl = value;
    }

    public string Url
    {
        get => _url;
        set => _url = value ?? string.Empty;
    }

    public string? CurrentUrl => _currentUrl;

    /// <summary>Where the last content came from, or null before any arrived.</summary>
    public ContentSource? LastSource { get; private set; }

    /// <summary>Why the last load showed no picture, or null.</summary>
    public string? LastError { get; private set; }

    /// <summary>The shown picture when it is a still (not the placeholder).</summary>
    public Texture2D? StillTexture { get; private set; }

    public IReadOnlyList<Texture2D> GifFrames => _gifFrames;

    public IReadOnlyList<float> GifFrameDelays => _gifFrameDelays;

    /// <summary>Whether an ask is under way (waiting for content or its decoding, or about to ask again after a bad cache file).</summary>
    public bool IsBusy => _waiting || _reloadAfterFrame >= 0;

    public void LoadImage(string url)
    {
        if (string.IsNullOrEmpty(url))
        {
            Logger.LogError(LogCategory.Utils, "Attempt to load image by empty url: " + _currentUrl);
            return;
        }

        if (url == _currentUrl)
        {
            return;
        }

        Clear();
        _currentUrl = url;
        _waiting = true;
        _decoding = null;
        _reloadAfterFrame = -1;
        LastSource = null;
        LastError = null;
        ContentLoader.LoadContent(this, url, OnContentLoaded, OnError);
    }

    /// <summary>Drops the frames and the still and shows the placeholder.</summary>
    public void Clear()
    {
        _gifFrames.Clear();
        _gifFrameDelays.Clear();
        _gifSprites.Clear();
        _currentFrame = 0;
        _currentDelayTime = 0;
        StillTexture = null;
        Show(_placeholderTexture);
    }

    protected override void Start()
    {
        if (_loadFromUrl && !string.IsNullOrEmpty(_url))
        {
            LoadImage(_url);
        }
    }

    protected override void Update()
    {
        TakeDecoded();
        if (_reloadAfterFrame >= 0 && Engine.Time.FrameCount > _reloadAfterFrame && _currentUrl is { } url)
        {
            _reloadAfterFrame = -1;
            _currentUrl = null;
            LoadImage(url);
            return;
        }

        if (_gifSprites.Count == 0 || _gifFrameDelays.Count == 0)
        {
            return;
        }

        var now = Engine.Time.Time;
        if (now < _currentDelayTime)
        {
            return;
        }

        _currentFrame %= _gifSprites.Count;
        Show(_gifSprites[_currentFrame]);
        _currentDelayTime = now + _gifFrameDelays[_currentFrame];
        _currentFrame++;
    }

    protected override void OnDestroy()
    {
        ContentLoader.StopLoading(this);
        _gifFrames.Clear();
        _gifFrameDelays.Clear();
        _gifSprites.Clear();
        StillTexture = null;
    }

    private void OnContentLoaded(byte[] bytes, ContentSource source)
    {
        LastSource = source;
        var format = EngineUtils.DefaultLossyTextureFormat;
        _decoding = Task.Run(() => DecodedPicture.From(bytes, format, "loaded picture"));
        _decodingSource = source;
        _decodingUrl = _currentUrl;
    }

    /// <summary>Shows what the worker decoded, once it is done; a result for an address no longer current is dropped.</summary>
    private void TakeDecoded()
    {
        if (_decoding is not { IsCompleted: true } decoding)
        {
            return;
        }

        _decoding = null;
        _waiting = false;
        if (_decodingUrl != _currentUrl)
        {
            return;
        }

        var source = _decodingSource;
        var picture = decoding.IsCompletedSuccessfully ? decoding.Result : new DecodedPicture(null, null, decoding.Exception?.GetBaseException().Message ?? "the picture cannot be decoded");
        if (picture.Gif is { } gif)
        {
            foreach (var comment in gif.Comments)
            {
                System.Diagnostics.Debug.WriteLine("GIF comment of " + _currentUrl + ": " + comment);
            }

            _gifFrames.AddRange(gif.Frames);
            _gifFrameDelays.AddRange(gif.Delays);
            _gifSprites.AddRange(gif.Frames.Select(f => new Sprite(f, name: f.Name)));
            _currentFrame = 0;
            _currentDelayTime = 0;
        }
        else if (picture.Still is { } still)
        {
            StillTexture = still;
            Show(new Sprite(still, name: still.Name));
        }
        else
        {
            Logger.LogError(LogCategory.Utils, string.Format(System.Globalization.CultureInfo.InvariantCulture, "Failed to load image from {0} by url: {1}, {2}", source, _currentUrl, picture.Problem));
            LastError = picture.Problem;
            Clear();
            if (source == ContentSource.Local && _currentUrl != null)
            {
                ContentLoader.DropContent(_currentUrl);
                _reloadAfterFrame = Engine.Time.FrameCount;
            }
        }

        Changed?.Invoke(this);
    }

    private void OnError(string text)
    {
        _waiting = false;
        LastError = text;
        Logger.LogError(LogCategory.Utils, "Failed to load image: " + text);
        Clear();
        Changed?.Invoke(this);
    }

    private void Show(Sprite? sprite)
    {
        if (Target is not { } image)
        {
            return;
        }

        image.Sprite = sprite;
        image.Enabled = sprite != null;
    }
}
