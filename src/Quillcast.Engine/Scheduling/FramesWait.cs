namespace Quillcast.Engine.Scheduling;

/// <summary>Wait a number of frames.</summary>
public sealed class FramesWait(int frames) : IWait
{
    public int Frames { get; } = Math.Max(1, frames);
}
