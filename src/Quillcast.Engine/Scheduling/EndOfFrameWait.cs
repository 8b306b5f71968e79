namespace Quillcast.Engine.Scheduling;

/// <summary>Wait until the current frame has been submitted for drawing.</summary>
public sealed class EndOfFrameWait : IWait
{
    internal EndOfFrameWait()
    {
    }
}
