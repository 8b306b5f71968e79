namespace Quillcast.Game.Tests.Foundation;

/// <summary>Tests that change the logger's process-wide visible set run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LoggerVisibilityCollection
{
    public const string Name = "Logger visibility";
}
