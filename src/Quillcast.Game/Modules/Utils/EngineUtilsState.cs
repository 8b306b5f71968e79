using Quillcast.Engine.Platform;

namespace Modules.Utils;

/// <summary>What the utilities' static members read and raise in one run.</summary>
internal sealed class EngineUtilsState
{
    public EngineUtils? Instance { get; set; }

    public bool IsAppFocused { get; set; } = true;

    public bool IsAppPaused { get; set; }

    public int AverageFPS { get; set; }

    public Action? ApplicationQuitEvent { get; set; }

    public Action<RectangleF>? SafeAreaChanged { get; set; }

    public Action<DeviceOrientation>? DeviceOrientationChanged { get; set; }
}
