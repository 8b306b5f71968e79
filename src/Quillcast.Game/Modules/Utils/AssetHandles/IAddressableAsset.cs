namespace Modules.Utils.AssetHandles;

/// <summary>An asset handle that can give its asset back.</summary>
public interface IAddressableAsset
{
    void Release();
}
