/*
 * Builds the release notes page by cloning templates under a root object, in reading order. OnInit
 * takes the configuration from the context, and the first OnShow that has one turns its updates
 * into elements through Create and AddText; later shows return early. Changes made to the
 * configuration, the templates or the target width after that build therefore don't reach the
 * page. A missing template costs only its own element, which is logged and skipped while the rest
 * is built.
 */
using Modules.Injection;
using Modules.UI.Modals;
using Modules.Utils.Logging;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.UI;

namespace Framework.Modals.NewsModal;

/// <summary>
/// The release notes: for each update of the news configuration a picture (laid out at the target width),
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
        // A show without a configuration leaves the flag unset, so a later show can still build
        // the page.
        if (_initialized || _newsConfig == null)
        {
            return;
        }

        var root = (_root ?? Transform).GameObject;
        // ToList makes a separate list, so the in-place Reverse below doesn't reorder the
        // configuration's own list.
        var updates = _newsConfig.Updates.Where(u => u != null).ToList();
        if (_newsConfig.ReverseOrder)
        {
            updates.Reverse();
        }

        foreach (var update in updates)
        {
            // The picture is tested before Create runs, so an update without one neither clones
            // the template nor logs a missing one.
            if (update.Thumbnail is { } picture && Create(_thumbnailTemplate, root, "thumbnail") is { } thumbnail)
            {
                if (thumbnail.GetComponentInChildren<Image>(includeInactive: true) is { } image)
                {
                    image.Sprite = picture;
                }

                // The template may come without a layout element, so one is added to hold the
                // height. With a target width of 1400, a 700 x 350 picture gets 1400 / 700 * 350 =
                // 700.
                var element = thumbnail.GetComponent<LayoutElement>() ?? thumbnail.AddComponent<LayoutElement>();
                element.PreferredHeight = PictureHeight(_targetWidth, picture.Rect.Width, picture.Rect.Height);
            }

            AddText(_dateTemplate, root, "date", update.ReleaseDate);
            AddText(_titleTemplate, root, "title", update.Title);
            AddText(_descriptionTemplate, root, "description", update.Text);
            Create(_spaceTemplate, root, "space");
        }

        _initialized = true;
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
