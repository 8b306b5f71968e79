/*
 * Builds a stand-alone stage for the game's modals and opens them one named page at a time. Build
 * must run first: it gathers the content and one shared context, fills a modals manager with
 * templates, and lets the host composition create the services the modals work with. ShowPage then
 * picks a modal through that manager, and hands names it doesn't handle itself to the phone and
 * gallery pages, which share the same canvas, context and manager. Sample slots are a separate
 * step: they exist only if a caller runs WriteSampleSaves, normally before the saves page is
 * opened.
 */
using Framework.Modals.GameCompleted;
using Framework.Modals.GenericPopup;
using Framework.Modals.NewsModal;
using Framework.Modals.Saves;
using Framework.Modals.Settings;
using Framework.Novel.Modals.Inventory;
using Framework.Progression;
using Modules.Audio;
using Modules.Display;
using Modules.Injection;
using Modules.Novel.Items;
using Modules.PersistentData;
using Modules.PersistentData.FileLoader;
using Modules.Saves;
using Modules.Settings;
using Modules.UI.Modals;
using Modules.Utils.Logging;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Hosting;
using Quillcast.Engine.Platform;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.UI;
using Quillcast.Scripts;

namespace Quillcast.Previews;

/// <summary>
/// The game's modals from their content templates, over a plain backdrop, with services of their own: the
/// settings (audio and display, applied nowhere), a saves folder, the news configuration and the items. The desktop's
/// "--modal-gallery" shows one page of it; tests drive the same set-up with an in-memory file system.
/// </summary>
public sealed class ModalGallery
{
    public const string NewsConfigKey = "Configs/News/NewsConfig.asset.yaml";

    /// <summary>The pages "--modal-gallery" can show, in order.</summary>
    public static readonly IReadOnlyList<string> Pages = ["settings", "display", "reading", "saves", "incompatible", "popup-big", "popup-small", "news", "completed", "inventory", "inventory-empty", .. PhoneAndGalleryPages.Pages];

    /// <summary>What the "inventory" page holds: every item of the content.</summary>
    public static readonly IReadOnlyList<string> SampleInventory = ["coffee", "old_key", "rose", "city_map"];

    /// <summary>
    /// Build loads these in order and leaves out a key that gives no template. The phone and
    /// gallery templates belong here too, because PhoneAndGalleryPages shows its modals through the
    /// same manager.
    /// </summary>
    public static readonly IReadOnlyList<string> TemplateKeys =
    [
        "UI/Modals/SettingsModal.prefab.yaml",
        "UI/Modals/SavesModal.prefab.yaml",
        "UI/Modals/GenericPopupModal.prefab.yaml",
        "UI/Modals/ConfirmModal.prefab.yaml",
        "UI/Modals/NewsModal.prefab.yaml",
        "UI/Modals/GameCompletedModal.prefab.yaml",
        "UI/Modals/InventoryModal.prefab.yaml",
        "UI/Modals/PhoneModal.prefab.yaml",
        "UI/Modals/GalleryModal.prefab.yaml",
    ];

    /// <summary>Where the item configurations are, for the inventory's provider.</summary>
    public const string ItemConfigsFolder = "Configs/Items/";

    /// <summary>
    /// Private so that Build is the way in: an instance exists only once the services it exposes
    /// have been composed.
    /// </summary>
    private ModalGallery(AssetCatalog catalog, GameObject canvas, ModalsManager modals, LocalContext context, SettingsManager settings, AudioSettings audio, DisplaySettings display, SavesManager saves)
    {
        Catalog = catalog;
        Canvas = canvas;
        Modals = modals;
        Context = context;
        Settings = settings;
        Audio = audio;
        Display = display;
        Saves = saves;
    }

    public AssetCatalog Catalog { get; }

    public GameObject Canvas { get; }

    public ModalsManager Modals { get; }

    public LocalContext Context { get; }

