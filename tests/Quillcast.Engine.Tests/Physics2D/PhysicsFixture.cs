using System.Numerics;
using Quillcast.Engine.Core;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Engine.Physics2D;

namespace Quillcast.Engine.Tests.Physics2D;

/// <summary>
/// A headless host stepping a physics world once per frame (frame time = fixed step), with helpers for the
/// usual shapes: a static ground, falling boxes, trigger zones.
/// </summary>
internal sealed class PhysicsFixture : IDisposable
{
    public const float Step = 0.02f;

    public PhysicsFixture()
    {
        Host = new HeadlessHost(frameTime: Step);
        World = PhysicsWorld2D.Install(Host.Host);
        World.FixedTimeStep = Step;
    }

    public HeadlessHost Host { get; }

    public PhysicsWorld2D World { get; }

    public Scene Scene => Host.Scene;

    /// <summary>A static box with no body: its top edge at <paramref name="top"/>.</summary>
    public BoxCollider2D Ground(float top = 0f, float width = 40f)
    {
        var go = Scene.CreateObject("Ground");
        go.Transform.LocalPosition = new Vector3(0, top - 0.5f, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(width, 1f);
        return box;
    }

    /// <summary>A dynamic unit box at a world position.</summary>
    public Rigidbody2D Box(string name, Vector2 position, GameObject? parent = null)
    {
        var go = Scene.CreateObject(name, parent);
        go.Transform.Position = new Vector3(position, 0);
        go.AddComponent<BoxCollider2D>();
        return go.AddComponent<Rigidbody2D>();
    }

    /// <summary>A lone trigger box (static where its object is) with a recorder of its events.</summary>
    public TriggerRecorder TriggerZone(string name, Vector2 position, Vector2 size)
    {
        var go = Scene.CreateObject(name);
        go.Transform.Position = new Vector3(position, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = true;
        return go.AddComponent<TriggerRecorder>();
    }

    public void Dispose() => Host.Dispose();
}
