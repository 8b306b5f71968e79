using System.Collections;
using System.Globalization;
using Framework.Progression;
using Modules.Analytics;
using Modules.Injection;
using Modules.UI.Components;
using Modules.UI.Screens;
using Modules.Utils.Logging;
using Quillcast.Engine.Content;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.Scheduling;

namespace Modules.Activities.Slides;

/// <summary>
/// A slide show: the pictures of a <see cref="SlidesConfig"/>, one after another with a cross-fade, each for
/// <see cref="Delay"/> seconds; the show ends by itself after the last one.
/// <list type="number">
/// <item>Setup gives it the configuration (or its uid).</item>
/// <item>The preload loads every picture at once and keeps them in the configuration's order, whatever order
/// they arrive in; pictures that cannot be loaded are left out (logged). A start without a configuration
/// cannot preload.</item>
/// <item>The start records the activity event, hands the first picture to the switcher and shows the screen.
/// A show with no pictures asks to finish during its own start; the manager runs that finish once the start
/// is complete.</item>
/// <item>Once the last picture has had its time (or the debug skip ends the show) the show is unlocked for
/// the gallery, with its notice, and asks to finish; a show left midway unlocks nothing.</item>
/// <item>The finish hides the screen, takes the picture off the switcher and releases the pictures; the slide
/// routine is stopped with the activity.</item>
/// </list>
/// </summary>
public class SlidesActivity : BaseActivityController
{
    [SerializeField]
    private SmoothImageSwitcher? _smoothImageSwitcher;

    [SerializeField]
    private float _delay = 2f;

    private readonly List<Sprite> _loadedSprites = [];
    private SlidesConfig? _slidesConfig;
    private SlidesActivityScreen? _slidesActivityScreen;
    private RoutineHandle? _slidesRoutine;
    private SlidesConfigsProvider? _slidesConfigsProvider;
    private ScreensManager? _screensManager;
    private ProgressManager? _progressManager;
    private AnalyticsProxy? _analytics;

    public SmoothImageSwitcher? ImageSwitcher
    {
        get => _smoothImageSwitcher;
        set => _smoothImageSwitcher = value;
    }

    /// <summary>Seconds each picture stays.</summary>
    public float Delay
    {
        get => _delay;
        set => _delay = value;
    }

    public SlidesConfig? Config => _slidesConfig;

    /// <summary>The pictures of this start, in the configuration's order.</summary>
    public IReadOnlyList<Sprite> LoadedSprites => _loadedSprites;

    /// <summary>The picture shown last, counting from 0; -1 before the first.</summary>
    public int CurrentSlideIndex { get; private set; } = -1;

    public void Setup(string? slidesUid) => Setup(_slidesConfigsProvider?.GetConfig(slidesUid));

    public void Setup(SlidesConfig? slidesConfig)
    {
        if (slidesConfig == null)
        {
            LogMissingConfig();
        }

        _slidesConfig = slidesConfig;
    }

    public override async Task<bool> PreloadAsync()
    {
        _loadedSprites.Clear();
        if (_slidesConfig == null)
        {
            return false;
        }

        var loads = new List<Task<Sprite?>>();
        foreach (var handle in _slidesConfig.Sprites)
        {
            if (handle != null)
            {
                loads.Add(handle.LoadAsync());
            }
        }

        var sprites = await Task.WhenAll(loads);
        foreach (var sprite in sprites)
        {
            if (sprite != null)
            {
                _loadedSprites.Add(sprite);
            }
        }

        return true;
    }

    protected override void OnInit(IContext context)
    {
        _slidesConfigsProvider = context.Get<SlidesConfigsProvider>();
        _screensManager = context.Get<ScreensManager>();
        _progressManager = context.Get<ProgressManager>();
        _analytics = context.Get<AnalyticsProxy>();
    }

    protected override void OnStart()
    {
        var uid = _slidesConfig?.Uid ?? string.Empty;
        _analytics?.RegisterEvent(new UserInteractionEvent("activity", "slides", uid));

        CurrentSlideIndex = -1;
        _slidesRoutine = StartActivityRoutine(PlaySlides(), "slides");
        _slidesActivityScreen = _screensManager?.ShowScreen<SlidesActivityScreen>(screen => screen.Setup(DebugFinish));
    }

    protected override void OnFinish()
    {
        _screensManager?.HideScreen<SlidesActivityScreen>();
        _slidesActivityScreen = null;
        _slidesRoutine?.Stop();
        _slidesRoutine = null;
        _smoothImageSwitcher?.SetSprite(null);
        _loadedSprites.Clear();
        if (_slidesConfig != null)
        {
            foreach (var handle in _slidesConfig.Sprites)
            {
                handle?.Release();
            }
        }
    }

    private void DebugFinish()
    {
        _slidesRoutine?.Stop();
        _slidesRoutine = null;
        if (IsRunning)
        {
            FinishPlayed();
        }
    }

    /// <summary>The show has been seen to its end: it joins the gallery, then the activity ends.</summary>
    private void FinishPlayed()
    {
        if (_slidesConfig != null)
        {
            _progressManager?.Unlock(_slidesConfig, silent: false);
        }

        FinishActivity();
    }

    private IEnumerator PlaySlides()
    {
        for (var i = 0; i < _loadedSprites.Count; i++)
        {
            CurrentSlideIndex = i;
            _smoothImageSwitcher?.SetSprite(_loadedSprites[i]);
            yield return Wait.Seconds(_delay);
        }

        _slidesRoutine = null;
        FinishPlayed();
    }
}
