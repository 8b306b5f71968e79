using MemoryPack;

namespace Modules.PersistentData.Formatters;

/// <summary>
/// A list of texts: a 32-bit count (-1 absent) and then each text. The lists of records hold uids, which are
/// never absent; an absent element in a file is skipped so readers never meet a missing uid.
/// </summary>
public sealed class RecordTextListFormatter : MemoryPackFormatter<List<string>>
{
    public static readonly RecordTextListFormatter Instance = new();

    public override void Serialize<TBufferWriter>(ref MemoryPackWriter<TBufferWriter> writer, scoped ref List<string>? value)
    {
        if (value == null)
        {
            writer.WriteNullCollectionHeader();
            return;
        }

        writer.WriteCollectionHeader(value.Count);
        foreach (var item in value)
        {
            RecordText.Write(ref writer, item);
        }
    }

    public override void Deserialize(ref MemoryPackReader reader, scoped ref List<string>? value)
    {
        var count = RecordCollections.ReadCount(ref reader, minimumElementSize: 4);
        if (count < 0)
        {
            value = null;
            return;
        }

        var list = new List<string>(count);
        for (var i = 0; i < count; i++)
        {
            if (RecordText.Read(ref reader) is { } item)
            {
                list.Add(item);
            }
        }

        value = list;
    }
}
