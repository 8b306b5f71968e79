using Modules.Activities;
using Modules.UI.Modals;
using Modules.UI.Screens;
using Modules.Utils.CameraUtils;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using CurtainView = Modules.UI.Curtain.Curtain;

namespace Quillcast.Scripts;

/// <summary>
/// What the activity preview's scene brings to its composition: the camera, the curtain, the managers (the
/// activity types' templates already added) and where the types' providers are made.
/// </summary>
public sealed record ActivityPreviewParts(
    MainCameraController MainCamera,
    CurtainView Curtain,
    ScreensManager Screens,
    ModalsManager Modals,
    ActivitiesManager Activities,
    GameObject ProvidersParent,
    AssetCatalog Catalog);
