using Quillcast.Engine.Content;
using Quillcast.Engine.Rendering;

namespace Quillcast.Engine.Tests.Content.Fixtures;

/// <summary>A handle-like record written as a bare key.</summary>
[ScalarValue(nameof(_reference))]
public sealed class SampleHandle
{
    [SerializeField]
    private AssetReference<Sprite>? _reference = null;

    public AssetReference<Sprite>? Reference => _reference;
}
