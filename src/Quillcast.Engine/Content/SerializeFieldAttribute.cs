namespace Quillcast.Engine.Content;

/// <summary>
/// Marks a field (usually private) or a property as set from content files. Public fields and public settable
/// properties are bound without it.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true)]
public sealed class SerializeFieldAttribute : Attribute
{
}
