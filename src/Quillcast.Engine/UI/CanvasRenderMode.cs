namespace Quillcast.Engine.UI;

/// <summary>Where a root canvas is drawn.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over everything the cameras drew, in canvas sorting order.</summary>
    ScreenSpaceOverlay,

    /// <summary>
    /// Inside the pass of <see cref="Canvas.WorldCamera"/>, filling its view and sorted among the world renderers
    /// by sorting layer and order; culled by the camera's layer mask like they are.
    /// </summary>
    ScreenSpaceCamera,
}
