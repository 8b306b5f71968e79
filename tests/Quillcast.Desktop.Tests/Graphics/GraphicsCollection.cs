namespace Quillcast.Desktop.Tests.Graphics;

/// <summary>Every test that uses the graphics device belongs here, so they share one device on one thread.</summary>
[CollectionDefinition(Name)]
public sealed class GraphicsCollection : ICollectionFixture<GameThreadFixture>
{
    public const string Name = "Graphics device";
}
