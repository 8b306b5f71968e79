using MemoryPack;
using Modules.PersistentData;
using Modules.PersistentData.Formatters;

namespace Modules.Display;

/// <summary>The saved window and frame settings; a member an older file lacks takes a desktop's default.</summary>
[MemoryPackable(SerializeLayout.Explicit)]
public sealed partial class DisplaySettingsDto : IRecordDefaults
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

    public static DisplaySettingsDto GetDefault(bool isMobile)
    {
        var record = new DisplaySettingsDto();
        record.SetDefaults(isMobile);
        return record;
    }

    public void SetDefaults() => SetDefaults(isMobile: false);

    /// <summary>The default vertical sync count of the platform: on for desktops, off for phones and tablets.</summary>
    public static int DefaultVSyncCount(bool isMobile) => isMobile ? 0 : 1;

    private void SetDefaults(bool isMobile)
    {
        Initialized = false;
        Width = 0;
        Height = 0;
        TargetFrameRate = isMobile ? 60 : -1;
        VSyncCount = DefaultVSyncCount(isMobile);
        FullScreenMode = 1;
        CursorLockMode = false;
    }

    [MemoryPackOnDeserialized]
    private void OnDeserialized()
    {
        Initialized = RecordBools.Normalize(Initialized);
        CursorLockMode = RecordBools.Normalize(CursorLockMode);
    }
}
