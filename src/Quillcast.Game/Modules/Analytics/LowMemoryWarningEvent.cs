namespace Modules.Analytics;

/// <summary>The first warning of low memory in a run, with the memory sizes in megabytes (0 where unknown).</summary>
public sealed class LowMemoryWarningEvent : BaseAnalyticsEvent
{
    public LowMemoryWarningEvent()
        : this(0, 0)
    {
    }

    public LowMemoryWarningEvent(int graphicsMemorySize, int systemMemorySize)
    {
        EventParams["graphics_memory_size"] = graphicsMemorySize;
        EventParams["system_memory_size"] = systemMemorySize;
    }

    public override string EventName => "low_memory";
}
