/*
 * Attaches RecordTextFormatter to a string member, handing out its one shared instance, which
 * keeps no state between calls.
 */
using MemoryPack;

namespace Modules.PersistentData.Formatters;

/// <summary>Marks a text member of a record.</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field)]
public sealed class RecordTextAttribute : MemoryPackCustomFormatterAttribute<RecordTextFormatter, string?>
{
    public override RecordTextFormatter GetFormatter() => RecordTextFormatter.Instance;
}
