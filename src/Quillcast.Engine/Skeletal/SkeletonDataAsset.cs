using Quillcast.Engine.Diagnostics;

namespace Quillcast.Engine.Skeletal;

/// <summary>
/// A skeleton file as an asset: its name, where it comes from and the data, loaded once on first use and
/// shared by every skeleton made from it. Also carries the crossfade defaults for its animation states.
/// </summary>
public sealed class SkeletonDataAsset
{
    private readonly string? _filePath;
    private SkeletonData? _data;
    private bool _loadFailed;

    /// <summary>An asset over data already in memory (tests, tools, generated skeletons).</summary>
    public SkeletonDataAsset(string name, SkeletonData data)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(data);
        Name = name;
        _data = data;
    }

    /// <summary>An asset loaded from a skeleton JSON file with its images beside it.</summary>
    public SkeletonDataAsset(string name, string filePath)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(filePath);
        Name = name;
        _filePath = filePath;
    }

    public string Name { get; }

    public string? FilePath => _filePath;

    /// <summary>Crossfade used between animations without a pair of their own.</summary>
    public float DefaultMix { get; set; }

    /// <summary>A new asset named after the file (without folder and extensions).</summary>
    public static SkeletonDataAsset FromFile(string filePath)
    {
        ArgumentNullException.ThrowIfNull(filePath);
        return new SkeletonDataAsset(SkeletonJson.NameOf(filePath), filePath);
    }

    /// <summary>The data; loads the file on first use. Null (logged once) when the file cannot be loaded.</summary>
    public SkeletonData? GetSkeletonData()
    {
        if (_data != null || _loadFailed || _filePath == null)
        {
            return _data;
        }

        _data = SkeletonJson.ReadFile(_filePath);
        if (_data == null)
        {
            _loadFailed = true;
            ErrorLog.Write("Couldn't load skeleton data asset " + Name);
        }

        return _data;
    }

    public AnimationStateData? CreateStateData()
    {
        var data = GetSkeletonData();
        return data == null ? null : new AnimationStateData(data) { DefaultMix = DefaultMix };
    }

    public override string ToString() => Name;
}
