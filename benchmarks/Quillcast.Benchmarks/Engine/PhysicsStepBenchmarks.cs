using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quillcast.Engine.Core;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Engine.Physics2D;

namespace Quillcast.Benchmarks.Engine;

/// <summary>
/// One fixed physics step (transform push, step, write-back, trigger dispatch) of a scene with 50 bodies (boxes
/// and circles, each with a small trigger mark on a child) piled in a walled area with a trigger zone across it.
/// Awake: every body is kept awake so the whole pile is solved each step; settled: the pile is left to sleep.
/// Goal: under 0.3 ms and nothing allocated per step.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmarks
{
    private const int BodyCount = 50;
    private readonly List<Rigidbody2D> _bodies = [];
    private HeadlessHost _host = null!;
    private PhysicsWorld2D _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _world = PhysicsWorld2D.Install(_host.Host);
        Wall(new Vector2(0f, -0.5f), new Vector2(12f, 1f));
        Wall(new Vector2(-6.5f, 6f), new Vector2(1f, 14f));
        Wall(new Vector2(6.5f, 6f), new Vector2(1f, 14f));
        var zone = _host.Scene.CreateObject("Zone");
        zone.Transform.Position = new Vector3(0f, 1.5f, 0f);
        var zoneShape = zone.AddComponent<BoxCollider2D>();
        zoneShape.Size = new Vector2(12f, 1f);
        zoneShape.IsTrigger = true;
        zone.AddComponent<Counter>();

        for (var i = 0; i < BodyCount; i++)
        {
            var go = _host.Scene.CreateObject("Body" + i);
            go.Transform.Position = new Vector3(-5f + (i % 10), 1f + (i / 10 * 1.2f), 0f);
            go.Transform.Rotation = i * 17f;
            if (i % 2 == 0)
            {
                go.AddComponent<BoxCollider2D>().Size = new Vector2(0.9f, 0.6f);
            }
            else
            {
                go.AddComponent<CircleCollider2D>().Radius = 0.45f;
            }

            var mark = new GameObject("Mark", go);
            mark.Transform.LocalPosition = new Vector3(0.2f, 0f, 0f);
            var markShape = mark.AddComponent<CircleCollider2D>();
            markShape.Radius = 0.1f;
            markShape.IsTrigger = true;
            _bodies.Add(go.AddComponent<Rigidbody2D>());
        }

        // Let the pile form; lists and contact pools reach their working size.
        for (var i = 0; i < 400; i++)
        {
            _world.Step();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void StepAwake()
    {
        foreach (var body in _bodies)
        {
            body.WakeUp();
        }

        _world.Step();
    }

    [Benchmark]
    public void StepSettled() => _world.Step();

    private void Wall(Vector2 position, Vector2 size)
    {
        var go = _host.Scene.CreateObject("Wall");
        go.Transform.Position = new Vector3(position, 0f);
        go.AddComponent<BoxCollider2D>().Size = size;
    }

    private sealed class Counter : Component, ITriggerHandler2D
    {
        public int Count { get; private set; }

        public void OnTriggerEnter2D(Collider2D other) => Count++;

        public void OnTriggerExit2D(Collider2D other) => Count--;
    }
}
