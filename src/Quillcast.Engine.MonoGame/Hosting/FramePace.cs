namespace Quillcast.Engine.MonoGame.Hosting;

/// <summary>What decides the length of a frame: the display settings, the window's state and the frame itself.</summary>
/// <param name="TargetFrameRate">Frames per second asked for; -1 for no limit.</param>
/// <param name="VSyncCount">0 with vertical sync off, else the refreshes per frame.</param>
/// <param name="RefreshRate">The display's refresh rate in hertz; 0 when unknown.</param>
/// <param name="Focused">Whether the window has the keyboard focus.</param>
/// <param name="Minimized">Whether the window is minimised or hidden.</param>
/// <param name="Changed">Whether the frame changed the picture.</param>
/// <param name="Drawn">Whether the frame was drawn.</param>
public readonly record struct FramePace(int TargetFrameRate, int VSyncCount, double RefreshRate, bool Focused, bool Minimized, bool Changed, bool Drawn);
