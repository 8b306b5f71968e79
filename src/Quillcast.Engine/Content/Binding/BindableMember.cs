using System.Reflection;

namespace Quillcast.Engine.Content.Binding;

/// <summary>
/// A field or property that content can set, with its setter. The setters go through reflection's invokers
/// rather than compiled expressions: compiling an expression for every member a template names cost more
/// than a hundred milliseconds before the main menu could be drawn, for members set a handful of times each.
/// </summary>
internal sealed class BindableMember
{
    private BindableMember(string name, Type memberType, Action<object, object?> setter)
    {
        Name = name;
        MemberType = memberType;
        Setter = setter;
    }

    public string Name { get; }

    public Type MemberType { get; }

    public Action<object, object?> Setter { get; }

    public static BindableMember ForField(FieldInfo field) => new(field.Name, field.FieldType, field.SetValue);

    public static BindableMember ForProperty(PropertyInfo property)
    {
        var set = property.GetSetMethod(nonPublic: true)!;
        if (property.DeclaringType!.IsValueType)
        {
            return new BindableMember(property.Name, property.PropertyType, (target, value) => property.SetValue(target, value, BindingFlags.DoNotWrapExceptions, null, null, null));
        }

        // The invoker throws what the setter throws, not wrapped.
        var invoker = MethodInvoker.Create(set);
        return new BindableMember(property.Name, property.PropertyType, (target, value) => invoker.Invoke(target, value));
    }
}
