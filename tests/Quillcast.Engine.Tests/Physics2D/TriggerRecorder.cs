using Quillcast.Engine.Core;
using Quillcast.Engine.Physics2D;

namespace Quillcast.Engine.Tests.Physics2D;

/// <summary>Records trigger events as "enter Other" / "exit Other", with the frame each came in.</summary>
internal sealed class TriggerRecorder : Component, ITriggerHandler2D
{
    public List<string> Events { get; } = [];

    public List<long> Frames { get; } = [];

    /// <summary>Runs inside the enter handler (to act on the world from an event).</summary>
    public Action<Collider2D>? OnEnter { get; set; }

    public void OnTriggerEnter2D(Collider2D other)
    {
        Events.Add("enter " + other.Name);
        Frames.Add(Engine?.Time.FrameCount ?? -1);
        OnEnter?.Invoke(other);
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        Events.Add("exit " + other.Name);
        Frames.Add(Engine?.Time.FrameCount ?? -1);
    }
}
