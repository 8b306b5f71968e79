/*
 * Declares a ten-member layout of the game state, where RecordShapeTests expects twelve members in
 * the current record. The layout is explicit, so the numbers 0 to 9, and not the property names,
 * decide each value's place in the bytes; changing one changes the format.
 */
using MemoryPack;
using Modules.Novel.Locations;
using Modules.Novel.Sequences;
using Modules.PersistentData.Formatters;

namespace Quillcast.Game.Tests.Persistence;

/// <summary>The game state record as the versions before the inventory declared it.</summary>
[MemoryPackable(SerializeLayout.Explicit)]
internal sealed partial class GameStateWithTenMembersDto
{
    [MemoryPackOrder(0)] public bool BedroomButtonInteractable { get; set; }
    [MemoryPackOrder(1)] public bool MapButtonInteractable { get; set; }
    [MemoryPackOrder(2)] public bool TimeSkipButtonInteractable { get; set; }
    /// <summary>
    /// Needs the record formatter, as the text-keyed maps below do; without it, the library's own
    /// text handling would apply.
    /// </summary>
    [MemoryPackOrder(3)][RecordText] public string? CurrentLocation { get; set; }
    [MemoryPackOrder(4)] public int CurrentTime { get; set; }
    [MemoryPackOrder(5)] public int CurrentBalance { get; set; }
    [MemoryPackOrder(6)][RecordTextMap<LocationScheduleDto>] public Dictionary<string, LocationScheduleDto>? LocationSchedules { get; set; }
    [MemoryPackOrder(7)][RecordTextMap<LocationObjectScheduleDto>] public Dictionary<string, LocationObjectScheduleDto>? LocationObjectSchedules { get; set; }
    [MemoryPackOrder(8)] public List<SequenceDto?>? Sequences { get; set; }
    [MemoryPackOrder(9)][RecordTextMap<int>] public Dictionary<string, int>? CharacterHeartsProgress { get; set; }
}
