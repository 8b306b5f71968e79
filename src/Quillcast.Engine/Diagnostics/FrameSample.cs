namespace Quillcast.Engine.Diagnostics;

/// <summary>
/// What one frame cost, in milliseconds of the thread that ran it, and what it asked of the graphics device.
/// A skipped frame (one the host did not draw because nothing on screen changed) has only its update.
/// <see cref="AllocatedBytes"/> is what the frame's thread allocated on the managed heap.
/// </summary>
public readonly record struct FrameSample(
    double FrameMs,
    double UpdateMs,
    double SubmissionMs,
    double GpuMs,
    double PresentMs,
    int DrawCalls,
    int TextureBinds,
    bool Skipped = false,
    long AllocatedBytes = 0);
