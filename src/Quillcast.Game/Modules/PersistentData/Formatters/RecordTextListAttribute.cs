/*
 * Attaches RecordTextListFormatter to a list-of-strings member through its shared instance, so the
 * elements are stored in the record text form.
 */
using MemoryPack;

namespace Modules.PersistentData.Formatters;

/// <summary>Marks a list-of-texts member of a record.</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field)]
public sealed class RecordTextListAttribute : MemoryPackCustomFormatterAttribute<RecordTextListFormatter, List<string>>
{
    public override RecordTextListFormatter GetFormatter() => RecordTextListFormatter.Instance;
}
