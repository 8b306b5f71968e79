using Framework.Progression;
using Modules.Activities.ActionScene;
using Modules.Activities.Slides;
using Modules.Configs;
using Modules.Utils.AssetHandles;

namespace Framework.Novel.Modals.Gallery;

/// <summary>
/// One tile of the gallery: a slide show or an action scene marked for the gallery, locked until the story has
/// played it.
/// <list type="number">
/// <item>Exactly one of the two configurations is set, by the constructor used.</item>
/// <item><see cref="RefreshUnlockState"/> reads the unlock from the progress; <see cref="InvokeSelect"/> runs the
/// select callback whether locked or not (the tile decides when to call it).</item>
/// </list>
/// </summary>
public sealed class GalleryItem
{
    private readonly ActionSceneConfig? _actionSceneConfig;
    private readonly SlidesConfig? _slidesConfig;
    private readonly Action<GalleryItem>? _selectCallback;

    public GalleryItem(ActionSceneConfig actionSceneConfig, Action<GalleryItem>? selectCallback)
    {
        _actionSceneConfig = actionSceneConfig ?? throw new ArgumentNullException(nameof(actionSceneConfig));
        _selectCallback = selectCallback;
    }

    public GalleryItem(SlidesConfig slidesConfig, Action<GalleryItem>? selectCallback)
    {
        _slidesConfig = slidesConfig ?? throw new ArgumentNullException(nameof(slidesConfig));
        _selectCallback = selectCallback;
    }

    public string Uid => Config.Uid;

    public AddressableSprite? Thumbnail => _actionSceneConfig?.Thumbnail ?? _slidesConfig?.Thumbnail;

    public bool Unlocked { get; private set; }

    public int SortOrder => _actionSceneConfig?.GallerySortOrder ?? _slidesConfig!.GallerySortOrder;

    public bool IsActionScene => _actionSceneConfig != null;

    public ActionSceneConfig? ActionSceneConfig => _actionSceneConfig;

    public SlidesConfig? SlidesConfig => _slidesConfig;

    /// <summary>The configuration the tile stands for.</summary>
    public ConfigAsset Config => (ConfigAsset?)_actionSceneConfig ?? _slidesConfig!;

    public void RefreshUnlockState(ProgressManager? progressManager) => Unlocked = progressManager?.IsUnlocked(Config) ?? false;

    public void InvokeSelect() => _selectCallback?.Invoke(this);
}
