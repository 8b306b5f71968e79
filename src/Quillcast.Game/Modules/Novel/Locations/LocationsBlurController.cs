using Modules.Injection;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;

namespace Modules.Novel.Locations;

/// <summary>
/// The blurred picture of the shown location behind scene scripts.
/// <list type="number">
/// <item><see cref="Init"/> hides the blurred picture.</item>
/// <item><see cref="SetBlurEnabled"/> shows or hides it; <see cref="Refresh"/> renders it again while it is on.</item>
/// </list>
/// </summary>
public class LocationsBlurController : Component, IContextInitializable
{
    [SerializeField]
    private GameObject? _blurredTextureHolder;

    private bool _blurEnabled;

    public bool BlurEnabled => _blurEnabled;

    /// <summary>How many times the blurred picture was rendered.</summary>
    public int RenderCount { get; private set; }

    public GameObject? BlurredTextureHolder
    {
        get => _blurredTextureHolder;
        set => _blurredTextureHolder = value;
    }

    public void Init(IContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        _blurredTextureHolder?.SetActive(false);
    }

    public void SetBlurEnabled(bool enable)
    {
        _blurEnabled = enable;
        if (enable)
        {
            Render();
        }

        _blurredTextureHolder?.SetActive(enable);
    }

    public void Refresh()
    {
        if (_blurEnabled)
        {
            Render();
        }
    }

    public void Render() => RenderCount++;
}
