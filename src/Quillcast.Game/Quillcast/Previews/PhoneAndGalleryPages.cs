/*
 * Adds the phone and gallery modals to the modal gallery, doing no work until one of their pages
 * is asked for. ShowPage first composes the services, once, then for phone pages loads and places
 * the storylines, also once, and finally opens the modal. That order matters, because loading the
 * story hands the waiting conversations to the messenger source that the composition supplies. The
 * object also passes itself to the composition as the source of startable sequences, so its ready
 * list and current sequence are live state seen by other code.
 */
using Framework.Novel.Modals.Gallery;
using Framework.Novel.Modals.Phone;
using Framework.Progression;
using Modules.Activities;
using Modules.Activities.ActionScene;
using Modules.Activities.Slides;
using Modules.Injection;
using Modules.Novel.Characters.Hearts;
using Modules.Novel.Sequences;
using Modules.UI.Modals;
using Modules.UI.Notifications;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Hosting;
using Quillcast.Engine.Platform;
using Quillcast.Scripts;

namespace Quillcast.Previews;

/// <summary>
/// The modal gallery's phone and gallery pages: the content's storylines at the morning after the arrival (Anna's
/// and Victor's conversations waiting, the busker's song ahead, Mia's not yet started), hearts for Anna and
/// Victor, and the gallery with the rooftops and the diner dance already played.
/// </summary>
public sealed class PhoneAndGalleryPages : IExternalStartSequences
{
    public const string ProvidersKey = "Prefabs/Activities/ActivityProviders.prefab.yaml";
    public const string ActionScenesKey = "Prefabs/Activities/ActionSceneProviders.prefab.yaml";

    /// <summary>
    /// Appended to the modal gallery's own page list. A new name needs a case in ShowPage as well,
    /// or it ends in the default branch and counts as unknown.
    /// </summary>
    public static readonly IReadOnlyList<string> Pages = ["phone-home", "phone-tasks", "phone-contacts", "phone-chat", "gallery"];

    /// <summary>
    /// The order carries through to the ready list, and so decides which conversation the
    /// "phone-chat" page opens.
    /// </summary>
    private static readonly string[] StorylineKeys =
    [
        "Configs/Story/MainSequence.asset.yaml",
        "Configs/Story/Busker.asset.yaml",
        "Configs/Story/Victor.asset.yaml",
        "Configs/Story/Mia.asset.yaml",
    ];

    /// <summary>
    /// Empty until LoadStory fills it. The property below exposes this same list, so holders of it
    /// see the sequences arrive.
    /// </summary>
    private readonly List<Sequence> _ready = [];
    private readonly ModalsManager _modals;
    /// <summary>
    /// Handed to the composition while still empty and set up later by LoadStory.
    /// </summary>
    private readonly SequencesManager _sequences = new();
    private EngineHost? _host;
    private AssetCatalog? _catalog;
    private GameObject? _canvas;
    private LocalContext? _context;
    private IFileSystem? _fileSystem;
    private IDataFolders? _folders;
    private MessengerNotificationSource? _messenger;
    private SlidesConfigsProvider? _slides;
    private ActionSceneConfigsProvider? _scenes;

    private PhoneAndGalleryPages(ModalsManager modals) => _modals = modals;

    public IReadOnlyList<Sequence> ReadyForExternalStartSequences => _ready;

    /// <summary>
    /// Null until the "phone-chat" page is shown; it then keeps its value when other pages follow.
    /// </summary>
    public Sequence? CurrentScriptPlayingSequence { get; private set; }

    public PhoneContact? CurrentContact => PhoneContact.OfPhoneBlock(CurrentScriptPlayingSequence);

    /// <summary>
    /// Also the sign that the services exist: EnsureServices does nothing once this is set.
    /// </summary>
    public ProgressManager? Progress { get; private set; }

