/*
 * Serves as a configuration asset that can lead to another through `Next`, even in a loop.
 */
using Quillcast.Engine.Content;

namespace Quillcast.Engine.Tests.Content.Fixtures;

public sealed class SampleConfig
{
    public string Title { get; set; } = string.Empty;

    [SerializeField]
    private int _level = -1;

    public int Level => _level;

    public SampleConfig? Next { get; set; }

    public List<SampleConfig> Related { get; set; } = [];
}