    public SettingsManager Settings { get; }

    public AudioSettings Audio { get; }

    public DisplaySettings Display { get; }

    public SavesManager Saves { get; }

    /// <summary>The storylines and unlocks the phone and gallery pages show.</summary>
    public PhoneAndGalleryPages? PhoneAndGallery { get; private init; }

    /// <summary>Builds the gallery in the host's scene; settings and saves live in <paramref name="folders"/> on <paramref name="fileSystem"/>.</summary>
    public static ModalGallery Build(EngineHost host, IFileSystem fileSystem, IDataFolders folders, IDelayedInvoker? delayedInvoker = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        EventSystem.Install(host);
        // A catalogue the host already has is reused, so content installed by the caller stays in
        // effect; otherwise one is installed here.
        var catalog = host.Services.Get<AssetCatalog>() ?? ContentServices.Install(host);
        var context = host.Services.RunContext();

        var news = catalog.Load<NewsConfig>(NewsConfigKey).Result;
        var canvas = UiFactory.Canvas(host.Scene, "Modal Gallery");
        // Goes in before the "Modals" node, so that the backdrop comes first among the canvas's
        // children and the modals lie over it.
        BuildBackdrop(canvas, catalog);
        var items = canvas.AddComponent<ItemConfigsProvider>();
        // Item configurations are found by key prefix rather than from a list, so a new item under
        // the folder is picked up without a change here. Distinct keeps an item that several
        // locators offer from being loaded and listed twice.
        items.SetConfigs(catalog.Locators.SelectMany(l => l.Keys).Where(k => k.StartsWith(ItemConfigsFolder, StringComparison.Ordinal)).Distinct().Select(k => catalog.Load<ItemConfig>(k).Result));
        var modalsRoot = UiFactory.Stretched(canvas, "Modals");
        var modals = new ModalsManager { ModalsRoot = modalsRoot.Transform };
        foreach (var key in TemplateKeys)
        {
            if (catalog.Load<Template>(key).Result is { } template)
            {
                modals.ModalTemplates.Add(template);
            }
        }

        // Attached only after the template list is filled, so nothing can meet the component while
        // it still lacks templates.
        canvas.AddComponent(modals);
        // Without an invoker from the caller, delayed calls run inside the call that asks for
        // them, so a save doesn't depend on later frames.
        var services = HostComposition.ComposeModalGallery(context, host.Services, fileSystem, folders, delayedInvoker ?? new ImmediateInvoker(), news, items, modals);
        // Only stores its arguments; the phone and gallery services are composed when one of their
        // pages is first shown.
        var phoneAndGallery = PhoneAndGalleryPages.Install(host, catalog, canvas, context, modals, fileSystem, folders);
        return new ModalGallery(catalog, canvas, modals, context, services.Settings, services.Audio, services.Display, services.Saves) { PhoneAndGallery = phoneAndGallery };
    }

