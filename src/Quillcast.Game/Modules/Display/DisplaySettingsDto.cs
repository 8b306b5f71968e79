using MemoryPack;
using Modules.PersistentData.Formatters;

namespace Modules.Display;

/// <summary>The saved window and frame settings.</summary>
[MemoryPackable(SerializeLayout.Explicit)]
public sealed partial class DisplaySettingsDto
{
    /// <summary>Whether the size below has been taken from the screen once.</summary>
    [MemoryPackOrder(0)]
    public bool Initialized { get; set; }

    [MemoryPackOrder(1)]
    public int Width { get; set; }

    [MemoryPackOrder(2)]
    public int Height { get; set; }

    /// <summary>Frames per second; -1 means no limit.</summary>
    [MemoryPackOrder(3)]
    public int TargetFrameRate { get; set; }

    /// <summary>0 turns vertical sync off, 1 on.</summary>
    [MemoryPackOrder(4)]
    public int VSyncCount { get; set; }

    /// <summary>0 exclusive full screen, 1 full-screen window, 2 maximised window, 3 windowed.</summary>
    [MemoryPackOrder(5)]
    public int FullScreenMode { get; set; }

    [MemoryPackOrder(6)]
    public bool CursorLockMode { get; set; }

    public static DisplaySettingsDto GetDefault(bool isMobile) => new()
    {
        TargetFrameRate = isMobile ? 60 : -1,
        VSyncCount = isMobile ? 0 : 1,
        FullScreenMode = 1,
    };

    [MemoryPackOnDeserialized]
    private void OnDeserialized()
    {
        Initialized = RecordBools.Normalize(Initialized);
        CursorLockMode = RecordBools.Normalize(CursorLockMode);
    }
}
