using System.Globalization;
using MemoryPack;
using Modules.PersistentData.Formatters;

namespace Modules.Saves;

/// <summary>The small record that describes a save slot in the saves list.</summary>
[MemoryPackable(SerializeLayout.Explicit)]
public sealed partial class SaveMetaDto
{
    /// <summary>
    /// After loading, SavesManager replaces this with the name of the file actually read.
    /// </summary>
    [MemoryPackOrder(0)]
    [RecordText]
    public string? SaveMetaFileName { get; set; }

    [MemoryPackOrder(1)]
    [RecordText]
    public string? SaveName { get; set; }

    [MemoryPackOrder(2)]
    [RecordText]
    public string? SaveDescription { get; set; }

    /// <summary>
    /// Null when the thumbnail could not be made; the slot is saved all the same.
    /// </summary>
    [MemoryPackOrder(3)]
    public ImageDto? SaveImage { get; set; }

    [MemoryPackOrder(4)]
    [RecordText]
    public string? SaveFileName { get; set; }

    /// <summary>
    /// TryLoad demands exactly this type as its T; a base type does not match.
    /// </summary>
    [MemoryPackOrder(5)]
    [RecordTypeTag]
    public Type? SaveDtoType { get; set; }

    /// <summary>Seconds since 1970-01-01 00:00 UTC, with fraction.</summary>
    [MemoryPackOrder(6)]
    public double SaveTimestamp { get; set; }

    [MemoryPackOrder(7)]
    [RecordText]
    public string? Version { get; set; }

    /// <summary>
    /// Not stored. For a slot listed as damaged (its meta record does not read, or its data file has none), the
    /// name of the file it was found by; nothing for a slot read from its meta record.
    /// </summary>
    [MemoryPackIgnore]
    public string? DamagedFileName { get; set; }

    /// <summary>Whether this is a damaged slot's stand-in rather than a record read from a file.</summary>
    [MemoryPackIgnore]
    public bool IsDamaged => DamagedFileName != null;

    public override string ToString() => string.Format(
        CultureInfo.InvariantCulture,
        "SaveMetaDto: {0}, {1}, {2}, {3}, {4}",
        SaveName,
        SaveFileName,
        SaveDtoType,
        SaveTimestamp,
        Version);
}
