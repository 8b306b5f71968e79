/*
 * Wraps one field or property behind a setter that takes plain objects, so binding code can assign
 * it without knowing its type. ForField and ForProperty each choose between reflection and a
 * compiled expression; the compiled form casts target and value itself, so a value of the wrong
 * type throws when the setter runs.
 */
using System.Linq.Expressions;
using System.Reflection;

namespace Quillcast.Engine.Content.Binding;

/// <summary>A field or property that content can set, with a compiled setter.</summary>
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

    public static BindableMember ForField(FieldInfo field)
    {
        var owner = field.DeclaringType!;
        Action<object, object?> setter;
        // Casting a boxed struct in an expression yields a copy, so the write would be lost;
        // reflection writes into the box. Expression.Assign also refuses init-only fields.
        if (owner.IsValueType || field.IsInitOnly)
        {
            setter = field.SetValue;
        }
        else
        {
            var target = Expression.Parameter(typeof(object), "target");
            var value = Expression.Parameter(typeof(object), "value");
            var body = Expression.Assign(
                Expression.Field(Expression.Convert(target, owner), field),
                Expression.Convert(value, field.FieldType));
            setter = Expression.Lambda<Action<object, object?>>(body, target, value).Compile();
        }

        return new BindableMember(field.Name, field.FieldType, setter);
    }

    public static BindableMember ForProperty(PropertyInfo property)
    {
        var owner = property.DeclaringType!;
        // Non-public setters count too, since a marked property may have a private one; the
        // property must have some setter.
        var set = property.GetSetMethod(nonPublic: true)!;
        Action<object, object?> setter;
        if (owner.IsValueType)
        {
            setter = property.SetValue;
        }
        else
        {
            var target = Expression.Parameter(typeof(object), "target");
            var value = Expression.Parameter(typeof(object), "value");
            var body = Expression.Call(Expression.Convert(target, owner), set, Expression.Convert(value, property.PropertyType));
            setter = Expression.Lambda<Action<object, object?>>(body, target, value).Compile();
        }

        return new BindableMember(property.Name, property.PropertyType, setter);
    }
}
