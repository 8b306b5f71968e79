/*
 * Adapts RecordText to MemoryPack's formatter base class; the reader or writer is passed on by
 * reference, so its position advances for the next member, and null text survives the round trip.
 */
using MemoryPack;

namespace Modules.PersistentData.Formatters;

/// <summary>Writes and reads one text member in the record text form.</summary>
public sealed class RecordTextFormatter : MemoryPackFormatter<string?>
{
    public static readonly RecordTextFormatter Instance = new();

    public override void Serialize<TBufferWriter>(ref MemoryPackWriter<TBufferWriter> writer, scoped ref string? value)
    {
        RecordText.Write(ref writer, value);
    }

    public override void Deserialize(ref MemoryPackReader reader, scoped ref string? value)
    {
        value = RecordText.Read(ref reader);
    }
}
