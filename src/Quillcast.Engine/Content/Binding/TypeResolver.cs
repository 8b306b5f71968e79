/*
 * Maps type names written in content to loaded concrete types. TryResolve answers from a cache
 * keyed by name and base type, and on a miss asks Find, which searches two indexes: full names
 * first, then bare names. Scan fills both indexes from an assembly once, and clears the cache
 * because new types can change earlier answers. The fields are plain collections without locks, so
 * calls must not overlap on several threads.
 */
using System.Reflection;

namespace Quillcast.Engine.Content.Binding;

/// <summary>
/// Finds the types that content files name: a full name ("Quillcast.Engine.UI.Text") or, when only one
/// type of the wanted kind has it, the bare name ("Text"). Searches the engine and every loaded assembly
/// that references it.
/// </summary>
public sealed class TypeResolver
{
    private static readonly string EngineAssemblyName = typeof(TypeResolver).Assembly.GetName().Name!;
    private readonly Dictionary<(string Name, Type BaseType), Type?> _cache = [];
    private readonly HashSet<Assembly> _scanned = [];
    private readonly Dictionary<string, List<Type>> _byFullName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<Type>> _byName = new(StringComparer.Ordinal);

    /// <summary>Adds an assembly to the search (assemblies loaded later are found on the next miss anyway).</summary>
    public void RegisterAssembly(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        Scan(assembly);
    }

    /// <summary>Resolves <paramref name="name"/> to a concrete type deriving from <paramref name="baseType"/>.</summary>
    public bool TryResolve(string name, Type baseType, out Type type, out string error)
    {
        ArgumentNullException.ThrowIfNull(baseType);
        type = null!;
        if (string.IsNullOrWhiteSpace(name))
        {
            error = "empty type name";
            return false;
        }

        name = name.Trim();
        // A cached null means the name was looked up and not found; it stays until a scan clears
        // the cache.
        if (!_cache.TryGetValue((name, baseType), out var found))
        {
            found = Find(name, baseType, out var ambiguous);
            // An ambiguous name skips the rescan, as more types can't make a bare name unique.
            if (found == null && !ambiguous && ScanNewAssemblies())
            {
                found = Find(name, baseType, out ambiguous);
            }

            // Returning before the cache write keeps the ambiguity message: a cached null would
            // read as an unknown type next time.
            if (ambiguous)
            {
                error = "type name '" + name + "' is ambiguous; write its full name";
                return false;
            }

            _cache[(name, baseType)] = found;
        }

        if (found == null)
        {
            error = "unknown type '" + name + "'";
            return false;
        }

        type = found;
        error = string.Empty;
        return true;
    }

    private Type? Find(string name, Type baseType, out bool ambiguous)
    {
        ambiguous = false;
        // The first lookup fills the indexes, unless RegisterAssembly has already scanned
        // something; then the rescan in TryResolve brings in the rest.
        if (_scanned.Count == 0)
        {
            ScanNewAssemblies();
        }

        if (_byFullName.TryGetValue(name, out var exact))
        {
            // A full name can belong to types in several assemblies; the first that fits the base
            // type wins.
            var match = exact.Find(t => baseType.IsAssignableFrom(t));
            if (match != null)
            {
                return match;
            }
        }

        if (_byName.TryGetValue(name, out var candidates))
        {
            Type? match = null;
            foreach (var candidate in candidates)
            {
                if (!baseType.IsAssignableFrom(candidate))
                {
                    continue;
                }

                if (match != null)
                {
                    // Just types that fit the base type compete, so two types named Text clash
                    // when both derive from it.
                    ambiguous = true;
                    return null;
                }

                match = candidate;
            }

            return match;
        }

        return null;
    }

    private bool ScanNewAssemblies()
    {
        var added = false;
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (!_scanned.Contains(assembly) && RefersToEngine(assembly))
            {
                Scan(assembly);
                added = true;
            }
        }

        if (added)
        {
            _cache.Clear();
        }

        return added;
    }

    private static bool RefersToEngine(Assembly assembly)
    {
        if (assembly.IsDynamic)
        {
            return false;
        }

        var name = assembly.GetName().Name;
        if (name == EngineAssemblyName)
        {
            return true;
        }

        // Direct references count, nothing deeper: an assembly that reaches the engine through
        // another one is not searched.
        foreach (var reference in assembly.GetReferencedAssemblies())
        {
            if (reference.Name == EngineAssemblyName)
            {
                return true;
            }
        }

        return false;
    }

    private void Scan(Assembly assembly)
    {
        if (!_scanned.Add(assembly))
        {
            return;
        }

        Type?[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            // Some types failed to load; the array has null in their places, which the loop below
            // skips.
            types = e.Types;
        }

        foreach (var type in types)
        {
            if (type == null || type.IsAbstract || type.IsInterface || type.IsGenericTypeDefinition || type.FullName == null)
            {
                continue;
            }

            // Nested types have '+' in their full name, so N.Outer+Inner is written N.Outer.Inner
            // in content, or just Inner.
            Add(_byFullName, type.FullName.Replace('+', '.'), type);
            Add(_byName, type.Name, type);
        }

        _cache.Clear();
    }

    private static void Add(Dictionary<string, List<Type>> map, string key, Type type)
    {
        if (!map.TryGetValue(key, out var list))
        {
            list = [];
            map[key] = list;
        }

        list.Add(type);
    }
}
