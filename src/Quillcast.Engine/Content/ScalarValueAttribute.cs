namespace Quillcast.Engine.Content;

/// <summary>
/// Lets content write a value of the marked type as a single scalar: a new instance is created and the scalar
/// is bound to the named member. An asset handle marked with its reference field is written as a bare key.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct, Inherited = true)]
public sealed class ScalarValueAttribute : Attribute
{
    public ScalarValueAttribute(string memberName)
    {
        MemberName = memberName;
    }

    public string MemberName { get; }
}
