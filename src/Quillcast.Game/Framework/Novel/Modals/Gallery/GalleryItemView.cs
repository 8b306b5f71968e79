using Modules.Utils;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.UI;

namespace Framework.Novel.Modals.Gallery;

/// <summary>
/// A tile of the gallery: the configuration's picture, a badge of its kind and a lock while it is locked.
/// <list type="number">
/// <item><see cref="Setup"/> binds the button (replacing earlier handlers), names the tile after the uid (shown on it
/// in debug builds), sets the picture and the kind badge and refreshes the lock.</item>
/// <item>A click on a locked tile does nothing; on an unlocked one it selects the item.</item>
/// </list>
/// </summary>
public class GalleryItemView : Component
{
    [SerializeField]
    private Button? _button = null;

    [SerializeField]
    private Image? _thumbnail = null;

    [SerializeField]
    private List<GameObject> _actionSceneHolders = [];

    [SerializeField]
    private List<GameObject> _slidesHolders = [];

    [SerializeField]
    private List<GameObject> _lockHolders = [];

    [SerializeField]
    private Text? _debugUid = null;

    public GalleryItem? GalleryItem { get; private set; }

    public Button? Button => _button;

    public Image? Thumbnail => _thumbnail;

    public IReadOnlyList<GameObject> LockHolders => _lockHolders;

    public IReadOnlyList<GameObject> ActionSceneHolders => _actionSceneHolders;

    public IReadOnlyList<GameObject> SlidesHolders => _slidesHolders;

    public Text? DebugUid => _debugUid;

    public void Setup(GalleryItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        GalleryItem = item;
        if (_debugUid != null)
        {
            _debugUid.Content = item.Uid;
            _debugUid.GameObject.SetActive(EngineUtils.IsDebug);
        }

        _button?.OnClick.SetListener(OnClick);
        GameObject.Name = item.Uid;
        if (_thumbnail != null)
        {
            var sprite = item.Thumbnail?.Asset ?? item.Thumbnail?.Load();
            _thumbnail.Sprite = sprite;
        }

        SetActive(_actionSceneHolders, item.IsActionScene);
        SetActive(_slidesHolders, !item.IsActionScene);
        RefreshUnlockState();
    }

    public void RefreshUnlockState() => SetActive(_lockHolders, GalleryItem is { Unlocked: false });

    private static void SetActive(List<GameObject> holders, bool active)
    {
        foreach (var holder in holders)
        {
            holder?.SetActive(active);
        }
    }

    private void OnClick()
    {
        if (GalleryItem is { Unlocked: true } item)
        {
            item.InvokeSelect();
        }
    }
}
