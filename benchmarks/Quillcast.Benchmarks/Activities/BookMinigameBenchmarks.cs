using System.Numerics;
using BenchmarkDotNet.Attributes;
using Modules.Activities.BookMinigame;
using Quillcast.Engine.Core;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Engine.Physics2D;
using Quillcast.Engine.Platform;
using Quillcast.Previews;
using Quillcast.Benchmarks.Script;

namespace Quillcast.Benchmarks.Activities;

/// <summary>
/// The book minigame from its content template with four books, every one of them kept moving (woken and
/// pushed each time): one whole headless frame of the running minigame (its countdown, the drag, the physics
/// phase with the scanner's trigger checks, the titles following their books, the draw list), and the
/// physics step alone. Goal: a frame well under 1 ms, so the minigame leaves the frame budget to drawing.
/// </summary>
[MemoryDiagnoser]
public class BookMinigameBenchmarks
{
    private readonly List<Rigidbody2D> _bodies = [];
    private HeadlessHost _host = null!;
    private PhysicsWorld2D _world = null!;
    private string _data = null!;
    private int _turn;

    [GlobalSetup]
    public void Setup()
    {
        var content = ContentFolder.Find();
        _data = Path.Combine(Path.GetTempPath(), "quillcast-bench-books-" + Guid.NewGuid().ToString("N"));
        _host = new HeadlessHost(dataFolder: _data, contentFolder: content);
        var preview = ActivityPreview.Build(_host.Host, PhysicalFileSystem.Instance, new DataFolders(_data, content));
        preview.Progress.CompleteTutorial(BookMinigameActivity.BookMinigameTutorialUid);
        _world = _host.Services.Get<PhysicsWorld2D>()!;
        // Started as game code starts it: with the frame context current, so the start resumes in frames.
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(_host.Host.SynchronizationContext);
        _ = preview.Manager.StartActivity<BookMinigameActivity>(
            a =>
            {
                a.ActivityDuration = 1e6f;
                a.BooksSpawner!.BooksMinNumber = a.BooksSpawner.BooksMaxNumber = 4;
            },
            null,
            null);
        SynchronizationContext.SetSynchronizationContext(previous);
        _host.RunSeconds(5);
        foreach (var book in preview.Manager.ActivitiesRoot!.GameObject.GetComponentsInChildren<Book>())
        {
            _bodies.Add(book.GetComponent<Rigidbody2D>()!);
        }

        if (_bodies.Count != 4)
        {
            throw new InvalidOperationException("expected four books, found " + _bodies.Count);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        foreach (var root in _host.Scene.Roots.ToArray())
        {
            GameObject.Destroy(root);
        }

        _host.Dispose();
        Directory.Delete(_data, recursive: true);
    }

    [Benchmark]
    public void FrameWithEveryBookMoving()
    {
        Push();
        _host.Step();
    }

    [Benchmark]
    public void PhysicsStepWithEveryBookMoving()
    {
        Push();
        _world.Step();
    }

    // Alternate pushes left and right keep the books sliding and tumbling without leaving the walled view.
    private void Push()
    {
        var side = (_turn++ & 64) == 0 ? 1f : -1f;
        foreach (var body in _bodies)
        {
            body.WakeUp();
            body.LinearVelocity = new Vector2(side * 1.5f, body.LinearVelocity.Y + 0.2f);
        }
    }
}
