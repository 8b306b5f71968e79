namespace Quillcast.Engine.Scheduling;

/// <summary>Wait for the next frame; equivalent to yielding <c>null</c>.</summary>
public sealed class NextFrameWait : IWait
{
    internal NextFrameWait()
    {
    }
}
