/*
 * Builds a stage of sorted sprite groups in front of a camera canvas and times whole steps of the
 * headless host. The Blurred parameter makes the setup run for two variants of the scene. In the
 * blurred one a component on the canvas object queues a camera render and a blur in each
 * LateUpdate, so that work becomes part of the measured frame.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quillcast.Engine.Core;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.UI;

namespace Quillcast.Benchmarks.Engine;

/// <summary>
/// A headless stage frame: 1,000 sprites in 100 sorting groups, a camera canvas behind them, and (in the blurred
/// case) the camera rendered into a texture and blurred every frame (update + draw submission).
/// </summary>
[MemoryDiagnoser]
public class StageFrameBenchmarks
{
    private HeadlessHost _host = null!;

    [Params(false, true)]
    public bool Blurred { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.Renderer.Record = false;
        var cameraObject = _host.Scene.CreateObject("Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        var camera = cameraObject.AddComponent<Camera>();
        var canvasObject = _host.Scene.CreateObject("Background", rectTransform: true);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;
        // The groups use orders 1 to 100, so -100 puts the canvas behind them.
        canvas.SortingOrder = -100;
        var image = new GameObject("Image", canvasObject, rectTransform: true);
        image.RectTransform!.Stretch();
        image.AddComponent<Image>();

        var sprite = new Sprite(Texture2D.Solid(8, 8, Color.White));
        for (var g = 0; g < 100; g++)
        {
            var group = _host.Scene.CreateObject("Group" + g);
            // Orders fall as groups are created: the first gets 100 and the last 1, so creation
            // order is the reverse of sorting order.
            group.AddComponent(new SortingGroup { SortingOrder = 100 - g, Alpha = 0.9f });
            for (var i = 0; i < 10; i++)
            {
                var go = new GameObject("Item" + i, group);
                // Groups form a 10 by 10 grid with their items stacked in steps of 0.1: group 37,
                // item 4 sits at (7, 3.4).
                go.Transform.LocalPosition = new Vector3(g % 10, (g / 10) + (i * 0.1f), 0);
                var renderer = go.AddComponent<SpriteRenderer>();
                renderer.Sprite = sprite;
                // Orders repeat within a group, so items 0, 3, 6 and 9 tie at 0.
                renderer.SortingOrder = i % 3;
            }
        }

        if (Blurred)
        {
            canvasObject.AddComponent(new LiveBlur { Camera = camera });
        }

        _host.RunFrames(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step();

    private sealed class LiveBlur : Component
    {
        /// <summary>
        /// Both textures and the blur live as long as the component, so the frames reuse them
        /// instead of creating new ones.
        /// </summary>
        private readonly RenderTexture _shot = new(1920, 1080);
        private readonly RenderTexture _result = new(1920, 1080);
        private readonly TextureBlur _blur = new();

        public Camera? Camera { get; init; }

        protected internal override void LateUpdate()
        {
            var queue = Engine!.Get<OffscreenQueue>()!;
            // The camera render is queued first because the blur takes its target, _shot, as
            // input.
            queue.RenderCamera(Camera!, -1, _shot);
            queue.Blur(_blur, _shot, _result);
        }
    }
}
