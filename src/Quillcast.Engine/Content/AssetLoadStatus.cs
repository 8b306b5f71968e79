namespace Quillcast.Engine.Content;

public enum AssetLoadStatus
{
    /// <summary>Not completed yet.</summary>
    None = 0,
    Succeeded = 1,
    Failed = 2,
}
