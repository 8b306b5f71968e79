/*
 * Converts between a type and the text RecordTypes.TagOf gives it, checking the same fixed list in
 * both directions; a refusal throws, which RecordSerializer catches, logs and reports as nothing.
 */
using MemoryPack;

namespace Modules.PersistentData.Formatters;

/// <summary>A type written as its tag text; only the record types of <see cref="RecordTypes"/> are accepted.</summary>
public sealed class RecordTypeTagFormatter : MemoryPackFormatter<Type?>
{
    public static readonly RecordTypeTagFormatter Instance = new();

    public override void Serialize<TBufferWriter>(ref MemoryPackWriter<TBufferWriter> writer, scoped ref Type? value)
    {
        // Checked before writing, so no record is stored with a tag that Deserialize would refuse.
        if (value != null && !RecordTypes.IsAllowed(value))
        {
            throw new InvalidOperationException("Not a record type: " + value.FullName);
        }

        RecordText.Write(ref writer, value == null ? null : RecordTypes.TagOf(value));
    }

    public override void Deserialize(ref MemoryPackReader reader, scoped ref Type? value)
    {
        var tag = RecordText.Read(ref reader);
        // Serialize writes a null type as null text, so this is a valid value, not damage.
        if (tag == null)
        {
            value = null;
            return;
        }

        if (!RecordTypes.TryResolve(tag, out var type))
        {
            throw new InvalidDataException("Unknown record type: " + RecordTypes.Shorten(tag));
        }

        value = type;
    }
}
