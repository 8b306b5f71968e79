/*
 * Covers binding into a value type, through a field and a property.
 */
namespace Quillcast.Engine.Tests.Content.Fixtures;

public struct SampleStruct
{
    public float Weight;

    public string Tag { get; set; }
}
