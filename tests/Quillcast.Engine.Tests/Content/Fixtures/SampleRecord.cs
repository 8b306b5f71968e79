/*
 * Nests plain data inside a component, including records within records and an object reference
 * resolved by path.
 */
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;

namespace Quillcast.Engine.Tests.Content.Fixtures;

public sealed class SampleRecord
{
    [SerializeField]
    private string _label = "default";

    public string Label => _label;

    public int Count { get; set; }

    public List<SampleRecord> Children { get; set; } = [];

    public GameObject? Target { get; set; }
}