    /// <summary>
    /// Writes sample slots: two of this version (one with a picture, one whose name carries markup and is
    /// too long), one of a version this one cannot load, and one whose time stamp is not a date.
    /// </summary>
    public static void WriteSampleSaves(SavesManager saves, IApplicationService application, IFileSystem fileSystem, IDataFolders folders, TimeProvider time)
    {
        ArgumentNullException.ThrowIfNull(saves);
        // All sample slots share this blank record, as only their titles, pictures, versions and
        // times matter to the list.
        var record = new ProgressDto();
        saves.Save(record, "Chapter 3 — The Lighthouse", "Monday evening, at the harbour", new ImageDto(SampleThumbnail(178, 100)), "save_sample_lighthouse");
        saves.Save(record, "<color=#FF0000><b>Letters</b></color> and low tide, the long way round the bay", "Thursday morning, in the motel room", null, "save_sample_letters");

        // A second manager over the same file system and folders, so its slot joins the others. It
        // differs in reporting version 0.0.1 and in a clock given an offset of minus 90 days.
        var old = new SavesManager(fileSystem, folders, new FixedVersion(application, "0.0.1"), NoCapture.Instance, new ImmediateInvoker(), timeProvider: new ShiftedTime(time, TimeSpan.FromDays(-90)));
        // Initialised with a fresh context, which keeps this temporary manager out of the
        // gallery's own.
        old.Init(new LocalContext());
        old.Save(record, "The harbour opens", "Saturday night, at the pier", null, "save_sample_old");

        // A slot whose time stamp is not a number: it is listed with an empty time.
        saves.Save(record, "A save from nowhere", "Its clock was broken", null, "save_sample_broken");
        var metaLoader = new RecordDataLoader(new DirectoryFileLoader(saves.SavesDirectoryRoot, compress: false, fileSystem));
        // The slot was saved normally first, so reading, changing and rewriting its meta record
        // under the same name spoils the time alone. If the record can't be read, the slot simply
        // keeps its valid time.
        if (metaLoader.Load<SaveMetaDto>("save_sample_broken" + SavesManager.SaveMetaExtension, string.Empty) is { } meta)
        {
            meta.SaveTimestamp = double.NaN;
            metaLoader.Save(meta, "save_sample_broken" + SavesManager.SaveMetaExtension, string.Empty);
        }
    }

    /// <summary>Shows one page (see <see cref="Pages"/>); false (logged) for an unknown one.</summary>
    public bool ShowPage(string page)
    {
        // The result tells whether the name is a page, not whether a modal opened: the cases below
        // return true even when ShowModal gives null.
        switch (page)
        {
            case "settings":
                Modals.ShowModal<SettingsModal>(null);
                return true;
            case "display":
                Modals.ShowModal<SettingsModal>(null)?.SettingsView?.SelectTab(1);
                return true;
            case "reading":
                Modals.ShowModal<SettingsModal>(null)?.SettingsView?.SelectTab(2);
                return true;
            case "saves":
                Modals.ShowModal<SavesModal>(null);
                return true;
            case "incompatible":
                // The popup belongs to the saves modal, so that modal has to be open before its
                // popup can be shown.
                if (Modals.ShowModal<SavesModal>(null) is { } savesModal)
                {
                    savesModal.IncompatibleVersionPopup?.Show();
                }

                return true;
            case "popup-big":
                Modals.ShowModal<GenericPopupModal>(m => m.Setup(SampleSprite(), "The lighthouse at dusk", FrameSize.Big));
                return true;
            case "popup-small":
                Modals.ShowModal<GenericPopupModal>(m => m.Setup(SampleSprite(), "A letter from Mara", FrameSize.Small));
                return true;
            case "news":
                Modals.ShowModal<Framework.Modals.NewsModal.NewsModal>(null);
                return true;
            case "completed":
                Modals.ShowModal<GameCompletedModal>(m => m.ShowEnding("Stay the summer"));
                return true;
            case "inventory":
            case "inventory-empty":
                // ToList gives the modal a list of its own, so the shared sample can't be changed
                // through it.
                var held = page == "inventory" ? SampleInventory.ToList() : [];
                // The held items are set before the modal is shown, so that it opens with them;
                // this runs for both pages, so an empty list replaces items from an earlier one.
                Modals.InitModal<InventoryModal>(m => m.Init(held));
                Modals.ShowModal<InventoryModal>(null);
                return true;
            // The guard itself shows the page when it matches. It is false for a name those pages
            // don't know, or when they are absent, and the name then falls to the error below.
            case var other when PhoneAndGallery?.ShowPage(other) == true:
                return true;
            default:
                Logger.LogError(LogCategory.Modals, "Couldn't find modal gallery page " + page + " (pages: " + string.Join(", ", Pages) + ")");
                return false;
        }
    }

