using Modules.Injection;
using Quillcast.Engine.Core;
using Quillcast.Engine.Rendering;

namespace Modules.Analytics;

/// <summary>
/// Sends the low-memory event at most once a run. The desktop has no low-memory notification of its own, so
/// the handler reads the runtime's memory load every <see cref="PollInterval"/> seconds of real time and
/// treats a load at or above the runtime's high-load threshold as the warning.
/// <list type="number">
/// <item>The analytics proxy comes from the context (<see cref="Init"/>) or is set directly.</item>
/// <item>Polling runs while the component is enabled and active.</item>
/// <item>On the first warning it sends one <see cref="LowMemoryWarningEvent"/> with the texture memory the
/// renderer holds (<see cref="ITextureMemory"/>, 0 without one) and the memory available, and destroys itself;
/// later warnings find nothing to send them.</item>
/// </list>
/// </summary>
public sealed class LowMemoryAnalyticsHandler : Component, IContextInitializable
{
    public const float DefaultPollInterval = 5f;

    private const long BytesPerMegabyte = 1024 * 1024;

    private float _sinceLastPoll;
    private bool _warned;

    public AnalyticsProxy? Analytics { get; set; }

    public float PollInterval { get; set; } = DefaultPollInterval;

    /// <summary>Where the memory load is read; the runtime's by default.</summary>
    public Func<MemoryLoad> MemorySource { get; set; } = MemoryLoad.FromRuntime;

    public void Init(IContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        Analytics = context.Get<AnalyticsProxy>();
    }

    /// <summary>The low-memory warning: the first one sends the event and ends the handler.</summary>
    public void OnLowMemory(MemoryLoad load)
    {
        if (_warned)
        {
            return;
        }

        _warned = true;
        var textureBytes = GameObject.IsLive ? Engine.Get<ITextureMemory>()?.TextureBytes ?? 0 : 0;
        Analytics?.RegisterEvent(new LowMemoryWarningEvent(Megabytes(textureBytes), Megabytes(load.TotalAvailableBytes)));
        GameObject.Destroy(this);
    }

    private static int Megabytes(long bytes) => (int)Math.Min(int.MaxValue, Math.Max(0, bytes) / BytesPerMegabyte);

    protected override void Update()
    {
        var engine = Engine;
        if (engine == null || _warned)
        {
            return;
        }

        _sinceLastPoll += engine.Time.UnscaledDeltaTime;
        if (_sinceLastPoll < PollInterval)
        {
            return;
        }

        _sinceLastPoll = 0f;
        var load = MemorySource();
        if (load.IsHigh)
        {
            OnLowMemory(load);
        }
    }
}
