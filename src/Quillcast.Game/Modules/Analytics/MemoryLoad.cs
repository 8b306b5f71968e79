namespace Modules.Analytics;

/// <summary>The runtime's memory load and the load it considers high, in bytes.</summary>
public readonly record struct MemoryLoad(long LoadBytes, long HighLoadThresholdBytes, long TotalAvailableBytes)
{
    public bool IsHigh => HighLoadThresholdBytes > 0 && LoadBytes >= HighLoadThresholdBytes;

    /// <summary>What the runtime reported after its last collection.</summary>
    public static MemoryLoad FromRuntime()
    {
        var info = GC.GetGCMemoryInfo();
        return new MemoryLoad(info.MemoryLoadBytes, info.HighMemoryLoadThresholdBytes, info.TotalAvailableMemoryBytes);
    }
}
