/*
 * Routes a marked member through the one shared RecordTypeTagFormatter, so that MemoryPack stores
 * the type as tag text.
 */
using MemoryPack;

namespace Modules.PersistentData.Formatters;

/// <summary>Marks a member holding a record type.</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field)]
public sealed class RecordTypeTagAttribute : MemoryPackCustomFormatterAttribute<RecordTypeTagFormatter, Type?>
{
    public override RecordTypeTagFormatter GetFormatter() => RecordTypeTagFormatter.Instance;
}
