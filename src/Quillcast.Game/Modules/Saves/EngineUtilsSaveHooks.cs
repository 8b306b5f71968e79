using Modules.Utils;
using Quillcast.Engine.Platform;

namespace Modules.Saves;

/// <summary>
/// The saves service's delay and screen capture as the running game provides them: through the engine
/// utilities object (its delayed calls and its end-of-frame screenshot).
/// </summary>
public sealed class EngineUtilsSaveHooks : IDelayedInvoker, IFrameCapture
{
    public void DelayedInvoke(float delay, Action callback) => EngineUtils.DelayedInvoke(delay, callback);

    public void CaptureNextFrame(Action<RgbImage> callback) => EngineUtils.TakeScreenshot(callback);

    public void CaptureNextFrame(int height, Action<RgbImage> callback) => EngineUtils.CaptureNextFrame(height, callback);
}
