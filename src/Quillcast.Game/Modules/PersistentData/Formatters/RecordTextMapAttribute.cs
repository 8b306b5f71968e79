using MemoryPack;

namespace Modules.PersistentData.Formatters;

/// <summary>Marks a text-keyed map member whose values are records or numbers.</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field)]
public sealed class RecordTextMapAttribute<TValue> : MemoryPackCustomFormatterAttribute<RecordTextMapFormatter<TValue>, Dictionary<string, TValue>>
{
    private static readonly RecordTextMapFormatter<TValue> Formatter = new(null, 1);

    public override RecordTextMapFormatter<TValue> GetFormatter() => Formatter;
}