    /// <summary>A soft diagonal gradient with a sun and a horizon, standing in for a screenshot.</summary>
    public static RgbImage SampleThumbnail(int width, int height)
    {
        // Three bytes a pixel in red, green, blue order, row after row from the top.
        var pixels = new byte[width * height * 3];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Runs from 0 in the top row to 1 in the bottom one; at height 100, row 99 gives
                // 99 / 99 = 1. Max avoids dividing by zero for an image one row high.
                var t = y / (float)Math.Max(1, height - 1);
                // At height 100 the sea fills rows 63 to 99.
                var sea = y > height * 0.62f;
                var dx = x - (width * 0.7f);
                var dy = y - (height * 0.45f);
                // Compares squared distances, which saves a square root. The radius is about 0.14
                // of the height: at height 100 the limit is 200, so roughly 14 pixels.
                var sun = (dx * dx) + (dy * dy) < height * height * 0.02f;
                // The sun is tested first, then the sea, and the sky is what remains. Every
                // channel stays between 0 and 1 for any row, so the casts to byte below can't
                // overflow.
                var (r, g, b) = sun ? (1f, 0.82f, 0.45f) : sea ? (0.12f, 0.22f + (0.1f * t), 0.38f) : (0.95f - (0.5f * t), 0.55f - (0.2f * t), 0.45f + (0.1f * t));
                // For width 178, the pixel at x = 2, y = 1 starts at (178 + 2) * 3 = 540.
                var i = ((y * width) + x) * 3;
                pixels[i] = (byte)(r * 255);
                pixels[i + 1] = (byte)(g * 255);
                pixels[i + 2] = (byte)(b * 255);
            }
        }

        return new RgbImage(width, height, pixels);
    }

    /// <summary>
    /// Widens the three-byte thumbnail to the four-byte pixels the texture is given, building a new
    /// texture on each call.
    /// </summary>
    private Sprite? SampleSprite()
    {
        var image = SampleThumbnail(640, 360);
        var rgba = new byte[image.Width * image.Height * 4];
        // The two indices advance together: the second pixel is read from bytes 3 to 5 and written
        // to bytes 4 to 7.
        for (int i = 0, j = 0; i < image.Pixels.Length; i += 3, j += 4)
        {
            rgba[j] = image.Pixels[i];
            rgba[j + 1] = image.Pixels[i + 1];
            rgba[j + 2] = image.Pixels[i + 2];
            // Full alpha, as the source has no transparency to carry over.
            rgba[j + 3] = 255;
        }

        return new Sprite(new Texture2D(image.Width, image.Height, rgba, "gallery picture"), name: "gallery picture");
    }

    private static void BuildBackdrop(GameObject canvas, AssetCatalog catalog)
    {
        // A plain theme takes over when the content has none, so the title can still be laid out.
        var theme = catalog.Load<UiTheme>("UI/Theme/DefaultTheme.asset.yaml").Result ?? new UiTheme();
        if (theme.Font is { } font && canvas.Scene is { } scene)
        {
            // Set only when the engine has no default font yet, so a font chosen earlier is kept.
            scene.Engine.DefaultFont ??= font;
        }

        var screen = UiFactory.Stretched(canvas, "Screen");
        UiFactory.AddImage(screen, null, new Color(0.06f, 0.07f, 0.11f));
        var title = UiFactory.Label(screen, theme, "<b>Quillcast</b>  <color=#EBA64A>Modals</color>", new System.Numerics.Vector2(900, 80), theme.TitleFontSize, name: "Title");
        // Anchors and pivot all sit at the top left corner, so the position below means 60 units
        // in from the left and 40 down from the top.
        title.RectTransform.AnchorMin = new System.Numerics.Vector2(0, 1);
        title.RectTransform.AnchorMax = new System.Numerics.Vector2(0, 1);
        title.RectTransform.Pivot = new System.Numerics.Vector2(0, 1);
        title.RectTransform.AnchoredPosition = new System.Numerics.Vector2(60, -40);
    }
}
