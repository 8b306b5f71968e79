using Modules.Utils.Logging;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Hosting;

namespace Modules.Utils.AssetHandles;

/// <summary>
/// The index of the catalogue's keys and their simplified names, so code and scripts can name an asset by
/// its file name alone ("MainMenuScreen" for "Prefabs/Screens/MainMenuScreen.prefab.yaml"), in any case and
/// with surrounding spaces ignored. Built once at start-up by <see cref="Init"/>.
/// <list type="number">
/// <item>The index, the catalogue and the scene belong to the current run (see <see cref="RunScope"/>);
/// every run starts with none, so two hosts never resolve names through each other's catalogue.</item>
/// <item><see cref="Use(AssetCatalog?, Scene?)"/> sets them for the scene's run (the current run when no
/// scene is given); <see cref="Init"/> rebuilds the index of the run it was called in, also when the
/// catalogue completes its start later.</item>
/// </list>
/// </summary>
public static class AssetCatalogManager
{
    /// <summary>Every text key of the catalogue.</summary>
    public static HashSet<string> ValidKeys => Current.ValidKeys;

    /// <summary>Simplified (sanitised) name to full key; the first key with a name wins.</summary>
    public static Dictionary<string, string> AssetNamesBySimplifiedAssetName => Current.AssetNamesBySimplifiedAssetName;

    /// <summary>The catalogue handles load from.</summary>
    public static AssetCatalog? Catalog => Current.Catalog;

    /// <summary>The scene that template instances without a parent join.</summary>
    public static Scene? Scene
    {
        get => Current.Scene;
        set => Current.Scene = value;
    }

    private static AssetIndex Current => RunScope.Current.Get<AssetIndex>();

    /// <summary>Sets the catalogue (and the scene for parentless instances) the handles of the scene's run use.</summary>
    public static void Use(AssetCatalog? catalog, Scene? scene = null)
    {
        var index = scene == null ? Current : scene.Engine.Run.Get<AssetIndex>();
        index.Catalog = catalog;
        if (scene != null)
        {
            index.Scene = scene;
        }
    }

    /// <summary>Waits for the catalogue to initialise, then rebuilds both indexes from its first locator.</summary>
    public static async Task Init()
    {
        var index = Current;
        var catalog = index.Catalog;
        if (catalog == null)
        {
            Logger.LogError(LogCategory.AssetHandles, "Couldn't find asset catalog");
            return;
        }

        await catalog.InitializeAsync();
        Rebuild(index, catalog);
    }

    /// <summary>
    /// <see cref="Use"/>, then rebuilds both indexes from the catalogue's first locator at once, without waiting
    /// for the catalogue (a host that sets up its scene in one go, outside the first scene's bootstrap).
    /// </summary>
    public static void UseIndexed(AssetCatalog catalog, Scene scene)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        ArgumentNullException.ThrowIfNull(scene);
        Use(catalog, scene);
        Rebuild(scene.Engine.Run.Get<AssetIndex>(), catalog);
    }

    public static bool IsAssetNameValid(string? name)
    {
        if (name == null)
        {
            return false;
        }

        var index = Current;
        return index.ValidKeys.Contains(name) || index.AssetNamesBySimplifiedAssetName.ContainsKey(name.Sanitize());
    }

    /// <summary>The full key for a simplified name, or the name unchanged.</summary>
    public static string GetVerifiedAssetName(string? name) =>
        name != null && Current.AssetNamesBySimplifiedAssetName.TryGetValue(name.Sanitize(), out var key) ? key : name ?? string.Empty;

    /// <summary>Adds every text key to <paramref name="validKeys"/> and its simplified name to <paramref name="names"/>.</summary>
    public static void BuildIndex(IEnumerable<object> keys, HashSet<string> validKeys, Dictionary<string, string> names)
    {
        ArgumentNullException.ThrowIfNull(keys);
        ArgumentNullException.ThrowIfNull(validKeys);
        ArgumentNullException.ThrowIfNull(names);
        foreach (var item in keys)
        {
            if (item is not string key)
            {
                continue;
            }

            validKeys.Add(key);
            var simplified = SimplifiedName(key);
            if (simplified == null)
            {
                continue;
            }

            // A file named only by its extension (".keep") simplifies to nothing; indexing that would make an
            // empty or blank name look valid and resolve to the dot file.
            var sanitized = simplified.Sanitize();
            if (sanitized.Length > 0)
            {
                names.TryAdd(sanitized, key);
            }
        }
    }

    /// <summary>
    /// The part of a key between its last "/" and the first "." after it; after the slash when there is no
    /// dot, before the dot when there is no slash; null when the key has neither.
    /// </summary>
    public static string? SimplifiedName(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var slash = key.LastIndexOf('/');
        var dot = key.IndexOf('.', slash < 0 ? 0 : slash);
        if (slash >= 0 && dot >= 0)
        {
            return key[(slash + 1)..dot];
        }

        if (slash >= 0)
        {
            return key[(slash + 1)..];
        }

        return dot >= 0 ? key[..dot] : null;
    }

    private static void Rebuild(AssetIndex index, AssetCatalog catalog)
    {
        index.ValidKeys.Clear();
        index.AssetNamesBySimplifiedAssetName.Clear();
        if (catalog.Locators.Count > 0)
        {
            BuildIndex(catalog.Locators[0].Keys, index.ValidKeys, index.AssetNamesBySimplifiedAssetName);
        }
    }
}
