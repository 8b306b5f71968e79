/*
 * Declares the game state record with one member more and one fewer than the twelve it is written
 * with, so tests can read the same bytes through a newer and an older shape. The order numbers fix
 * each member's place in the bytes, so the shared members must keep the same numbers, types and
 * text attributes as the real record. The classes are partial because MemoryPack generates their
 * serializers.
 */
using MemoryPack;
using Modules.Novel.Locations;
using Modules.Novel.Sequences;
using Modules.PersistentData.Formatters;

namespace Quillcast.Game.Tests.Persistence;

/// <summary>The game state record as a later version with one more member would declare it.</summary>
[MemoryPackable(SerializeLayout.Explicit)]
internal sealed partial class GameStateWithThirteenMembersDto
{
    [MemoryPackOrder(0)] public bool BedroomButtonInteractable { get; set; }
    [MemoryPackOrder(1)] public bool MapButtonInteractable { get; set; }
    [MemoryPackOrder(2)] public bool TimeSkipButtonInteractable { get; set; }
    /// <summary>
    /// The text attributes select the project's own text form for strings, lists and map keys.
    /// Without the matching attribute a member would not be read by the same rules as it was
    /// written.
    /// </summary>
    [MemoryPackOrder(3)][RecordText] public string? CurrentLocation { get; set; }
    [MemoryPackOrder(4)] public int CurrentTime { get; set; }
    [MemoryPackOrder(5)] public int CurrentBalance { get; set; }
    [MemoryPackOrder(6)][RecordTextMap<LocationScheduleDto>] public Dictionary<string, LocationScheduleDto>? LocationSchedules { get; set; }
    [MemoryPackOrder(7)][RecordTextMap<LocationObjectScheduleDto>] public Dictionary<string, LocationObjectScheduleDto>? LocationObjectSchedules { get; set; }
    [MemoryPackOrder(8)] public List<SequenceDto?>? Sequences { get; set; }
    [MemoryPackOrder(9)][RecordTextMap<int>] public Dictionary<string, int>? CharacterHeartsProgress { get; set; }
    [MemoryPackOrder(10)] public bool InventoryButtonInteractable { get; set; }
    [MemoryPackOrder(11)][RecordTextList] public List<string>? Inventory { get; set; }
    /// <summary>
    /// Bytes with a header of 12 members end before this one, so it keeps its default of 0.
    /// </summary>
    [MemoryPackOrder(12)] public int Thirteenth { get; set; }
}

/// <summary>The game state record as an earlier version with one member fewer would declare it.</summary>
[MemoryPackable(SerializeLayout.Explicit)]
internal sealed partial class GameStateWithElevenMembersDto
{
    [MemoryPackOrder(0)] public bool BedroomButtonInteractable { get; set; }
    [MemoryPackOrder(1)] public bool MapButtonInteractable { get; set; }
    [MemoryPackOrder(2)] public bool TimeSkipButtonInteractable { get; set; }
    [MemoryPackOrder(3)][RecordText] public string? CurrentLocation { get; set; }
    [MemoryPackOrder(4)] public int CurrentTime { get; set; }
    [MemoryPackOrder(5)] public int CurrentBalance { get; set; }
    [MemoryPackOrder(6)][RecordTextMap<LocationScheduleDto>] public Dictionary<string, LocationScheduleDto>? LocationSchedules { get; set; }
    [MemoryPackOrder(7)][RecordTextMap<LocationObjectScheduleDto>] public Dictionary<string, LocationObjectScheduleDto>? LocationObjectSchedules { get; set; }
    [MemoryPackOrder(8)] public List<SequenceDto?>? Sequences { get; set; }
    [MemoryPackOrder(9)][RecordTextMap<int>] public Dictionary<string, int>? CharacterHeartsProgress { get; set; }
    /// <summary>
    /// The last member here is number 10. A twelve-member record also carries number 11, the
    /// inventory, which this shape cannot place, so decoding it fails.
    /// </summary>
    [MemoryPackOrder(10)] public bool InventoryButtonInteractable { get; set; }
}
