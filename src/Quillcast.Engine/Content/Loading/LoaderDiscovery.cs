/*
 * Builds the list of asset loaders by reflection over the assemblies loaded at the time of the
 * call; an assembly loaded later needs another call to be seen. CreateAll uses RefersToEngine to
 * pass over assemblies that can't implement the interface before it lists their types.
 */
using System.Reflection;

namespace Quillcast.Engine.Content.Loading;

/// <summary>
/// Finds the asset loaders of every loaded assembly that refers to the engine: public, non-abstract classes
/// implementing <see cref="IAssetLoader"/> with a constructor without parameters.
/// </summary>
internal static class LoaderDiscovery
{
    private static readonly string EngineAssemblyName = typeof(LoaderDiscovery).Assembly.GetName().Name!;

    public static List<IAssetLoader> CreateAll()
    {
        var loaders = new List<IAssetLoader>();
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.IsDynamic || !RefersToEngine(assembly))
            {
                continue;
            }

            Type?[] types;
            try
            {
                // Only exported types are listed, so internal loaders such as ImageLoader aren't
                // found this way. An assembly whose types can't be listed is skipped whole.
                types = assembly.GetExportedTypes();
            }
            catch (Exception e) when (e is ReflectionTypeLoadException or NotSupportedException or FileNotFoundException)
            {
                continue;
            }

            foreach (var type in types)
            {
                if (type is { IsAbstract: false, IsGenericTypeDefinition: false } && typeof(IAssetLoader).IsAssignableFrom(type)
                    && type.GetConstructor(Type.EmptyTypes) != null)
                {
                    loaders.Add((IAssetLoader)Activator.CreateInstance(type)!);
                }
            }
        }

        return loaders;
    }

    /// <summary>
    /// Compares simple names, so the version plays no part. The engine is tested separately because
    /// it doesn't list itself among its references.
    /// </summary>
    private static bool RefersToEngine(Assembly assembly) =>
        assembly.GetName().Name == EngineAssemblyName
        || Array.Exists(assembly.GetReferencedAssemblies(), reference => reference.Name == EngineAssemblyName);
}
