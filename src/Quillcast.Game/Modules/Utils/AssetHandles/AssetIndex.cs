using Quillcast.Engine.Content;
using Quillcast.Engine.Core;

namespace Modules.Utils.AssetHandles;

/// <summary>One run's index of the catalogue's keys, the catalogue handles load from and the scene parentless instances join.</summary>
internal sealed class AssetIndex
{
    public HashSet<string> ValidKeys { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, string> AssetNamesBySimplifiedAssetName { get; } = new(StringComparer.Ordinal);

    public AssetCatalog? Catalog { get; set; }

    public Scene? Scene { get; set; }
}
