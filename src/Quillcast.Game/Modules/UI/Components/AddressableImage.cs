using Modules.Utils.AssetHandles;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.UI;

namespace Modules.UI.Components;

/// <summary>
/// An image whose sprite comes from an asset handle, with a loading indicator shown while it loads. The
/// handle shown last is released when another is shown and when the image is destroyed.
/// </summary>
public class AddressableImage : Component
{
    [SerializeField]
    private Image? _image;

    [SerializeField]
    private Template? _loadingIndicatorTemplate = null;

    [SerializeField]
    private Transform? _loadingIndicatorRoot = null;

    private GameObject? _loadingIndicator;
    private AddressableSprite? _handle;

    public Image? Image => _image ??= GetComponent<Image>();

    public AddressableSprite? Handle => _handle;

    public GameObject? LoadingIndicator => _loadingIndicator;

    public void LoadImage(AddressableSprite handle, Action<Sprite?>? loadedCallback = null)
    {
        ArgumentNullException.ThrowIfNull(handle);
        if (!ReferenceEquals(_handle, handle))
        {
            _handle?.Release();
        }

        _handle = handle;
        ShowIndicator(true);
        _ = handle.LoadAsyncWithCallback(sprite =>
        {
            // A newer image request (or destruction) wins over a load that finishes late.
            if (!ReferenceEquals(_handle, handle) || IsDestroyed)
            {
                return;
            }

            if (Image is { } image)
            {
                image.Sprite = sprite;
            }

            ShowIndicator(false);
            loadedCallback?.Invoke(sprite);
        });
    }

    protected override void OnDestroy()
    {
        _handle?.Release();
        _handle = null;
    }

    private void ShowIndicator(bool show)
    {
        if (show && _loadingIndicator.IsNullOrDestroyed() && _loadingIndicatorTemplate != null)
        {
            var root = (_loadingIndicatorRoot.IsNullOrDestroyed() ? Image?.Transform ?? Transform : _loadingIndicatorRoot!).GameObject;
            _loadingIndicator = _loadingIndicatorTemplate.Instantiate(root);
        }

        _loadingIndicator?.SetActive(show);
    }
}
