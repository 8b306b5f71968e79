using System.Collections.Concurrent;
using System.Reflection;

namespace Quillcast.Engine.Content.Binding;

/// <summary>
/// The members of a type that content can set: fields marked <see cref="SerializeFieldAttribute"/> (any
/// visibility, inherited ones included), public writable fields and public settable properties. Looked up by
/// exact name, then by a name differing only in case when just one member matches.
/// </summary>
internal static class BindableMembers
{
    private static readonly ConcurrentDictionary<Type, Dictionary<string, BindableMember>> Cache = new();
    private static readonly ConcurrentDictionary<Type, Func<object>?> Factories = new();

    public static BindableMember? Find(Type type, string name)
    {
        var members = Cache.GetOrAdd(type, Collect);
        if (members.TryGetValue(name, out var member))
        {
            return member;
        }

        BindableMember? match = null;
        foreach (var (key, candidate) in members)
        {
            if (string.Equals(key, name, StringComparison.OrdinalIgnoreCase))
            {
                if (match != null)
                {
                    return null;
                }

                match = candidate;
            }
        }

        return match;
    }

    /// <summary>The parameterless constructor as a factory, or null when the type has none.</summary>
    public static Func<object>? Factory(Type type) => Factories.GetOrAdd(type, static t =>
    {
        if (t.IsAbstract || t.IsInterface || t.ContainsGenericParameters)
        {
            return null;
        }

        if (t.IsValueType)
        {
            return () => Activator.CreateInstance(t)!;
        }

        var constructor = t.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (constructor == null)
        {
            return null;
        }

        var invoker = ConstructorInvoker.Create(constructor);
        return () => invoker.Invoke();
    });

    private static Dictionary<string, BindableMember> Collect(Type type)
    {
        var members = new Dictionary<string, BindableMember>(StringComparer.Ordinal);
        const BindingFlags declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

        // Most-derived first, so a derived member hides a base member of the same name.
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in t.GetFields(declared))
            {
                if (members.ContainsKey(field.Name) || field.IsStatic || field.IsLiteral || field.Name.Contains('<', StringComparison.Ordinal))
                {
                    continue;
                }

                var marked = field.IsDefined(typeof(SerializeFieldAttribute), inherit: true);
                if (marked || (field.IsPublic && !field.IsInitOnly))
                {
                    members[field.Name] = BindableMember.ForField(field);
                }
            }

            foreach (var property in t.GetProperties(declared))
            {
                if (members.ContainsKey(property.Name) || property.GetIndexParameters().Length > 0)
                {
                    continue;
                }

                var set = property.GetSetMethod(nonPublic: true);
                if (set == null || set.IsStatic)
                {
                    continue;
                }

                var marked = property.IsDefined(typeof(SerializeFieldAttribute), inherit: true);
                if (marked || set.IsPublic)
                {
                    members[property.Name] = BindableMember.ForProperty(property);
                }
            }
        }

        return members;
    }
}