    /// <summary>The pages over <paramref name="modals"/>; what the phone and the gallery take from the context is added
    /// to <paramref name="context"/> at the first of their pages, so the other pages' context stays as it was.</summary>
    public static PhoneAndGalleryPages Install(EngineHost host, AssetCatalog catalog, GameObject canvas, LocalContext context, ModalsManager modals, IFileSystem fileSystem, IDataFolders folders)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(catalog);
        ArgumentNullException.ThrowIfNull(context);
        return new PhoneAndGalleryPages(modals) { _host = host, _catalog = catalog, _canvas = canvas, _context = context, _fileSystem = fileSystem, _folders = folders };
    }

    /// <summary>
    /// Composes the services on the first call and returns at once on later ones, so the context
    /// isn't filled twice.
    /// </summary>
    private void EnsureServices()
    {
        if (_context == null || _host == null || _catalog == null || Progress != null)
        {
            return;
        }

        var services = HostComposition.ComposePhoneAndGallery(_context, _host, _catalog, _canvas!, _sequences, this, ProvidersKey, ActionScenesKey, _fileSystem!, _folders!);
        // Names are compared ordinally, so their case has to match exactly.
        services.Hearts.Setup(new Dictionary<string, int>(StringComparer.Ordinal) { ["anna"] = 2, ["hero"] = 1 });
        (_messenger, _slides, _scenes) = (services.Messenger, services.Slides, services.ActionScenes);
        // Assigned last, so if the composition throws, the next page tries again instead of
        // running with half the services.
        Progress = services.Progress;
    }

    /// <summary>
    /// Answers false for any sequence and changes nothing, so a call leaves the placed storylines
    /// as they are.
    /// </summary>
    public bool ExternalStartSequenceBlock(Sequence? sequence) => false;

    /// <summary>The content's storylines, placed at the morning after the arrival; loaded for the first phone page.</summary>
    private void LoadStory()
    {
        // A second run would add the same sequences to the ready list again.
        if (_sequences.Sequences != null || _catalog == null)
        {
            return;
        }

        var sequences = new List<Sequence>();
        foreach (var key in StorylineKeys)
        {
            // A storyline that can't be loaded is left out, and Place passes over its missing uid.
            if (_catalog.Load<NarrativeSequenceConfig>(key).Result is { } config)
            {
                config.Init();
                sequences.Add(new Sequence(config));
            }
        }

        // Placing comes before the filter below, which keeps only sequences in progress. Mia's
        // storyline has no call here, so this method doesn't start it.
        Place(sequences, "mainsequence", 3, BlockState.WaitingForScript);
        Place(sequences, "victor", 0, BlockState.WaitingForScript);
        Place(sequences, "busker", 0, BlockState.WaitingForScript);
        _sequences.Setup(sequences);
        _ready.AddRange(sequences.Where(s => s.IsInProgress && s.HasExternalStart));
        _messenger?.SetupSequences(_ready);
    }

    /// <summary>Shows one page; false for a page that is not one of these.</summary>
    public bool ShowPage(string page)
    {
        // Checked before anything is composed, because the modal gallery also sends unknown names
        // here and those must leave the context untouched.
        if (!Pages.Contains(page))
        {
            return false;
        }

        EnsureServices();
        switch (page)
        {
            case "phone-home":
            case "phone-tasks":
            case "phone-contacts":
                LoadStory();
                var screen = page switch
                {
                    "phone-tasks" => PhoneModal.Screen.Tasks,
                    "phone-contacts" => PhoneModal.Screen.Messenger,
                    _ => PhoneModal.Screen.Home,
                };
                _modals.ShowModal<PhoneModal>(m => m.ShowScreen(screen));
                return true;
            case "phone-chat":
                LoadStory();
                // Set before the modal opens, since CurrentContact is worked out from it on each
                // read. It is null when no conversation is ready.
                CurrentScriptPlayingSequence = _ready.FirstOrDefault();
                var modal = _modals.ShowModal<PhoneModal>(m => m.HoldForConversation(null));
                // Without a modal or messenger screen the messages are skipped, and the page still
                // counts as shown.
                var messenger = modal?.MessengerScreen;
                messenger?.ShowMessageText("Are you coming? The evening rush is brutal.", local: false);
                messenger?.ShowMessageImage("photo_pie", local: false);
                messenger?.ShowMessageText("Cherry pie for the helper. If the helper shows up.", local: false);
                messenger?.ShowMessageText("On my way! Save me a slice. I'm bringing the key I found.", local: true);
                messenger?.ShowMessageText("A key? Now I'm curious.", local: false);
                return true;
            case "gallery":
                // Unlocked before the modal opens so that the gallery can show them as played. A
                // missing provider or uid means nothing to unlock, not a failure.
                foreach (var slides in _slides?.Configs.Where(c => c.Uid == "rooftops") ?? [])
                {
                    Progress?.Unlock(slides, silent: true);
                }

                foreach (var scene in _scenes?.Configs.Where(c => c.Uid == "diner_dance") ?? [])
                {
                    Progress?.Unlock(scene, silent: true);
                }

                _modals.ShowModal<GalleryModal>(null);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Moves a storyline to a given block; an unknown uid is ignored. The sequence is started
    /// first, and the state comes last so that it applies to the block just chosen.
    /// </summary>
    private static void Place(List<Sequence> sequences, string uid, int block, BlockState state)
    {
        if (sequences.FirstOrDefault(s => s.Uid == uid) is { } sequence)
        {
            sequence.Start();
            sequence.SetBlockIndex(block);
            sequence.SetBlockState(state);
        }
    }
}
