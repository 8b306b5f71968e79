using Framework.Progression;
using Modules.Activities;
using Modules.Activities.ActionScene;
using Modules.Activities.Slides;
using Modules.Analytics;
using Modules.Injection;
using Modules.UI.Modals;
using Modules.Utils;
using Modules.Utils.Logging;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.UI;

namespace Framework.Novel.Modals.Gallery;

/// <summary>
/// The gallery, opened from the main menu: a tile per slide show and action scene marked for it, to replay the
/// ones the story has played.
/// <list type="number">
/// <item>When created it binds its buttons (reset only in debug builds) and builds the tiles once: slide shows,
/// then action scenes, in provider order, then by their gallery order (a stable sort).</item>
/// <item>Each showing reads the unlocks again, orders the tiles (unlocked first, then by gallery order, keeping
/// the previous order on ties) and shows unlock-all only while some configuration is locked, in the gallery or
/// not.</item>
/// <item>An unlocked tile hides the gallery and plays its activity; when the activity finishes the gallery shows
/// again. Unlock-all unlocks everything without a toast.</item>
/// </list>
/// </summary>
public class GalleryModal : BaseModal
{
    public const string AnalyticsCategory = "gallery";

    [SerializeField]
    private Transform? _root = null;

    [SerializeField]
    private Template? _galleryItemTemplate = null;

    [SerializeField]
    private Button? _unlockAllButton = null;

    [SerializeField]
    private bool _sortByUnlocked = true;

    [SerializeField]
    private Button? _resetUnlock = null;

    private readonly List<GalleryItem> _galleryItems = [];
    private readonly List<GalleryItemView> _galleryItemViews = [];
    private ActionSceneConfigsProvider? _actionSceneConfigsProvider;
    private SlidesConfigsProvider? _slidesConfigsProvider;
    private ModalsManager? _modalsManager;
    private ActivitiesManager? _activitiesManager;
    private ProgressManager? _progressManager;
    private AnalyticsProxy? _analytics;

    /// <summary>The tiles in display order.</summary>
    public IReadOnlyList<GalleryItemView> ItemViews => _galleryItemViews;

    public Button? UnlockAllButton => _unlockAllButton;

    public Button? ResetUnlockButton => _resetUnlock;

    /// <summary>The order of the tiles when they are built: a stable sort by gallery order.</summary>
    public static IEnumerable<GalleryItem> BuildOrder(IEnumerable<GalleryItem> items) => items.OrderBy(i => i.SortOrder);

    /// <summary>The order of the tiles at a showing: unlocked first when asked, then by gallery order; a stable sort.</summary>
    public static IEnumerable<GalleryItemView> ShowOrder(IEnumerable<GalleryItemView> views, bool sortByUnlocked) =>
        sortByUnlocked
            ? views.OrderBy(v => v.GalleryItem!.Unlocked ? 0 : 1).ThenBy(v => v.GalleryItem!.SortOrder)
            : views.OrderBy(v => v.GalleryItem!.SortOrder);

    protected override void OnInit(IContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        _actionSceneConfigsProvider = context.Get<ActionSceneConfigsProvider>();
        _slidesConfigsProvider = context.Get<SlidesConfigsProvider>();
        _modalsManager = context.Get<ModalsManager>();
        _activitiesManager = context.Get<ActivitiesManager>();
        _progressManager = context.Get<ProgressManager>();
        _analytics = context is LocalContext local && local.Contains<AnalyticsProxy>() ? local.Get<AnalyticsProxy>() : null;
        _unlockAllButton?.OnClick.SetListener(UnlockAll);
        _resetUnlock?.GameObject.SetActive(EngineUtils.IsDebug);
        _resetUnlock?.OnClick.SetListener(ResetUnlocks);
        BuildTiles();
    }

    protected override void OnShow() => Refresh();

    private void BuildTiles()
    {
        _galleryItems.Clear();
        _galleryItemViews.Clear();
        var items = new List<GalleryItem>();
        foreach (var slides in _slidesConfigsProvider?.Configs ?? [])
        {
            if (slides.ShowInGallery)
            {
                items.Add(new GalleryItem(slides, Select));
            }
        }

        foreach (var scene in _actionSceneConfigsProvider?.Configs ?? [])
        {
            if (scene.ShowInGallery)
            {
                items.Add(new GalleryItem(scene, Select));
            }
        }

        _galleryItems.AddRange(BuildOrder(items));
        var root = (_root ?? Transform).GameObject;
        foreach (var child in root.Children.ToList())
        {
            GameObject.Destroy(child);
        }

        if (_galleryItemTemplate == null)
        {
            Logger.LogError(LogCategory.Modals, "Couldn't find the gallery tile template of " + Name);
            return;
        }

        foreach (var item in _galleryItems)
        {
            var tile = _galleryItemTemplate.Instantiate(root);
            if (tile.GetComponent<GalleryItemView>() is not { } view)
            {
                GameObject.Destroy(tile);
                continue;
            }

            _galleryItemViews.Add(view);
            view.Setup(item);
            tile.SetActive(true);
        }
    }

    private void Refresh()
    {
        _unlockAllButton?.GameObject.SetActive(AnyLocked());
        foreach (var item in _galleryItems)
        {
            item.RefreshUnlockState(_progressManager);
        }

        foreach (var view in _galleryItemViews)
        {
            view.RefreshUnlockState();
        }

        var ordered = ShowOrder(_galleryItemViews, _sortByUnlocked).ToList();
        _galleryItemViews.Clear();
        _galleryItemViews.AddRange(ordered);
        var root = (_root ?? Transform).GameObject;
        root.SetActive(false);
        foreach (var view in ordered)
        {
            view.Transform.SetAsLastSibling();
        }

        root.SetActive(true);
    }

    private bool AnyLocked()
    {
        if (_progressManager == null)
        {
            return false;
        }

        return (_actionSceneConfigsProvider?.Configs ?? []).Any(c => !_progressManager.IsUnlocked(c))
            || (_slidesConfigsProvider?.Configs ?? []).Any(c => !_progressManager.IsUnlocked(c));
    }

    private void Select(GalleryItem item)
    {
        _analytics?.RegisterEvent(new UserInteractionEvent(AnalyticsCategory, "select_unlocked", item.Uid));
        Hide();
        if (_activitiesManager == null)
        {
            return;
        }

        if (item.ActionSceneConfig is { } scene)
        {
            _ = _activitiesManager.StartActivity<ActionSceneActivity>(a => a.SetupReplay(scene), null, _ => ShowAgain());
        }
        else if (item.SlidesConfig is { } slides)
        {
            _ = _activitiesManager.StartActivity<SlidesActivity>(a => a.Setup(slides), null, _ => ShowAgain());
        }
    }

    private void ShowAgain() => _modalsManager?.ShowModal<GalleryModal>(null);

    private void UnlockAll()
    {
        _analytics?.RegisterEvent(new UserInteractionEvent(AnalyticsCategory, "unlock_all_unlocked", string.Empty));
        foreach (var scene in _actionSceneConfigsProvider?.Configs ?? [])
        {
            _progressManager?.Unlock(scene, silent: true);
        }

        foreach (var slides in _slidesConfigsProvider?.Configs ?? [])
        {
            _progressManager?.Unlock(slides, silent: true);
        }

        Refresh();
    }

    private void ResetUnlocks()
    {
        _progressManager?.ResetUnlock<SlidesConfig>();
        _progressManager?.ResetUnlock<ActionSceneConfig>();

        // Kept, as every unlock is: a restart after a reset starts from the reset progress.
        _progressManager?.SaveProgress();
        Refresh();
    }
}
