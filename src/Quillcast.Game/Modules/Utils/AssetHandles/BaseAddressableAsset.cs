namespace Modules.Utils.AssetHandles;

/// <summary>Base of every asset handle.</summary>
public abstract class BaseAddressableAsset : IAddressableAsset
{
    public abstract void Release();
}
