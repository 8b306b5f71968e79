/*
 * Builds the bench scene on a headless host with the repository's content, runs it for half a
 * second and inspects what was logged and drawn. The error capture is opened before the scene is
 * built, so loading errors are caught as well.
 */
using Modules.Novel.Script;
using Quillcast.Engine.Core;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Engine.Skeletal;
using Quillcast.Previews;

namespace Quillcast.Game.Tests.Gallery;

public sealed class BenchSceneTests : IDisposable
{
    private readonly HeadlessHost _host = new(contentFolder: RepositoryFolders.Content);
    private readonly ErrorLogCapture _log = ErrorLog.BeginCapture();

    public void Dispose()
    {
        // Works on a copy, as destroying roots may change the list being walked. The scene goes
        // first, while the host is still alive.
        foreach (var root in _host.Scene.Roots.ToArray())
        {
            GameObject.Destroy(root);
        }

        _log.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void The_bench_scene_loads_cleanly_and_its_characters_draw_from_two_atlases()
    {
        Assert.True(BenchScene.Build(_host.Host));
        _host.RunSeconds(0.5f);

        Assert.Empty(_log.Messages);
        var view = _host.Scene.FindFirstObjectByType<ScriptPlayerView>()!;
        Assert.Contains("mia", view.ScriptObjectsInUse.Keys);
        var commands = _host.Renderer.LastCommands;
        // Draw commands are counted by texture name, which separates the plain sprites from the
        // characters' parts.
        Assert.Equal(BenchScene.SpriteCount, commands.Count(c => c.Texture?.Name is "city_map" or "coffee" or "old_key" or "rose" or "prop_potted_plant" or "prop_suitcase"));

        // Three bodies and three heads, every part from its skeleton's one atlas.
        var skeletonTextures = _host.Scene.Roots.SelectMany(r => r.GetComponentsInChildren<SkeletonAnimation>())
            .SelectMany(s => s.Skeleton!.Slots.ToArray()).Select(s => s.Attachment).OfType<RegionAttachment>().Select(r => r.Texture).Distinct().ToList();
        Assert.Equal(2, skeletonTextures.Count);
        // Compares by reference, so each atlas must itself have been drawn, not merely a texture
        // like it.
        Assert.All(skeletonTextures, t => Assert.Contains(commands, c => ReferenceEquals(c.Texture, t)));
    }
}
