using MemoryPack;
using Modules.PersistentData;

namespace Modules.Novel.Script.Reading;

/// <summary>
/// The saved reading settings: how fast a line's text appears, how long auto-advance waits, whether skip also runs
/// through lines never read, and the text size. A new record changes nothing: the text appears at once, at its
/// authored size.
/// </summary>
[MemoryPackable(SerializeLayout.Explicit)]
public sealed partial class ReadingSettingsDto : IRecordDefaults
{
    /// <summary>Index into <see cref="ReadingSettings.TextSpeeds"/>; 0 shows the text at once.</summary>
    [MemoryPackOrder(0)]
    public int TextSpeedIndex { get; set; }

    /// <summary>Index into <see cref="ReadingSettings.AutoDelays"/>.</summary>
    [MemoryPackOrder(1)]
    public int AutoDelayIndex { get; set; }

    [MemoryPackOrder(2)]
    public bool SkipUnread { get; set; }

    /// <summary>Index into <see cref="ReadingSettings.TextSizes"/>; 1 is the authored size.</summary>
    [MemoryPackOrder(3)]
    public int TextSizeIndex { get; set; }

    public static ReadingSettingsDto GetDefault()
    {
        var record = new ReadingSettingsDto();
        record.SetDefaults();
        return record;
    }

    public void SetDefaults()
    {
        TextSpeedIndex = 0;
        AutoDelayIndex = ReadingSettings.DefaultAutoDelayIndex;
        SkipUnread = false;
        TextSizeIndex = ReadingSettings.DefaultTextSizeIndex;
    }

    [MemoryPackOnDeserialized]
    private void OnDeserialized() => SkipUnread = Modules.PersistentData.Formatters.RecordBools.Normalize(SkipUnread);
}
