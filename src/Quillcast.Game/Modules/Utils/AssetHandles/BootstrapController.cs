using Modules.Utils.Logging;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;

namespace Modules.Utils.AssetHandles;

/// <summary>
/// The component of the first scene: when it first starts it waits for the asset catalogue and its name
/// index, instantiates the application controller's template (inactive, no parent) and activates it.
/// </summary>
public sealed class BootstrapController : Component
{
    [SerializeField]
    private AddressableTemplate? _applicationControllerTemplate = null;

    /// <summary>The application controller once it is created.</summary>
    public GameObject? ApplicationController { get; private set; }

    /// <summary>Completes when start-up has run (whether or not it succeeded).</summary>
    public Task? Startup { get; private set; }

    protected override void Start()
    {
        Startup = Run();
    }

    private async Task Run()
    {
        try
        {
            if (Engine.Get<AssetCatalog>() is { } catalog && !ReferenceEquals(AssetCatalogManager.Catalog, catalog))
            {
                AssetCatalogManager.Use(catalog, GameObject.Scene);
            }

            AssetCatalogManager.Scene ??= GameObject.Scene;
            await AssetCatalogManager.Init();
            if (_applicationControllerTemplate == null)
            {
                Logger.LogError(LogCategory.AssetHandles, "Couldn't find application controller template", this);
                return;
            }

            // A template that fails to load ends start-up here; the handle has logged why.
            var instance = await _applicationControllerTemplate.InstantiateAsync(null);
            if (instance == null)
            {
                return;
            }

            ApplicationController = instance;
            instance.SetActive(true);
        }
#pragma warning disable CA1031 // Start-up failures are logged, never thrown to the player.
        catch (Exception e)
#pragma warning restore CA1031
        {
            Logger.LogError(LogCategory.AssetHandles, "Start-up failed: " + e, this);
        }
    }
}
