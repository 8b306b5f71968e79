using MemoryPack;

namespace Modules.PersistentData.Formatters;

/// <summary>Marks a map member from text to a list of texts.</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field)]
public sealed class RecordTextListMapAttribute : MemoryPackCustomFormatterAttribute<RecordTextMapFormatter<List<string>>, Dictionary<string, List<string>>>
{
    private static readonly RecordTextMapFormatter<List<string>> Formatter = new(RecordTextListFormatter.Instance, 4);

    public override RecordTextMapFormatter<List<string>> GetFormatter() => Formatter;
}
