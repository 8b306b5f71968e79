using Modules.Injection;
using Modules.Utils;
using Modules.Utils.CameraUtils;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.UI;

namespace Modules.Novel.Locations;

/// <summary>
/// The blurred picture of the shown location behind scene scripts: the main camera draws only the location
/// layers into a screen-sized texture, the engine's blur softens it in place, and a full-screen image shows
/// it while the camera itself stops drawing those layers.
/// <list type="number">
/// <item><see cref="Init"/> takes the main camera controller and hides the blurred picture.</item>
/// <item><see cref="SetBlurEnabled"/> on: the camera stops drawing the location layers, the blur is rendered
/// once and shown. Off: the layers are drawn again and the picture hidden.</item>
/// <item>While on and live (not <see cref="KeepBlurStatic"/>) it is rendered again every frame; a device whose
/// average frame rate falls under 90 % of its target keeps a static blur for the rest of this component's life.</item>
/// <item><see cref="Refresh"/> renders again while on (after the shown location changed).</item>
/// <item>When destroyed the location layers are taken out of the camera's additional layers and the texture is let go.</item>
/// </list>
/// </summary>
public class LocationsBlurController : Component, IContextInitializable
{
    [SerializeField]
    private bool _keepBlurStatic;

    [SerializeField]
    private float _blurSigma = 18f;

    [SerializeField]
    private Image? _blurredTextureImage;

    [SerializeField]
    private GameObject? _blurredTextureHolder;

    [SerializeField]
    private int _layerMask;

    private readonly TextureBlur _blur = new();
    private MainCameraController? _mainCameraController;
    private RenderTexture? _renderTexture;
    private bool _blurEnabled;

    public bool BlurEnabled => _blurEnabled;

    public bool KeepBlurStatic
    {
        get => _keepBlurStatic;
        set => _keepBlurStatic = value;
    }

    /// <summary>The layers the locations are drawn on.</summary>
    public int LayerMask
    {
        get => _layerMask;
        set => _layerMask = value;
    }

    public Image? BlurredTextureImage
    {
        get => _blurredTextureImage;
        set => _blurredTextureImage = value;
    }

    public GameObject? BlurredTextureHolder
    {
        get => _blurredTextureHolder;
        set => _blurredTextureHolder = value;
    }

    /// <summary>The texture the blurred picture is drawn into; null until the first render.</summary>
    public RenderTexture? RenderTexture => _renderTexture;

    /// <summary>How many times the blurred picture was asked to render.</summary>
    public int RenderCount { get; private set; }

    public void Init(IContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        _mainCameraController = context.Get<MainCameraController>();
        _blurredTextureHolder?.SetActive(false);
    }

    public void SetBlurEnabled(bool enable)
    {
        _blurEnabled = enable;
        if (enable)
        {
            _mainCameraController?.RemoveCullingLayers(_layerMask);
            Render();
            _blurredTextureHolder?.SetActive(true);
        }
        else
        {
            _mainCameraController?.AddCullingLayers(_layerMask);
            _blurredTextureHolder?.SetActive(false);
        }
    }

    public void Refresh()
    {
        if (_blurEnabled)
        {
            Render();
        }
    }

    /// <summary>Draws the location layers into the screen-sized texture (replaced when the screen size changed) and blurs it there.</summary>
    public void Render()
    {
        if (!GameObject.IsLive || _mainCameraController == null)
        {
            return;
        }

        var size = GameObject.Scene!.ScreenSize;
        var width = Math.Max(1, (int)size.X);
        var height = Math.Max(1, (int)size.Y);
        if (_renderTexture == null || _renderTexture.Width != width || _renderTexture.Height != height)
        {
            _renderTexture = new RenderTexture(width, height, "locations blur");
            if (_blurredTextureImage != null)
            {
                _blurredTextureImage.Sprite = new Sprite(_renderTexture, name: "locations blur");
            }
        }

        _blur.Sigma = _blurSigma;
        if (_mainCameraController.RenderToTexture(_layerMask, _renderTexture))
        {
            Engine.Get<OffscreenQueue>()?.Blur(_blur, _renderTexture, _renderTexture);
        }

        RenderCount++;
    }

    protected override void Update()
    {
        if (!_blurEnabled)
        {
            return;
        }

        var target = Engine.Display.TargetFrameRate;
        var average = EngineUtils.AverageFPS;
        if (!_keepBlurStatic && target > 0 && average > 0 && target * 0.9f > average)
        {
            _keepBlurStatic = true;
        }

        if (!_keepBlurStatic)
        {
            Render();
        }
    }

    protected override void OnDestroy()
    {
        _mainCameraController?.RemoveCullingLayers(_layerMask);
        _renderTexture = null;
    }
}
