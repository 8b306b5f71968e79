using Modules.Utils.Logging;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;

namespace Modules.Utils.AssetHandles;

/// <summary>
/// A handle on a template; in content it is written as the template's key. The instance it creates is
/// destroyed when the handle is released.
/// </summary>
[ScalarValue(nameof(_assetReferenceTemplate))]
public class AddressableTemplate : AddressableAsset<Template>
{
    [SerializeField]
    private AssetReference<Template>? _assetReferenceTemplate;

    private GameObject? _instantiatedAsset;

    public AddressableTemplate()
    {
    }

    public AddressableTemplate(string assetKey)
        : base(assetKey)
    {
    }

    public AddressableTemplate(AssetReference<Template> reference)
    {
        _assetReferenceTemplate = reference;
    }

    public override AssetReference? AssetReference => _assetReferenceTemplate;

    /// <summary>The last instance this handle created.</summary>
    public GameObject? InstantiatedAsset => _instantiatedAsset;

    /// <summary>
    /// Loads the template and creates an inactive instance under <paramref name="parent"/> (a root of
    /// <see cref="AssetCatalogManager.Scene"/> when none is given); the caller activates it.
    /// </summary>
    public async Task<GameObject?> InstantiateAsync(GameObject? parent = null)
    {
        var template = await LoadAsync();
        if (template == null)
        {
            return null;
        }

        GameObject instance;
        if (parent == null)
        {
            if (AssetCatalogManager.Scene is not { } scene)
            {
                Logger.LogError(LogCategory.AssetHandles, "Couldn't find a scene for the instance of: " + this);
                return null;
            }

            instance = scene.Instantiate(template, null, active: false);
        }
        else
        {
            instance = template.Instantiate(parent, active: false);
        }

        _instantiatedAsset = instance;
        return instance;
    }

    protected override void OnRelease()
    {
        GameObject.Destroy(_instantiatedAsset);
        _instantiatedAsset = null;
    }
}
