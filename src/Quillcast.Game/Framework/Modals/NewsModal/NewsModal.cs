using Modules.Injection;
using Modules.UI.Modals;
using Modules.Utils.RemoteContent;
using Modules.Utils.Logging;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.UI;

namespace Framework.Modals.NewsModal;

/// <summary>
/// The release notes: for each update of the news configuration a picture (laid out at the target width; one
/// fetched by address shows through a loadable image, the shipped picture standing in when offline),
/// the date, the title and the text, each only when present, then a spacer. The page is built at the first
/// show and kept.
/// </summary>
public class NewsModal : BaseModal
{
    [SerializeField]
    private float _targetWidth = 1400f;

    [SerializeField]
    private Template? _thumbnailTemplate;

    [SerializeField]
    private Template? _dateTemplate;

    [SerializeField]
    private Template? _titleTemplate;

    [SerializeField]
    private Template? _descriptionTemplate;

    [SerializeField]
    private Template? _spaceTemplate;

    [SerializeField]
    private Transform? _root;

    private NewsConfig? _newsConfig;
    /// <summary>
    /// Set once the whole page stands; without it each show would append another copy of the
    /// updates under the root.
    /// </summary>
    private bool _initialized;

    public float TargetWidth
    {
        get => _targetWidth;
        set => _targetWidth = value;
    }

    public Template? ThumbnailTemplate
    {
        get => _thumbnailTemplate;
        set => _thumbnailTemplate = value;
    }

    public Template? DateTemplate
    {
        get => _dateTemplate;
        set => _dateTemplate = value;
    }

    public Template? TitleTemplate
    {
        get => _titleTemplate;
        set => _titleTemplate = value;
    }

    public Template? DescriptionTemplate
    {
        get => _descriptionTemplate;
        set => _descriptionTemplate = value;
    }

    public Template? SpaceTemplate
    {
        get => _spaceTemplate;
        set => _spaceTemplate = value;
    }

    public Transform? Root
    {
        get => _root;
        set => _root = value;
    }

    /// <summary>The height a picture of <paramref name="width"/> x <paramref name="height"/> takes at <paramref name="targetWidth"/>; its own height when it has no width.</summary>
    public static float PictureHeight(float targetWidth, float width, float height) =>
        width > 0 && targetWidth > 0 ? targetWidth / width * height : height;

    protected override void OnInit(IContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        _newsConfig = context.Get<NewsConfig>();
    }

    protected override void OnShow()
    {
        if (_initialized || _newsConfig == null)
        {
            return;
        }

        var root = (_root ?? Transform).GameObject;
        var updates = _newsConfig.Updates.Where(u => u != null).ToList();
        if (_newsConfig.ReverseOrder)
        {
            updates.Reverse();
        }

        foreach (var update in updates)
        {
            AddThumbnail(root, update);
            AddText(_dateTemplate, root, "date", update.ReleaseDate);
            AddText(_titleTemplate, root, "title", update.Title);
            AddText(_descriptionTemplate, root, "description", update.Text);
            Create(_spaceTemplate, root, "space");
        }

        _initialized = true;
    }

    /// <summary>
    /// The update's picture: the shipped one, or the one at its address shown through a loadable image with the
    /// shipped one as the placeholder (while it loads, and when it cannot be fetched). The element is as high as
    /// the shown picture at the target width, and takes no height while there is none.
    /// </summary>
    private void AddThumbnail(GameObject root, NewsConfig.Update update)
    {
        var hasUrl = !string.IsNullOrWhiteSpace(update.ThumbnailUrl);
        if ((update.Thumbnail == null && !hasUrl) || Create(_thumbnailTemplate, root, "thumbnail") is not { } thumbnail)
        {
            return;
        }

        var image = thumbnail.GetComponentInChildren<Image>(includeInactive: true);
        var element = thumbnail.GetComponent<LayoutElement>() ?? thumbnail.AddComponent<LayoutElement>();
        void Fit(Sprite? shown) => element.PreferredHeight = shown == null ? 0f : PictureHeight(_targetWidth, shown.Rect.Width, shown.Rect.Height);
        if (image != null)
        {
            image.Sprite = update.Thumbnail;
        }

        Fit(update.Thumbnail);
        if (!hasUrl || image == null)
        {
            return;
        }

        var loadable = image.GameObject.GetComponent<LoadableImage>() ?? image.GameObject.AddComponent<LoadableImage>();
        loadable.Target = image;
        loadable.PlaceholderTexture = update.Thumbnail;
        loadable.Changed += shown => Fit(image.Enabled ? image.Sprite : null);
        loadable.LoadImage(update.ThumbnailUrl.Trim());
        Fit(image.Enabled ? image.Sprite : null);
    }

    private void AddText(Template? template, GameObject root, string what, string? content)
    {
        // Empty content is tested first, so it leaves no blank element behind and doesn't log a
        // missing template.
        if (string.IsNullOrEmpty(content) || Create(template, root, what) is not { } element)
        {
            return;
        }

        if (element.GetComponentInChildren<Text>(includeInactive: true) is { } text)
        {
            text.Content = content;
        }
    }

    /// <summary>
    /// Returns null after logging when the template is missing, so the error repeats for each
    /// update that needs it.
    /// </summary>
    private GameObject? Create(Template? template, GameObject root, string what)
    {
        if (template == null)
        {
            Logger.LogError(LogCategory.Modals, "Couldn't find the news " + what + " template of " + Name);
            return null;
        }

        return template.Instantiate(root);
    }
}
