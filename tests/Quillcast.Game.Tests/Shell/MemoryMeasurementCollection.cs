namespace Quillcast.Game.Tests.Shell;

/// <summary>
/// Tests that measure the process's managed memory run alone: another test allocating beside them would be
/// counted as theirs.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MemoryMeasurementCollection
{
    public const string Name = "Memory measurement";
}
