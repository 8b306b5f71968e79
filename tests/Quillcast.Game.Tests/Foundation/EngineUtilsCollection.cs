namespace Quillcast.Game.Tests.Foundation;

/// <summary>
/// The utilities object is a process-wide singleton; tests that create one run one at a time.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineUtilsCollection
{
    public const string Name = "Engine utilities";
}
