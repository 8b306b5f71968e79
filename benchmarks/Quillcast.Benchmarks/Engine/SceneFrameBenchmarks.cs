/*
 * Builds a camera and 1,000 sprites under one root, then times whole steps of the headless host.
 * Each sprite object also turns itself in Update, so transforms change in each frame that passes
 * time.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quillcast.Engine.Core;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Engine.Rendering;

namespace Quillcast.Benchmarks.Engine;

/// <summary>A headless frame of a scene with 1,000 updating, drawn objects (update + draw submission).</summary>
[MemoryDiagnoser]
public class SceneFrameBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.Renderer.Record = false;
        var camera = _host.Scene.CreateObject("Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        var sprite = new Sprite(Texture2D.Solid(8, 8, Color.White));
        var root = _host.Scene.CreateObject("Root");
        for (var i = 0; i < 1000; i++)
        {
            var go = new GameObject("Item" + i, root);
            // Integer division lays the objects out in 40 columns and 25 rows: item 85 lands at
            // (5, 2).
            go.Transform.LocalPosition = new Vector3(i % 40, i / 40, 0);
            go.AddComponent<SpriteRenderer>().Sprite = sprite;
            go.AddComponent<Spinner>();
        }

        _host.RunFrames(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step();

    private sealed class Spinner : Component
    {
        /// <summary>
        /// Scaled by frame time, so a 0.02 s frame adds 1.8; with no engine attached the rotation
        /// stays as it is.
        /// </summary>
        protected internal override void Update() => Transform.LocalRotation += 90f * (Engine?.Time.DeltaTime ?? 0f);
    }
}
