namespace Modules.Configs;

/// <summary>
/// Base of every configuration asset. Authored in a content file; <see cref="AssetName"/> is the file's name
/// without folder and extensions, set by the loader.
/// </summary>
public abstract class ConfigAsset
{
    public string Uid { get; set; } = string.Empty;

    /// <summary>The asset's name in the catalogue (file name without folder and extensions).</summary>
    public string AssetName { get; set; } = string.Empty;

    /// <summary>Gives an empty uid the asset's name, normalises it, then runs <see cref="OnInit"/>.</summary>
    public void Init()
    {
        if (string.IsNullOrEmpty(Uid))
        {
            Uid = Utils.StringExtensions.Sanitize(AssetName);
        }

        Uid = Utils.StringExtensions.Sanitize(Uid);
        OnInit();
    }

    protected virtual void OnInit()
    {
    }

    public override string ToString() => Uid;
}
