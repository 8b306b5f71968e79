namespace Quillcast.Game.Tests.UI;

/// <summary>
/// Back-key handlers keep one list for the whole process, so tests whose scenes hold handlers run one after
/// another and destroy their scenes when done.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class BackKeyCollection
{
    public const string Name = "Back key handlers";
}
