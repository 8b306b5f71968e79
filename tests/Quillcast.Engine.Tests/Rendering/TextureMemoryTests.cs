/*
 * Checks that the headless renderer's count of texture bytes follows the textures still alive. Two
 * sprites are drawn and counted at four bytes a pixel, then one is destroyed and, after a garbage
 * collection, its bytes must be gone.
 */
using System.Runtime.CompilerServices;
using Quillcast.Engine.Core;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Engine.Rendering;

namespace Quillcast.Engine.Tests.Rendering;

public class TextureMemoryTests
{
    [Fact]
    public void The_headless_renderer_holds_the_live_textures_it_drew_and_lets_go_of_dropped_ones()
    {
        using var host = new HeadlessHost();
        var camera = host.Scene.CreateObject("Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        Assert.Same(host.Renderer, host.Services.Get<ITextureMemory>());

        AddSprite(host, "Kept", 1024, 1024);
        AddSprite(host, "Dropped", 512, 256);
        host.Step();
        Assert.Equal((1024 * 1024 + 512 * 256) * 4L, host.Renderer.TextureBytes);

        Drop(host, "Dropped");
        // One more frame runs after the drop, so that the last drawn commands no longer include
        // the dropped sprite.
        host.Step();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second collection frees objects that the first one only queued for their finalizers.
        GC.Collect();
        Assert.Equal(1024 * 1024 * 4L, host.Renderer.TextureBytes);
    }

    // Helpers that do not inline, so no hidden local of the test keeps the dropped sprite alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void AddSprite(HeadlessHost host, string name, int width, int height) =>
        host.Scene.CreateObject(name).AddComponent<SpriteRenderer>().Sprite = new Sprite(Texture2D.Solid(width, height, Color.White));

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Drop(HeadlessHost host, string name) => GameObject.Destroy(host.Scene.Roots.Single(r => r.Name == name));
}
