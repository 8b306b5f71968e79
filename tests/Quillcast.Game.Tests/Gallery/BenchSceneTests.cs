using Modules.UI.Gallery;
using Quillcast.Engine.Core;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Engine.Rendering;
using Quillcast.Game.Tests.AssetHandles;

namespace Quillcast.Game.Tests.Gallery;

[Collection(AssetCatalogManagerCollection.Name)]
public sealed class BenchSceneTests : IDisposable
{
    private readonly HeadlessHost _host = new(contentFolder: RepositoryFolders.Content);
    private readonly ErrorLogCapture _log = ErrorLog.BeginCapture();

    public void Dispose()
    {
        foreach (var root in _host.Scene.Roots.ToArray())
        {
            GameObject.Destroy(root);
        }

        _log.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void Dump()
    {
        Assert.True(BenchScene.Build(_host.Host));
        _host.RunSeconds(0.5f);
        Assert.Empty(_log.Messages);
        var lines = new List<string>();
        object? prev = null;
        foreach (var c in _host.Renderer.LastCommands)
        {
            object? src = c.Kind == DrawCommandKind.Text ? c.Font : c.Texture;
            if (!ReferenceEquals(src, prev)) { lines.Add(c.Kind + " " + src + " " + c.Source); prev = src; }
        }
        File.WriteAllLines("/tmp/dump.txt", lines);
        Assert.Equal(0, _host.Renderer.LastTextureSwitches);
    }
}
