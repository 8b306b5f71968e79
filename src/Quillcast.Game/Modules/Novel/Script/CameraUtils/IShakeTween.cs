namespace Modules.Utils.CameraUtils;

/// <summary>A running tween of a shake.</summary>
public interface IShakeTween
{
    /// <summary>Stops at once, leaving the tweened value where it is; the completion callback does not run.</summary>
    void Stop();
}
