using MemoryPack;

namespace Modules.PersistentData.Formatters;

/// <summary>
/// A map keyed by text: a 32-bit entry count (-1 absent), then each key followed by its value. Values use
/// the given formatter. An absent key or a key that occurs twice fails the decode. The maps of records
/// never hold absent values; an entry whose value is absent in a file is left out, so readers never meet one.
/// </summary>
public sealed class RecordTextMapFormatter<TValue> : MemoryPackFormatter<Dictionary<string, TValue>>
{
    private readonly MemoryPackFormatter<TValue>? _valueFormatter;
    private readonly int _minimumValueSize;

    /// <param name="valueFormatter">Formatter of the values; nothing means the record system's own one.</param>
    /// <param name="minimumValueSize">The fewest bytes one value can take, used to check the count.</param>
    public RecordTextMapFormatter(MemoryPackFormatter<TValue>? valueFormatter, int minimumValueSize)
    {
        _valueFormatter = valueFormatter;
        _minimumValueSize = minimumValueSize;
    }

    public override void Serialize<TBufferWriter>(ref MemoryPackWriter<TBufferWriter> writer, scoped ref Dictionary<string, TValue>? value)
    {
        if (value == null)
        {
            writer.WriteNullCollectionHeader();
            return;
        }

        writer.WriteCollectionHeader(value.Count);
        foreach (var pair in value)
        {
            RecordText.Write(ref writer, pair.Key);
            var item = pair.Value;
            if (_valueFormatter != null)
            {
                _valueFormatter.Serialize(ref writer, ref item);
            }
            else
            {
                writer.WriteValue(item);
            }
        }
    }

    public override void Deserialize(ref MemoryPackReader reader, scoped ref Dictionary<string, TValue>? value)
    {
        var count = RecordCollections.ReadCount(ref reader, minimumElementSize: 4 + _minimumValueSize);
        if (count < 0)
        {
            value = null;
            return;
        }

        var map = new Dictionary<string, TValue>(count, StringComparer.Ordinal);
        HashSet<string>? leftOut = null;
        for (var i = 0; i < count; i++)
        {
            var key = RecordText.Read(ref reader) ?? throw new InvalidDataException("Absent map key");
            TValue? item = default;
            if (_valueFormatter != null)
            {
                _valueFormatter.Deserialize(ref reader, ref item);
            }
            else
            {
                reader.ReadValue(ref item);
            }

            if (map.ContainsKey(key) || leftOut?.Contains(key) == true)
            {
                throw new InvalidDataException("Duplicate map key: " + RecordTypes.Shorten(key));
            }

            if (item is not null)
            {
                map.Add(key, item);
            }
            else
            {
                (leftOut ??= new HashSet<string>(StringComparer.Ordinal)).Add(key);
            }
        }

        value = map;
    }
}
