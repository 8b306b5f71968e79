using Framework.Modals.NewsModal;
using Modules.Audio;
using Modules.Display;
using Modules.Novel.Items;
using Modules.Saves;
using Modules.Settings;
using Modules.UI.Modals;

namespace Quillcast.Scripts;

/// <summary>
/// The modal gallery's own services, in the order of registration: settings (their audio and display groups
/// applied nowhere), a saves folder, the news when its configuration loads, the items and the modals.
/// </summary>
public sealed record ModalGalleryServices(
    SettingsManager Settings,
    AudioSettings Audio,
    DisplaySettings Display,
    SavesManager Saves,
    NewsConfig? News,
    ItemConfigsProvider Items,
    ModalsManager Modals);
