namespace Modules.Utils.AssetHandles;

public static class AssetHandleExtensions
{
    /// <summary>Releases every handle of the sequence (absent ones are skipped).</summary>
    public static void Release(this IEnumerable<IAddressableAsset?>? handles)
    {
        if (handles == null)
        {
            return;
        }

        foreach (var handle in handles)
        {
            handle?.Release();
        }
    }
}
