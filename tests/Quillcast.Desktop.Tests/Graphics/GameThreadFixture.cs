using System.Collections.Concurrent;
using Quillcast.Engine.MonoGame.Hosting;
using Quillcast.Engine.MonoGame.Platform;
using Quillcast.Engine.MonoGame.Rendering;
using Quillcast.Engine.Platform;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.Typography;

namespace Quillcast.Desktop.Tests.Graphics;

/// <summary>
/// Runs one window host (off-screen, silent) on a thread of its own for the whole graphics collection and
/// runs test bodies on that thread at the end of a frame (drawn or not), where the graphics device may be used. A
/// second device on another thread would fail, so every test that touches the GPU goes through here.
/// </summary>
public sealed class GameThreadFixture : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);
    private static readonly object Continue = new();

    private readonly ConcurrentQueue<PendingWork> _work = new();
    private readonly List<PendingWork> _waiting = [];
    private readonly TaskCompletionSource _started = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Thread _thread;
    private MonoGameHost? _game;
    private Exception? _failure;
    private volatile bool _stopped;

    public GameThreadFixture()
    {
        // The window host must never open a real window from the tests, and the machine has no sound card.
        ProcessEnvironment.Set(DesktopEnvironment.VideoDriverVariable, "offscreen");
        ProcessEnvironment.Set(DesktopEnvironment.AudioDriversVariable, "null");
        DataPath = Path.Combine(Path.GetTempPath(), "quillcast-desktop-tests-" + Guid.NewGuid().ToString("N"));
        _thread = new Thread(RunGame) { IsBackground = true, Name = "MonoGame test thread" };
        _thread.Start();
        if (!_started.Task.Wait(Timeout))
        {
            throw new TimeoutException("The test window host did not draw its first frame.");
        }
    }

    public string DataPath { get; }

    public static string ContentPath => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The game's regular font, read once for every real-GL test that draws text.</summary>
    public static readonly Lazy<Font> RegularFont = new(() => new Font(File.ReadAllBytes(Path.Combine(ContentPath, "Fonts", "DejaVuSans.ttf")), "regular"));

    /// <summary>Runs the body on the game thread at the end of the next frame and returns its result.</summary>
    public T Invoke<T>(Func<MonoGameHost, T> body) => InvokeAfterFrames(1, body);

    public void Invoke(Action<MonoGameHost> body) => Invoke(game =>
    {
        body(game);
        return true;
    });

    /// <summary>Runs the body on the game thread once the given number of further frames has ended.</summary>
    public T InvokeAfterFrames<T>(int frames, Func<MonoGameHost, T> body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var done = new TaskCompletionSource<object?>(TaskCreationOptions.RunContinuationsAsynchronously);
        _work.Enqueue(new PendingWork(Math.Max(1, frames), game => body(game), done));
        if (_stopped)
        {
            throw new InvalidOperationException("The game thread has stopped.", _failure);
        }
        if (!done.Task.Wait(Timeout))
        {
            throw new TimeoutException("The game thread did not run the test body in time.");
        }

        return (T)done.Task.GetAwaiter().GetResult()!;
    }

    /// <summary>Draws the list once, on the game thread, with a renderer of its own, and returns the frame it reads back.</summary>
    public RgbImage RenderOnce(DrawList drawList) => Invoke(game =>
    {
        using var renderer = new MonoGameRenderer(game.GraphicsDevice);
        renderer.Render(drawList);
        return renderer.ReadLastFrame() ?? throw new InvalidOperationException("No frame was read back.");
    });

    /// <summary>
    /// Runs each step on the game thread at the end of consecutive frames (the first after the next frame), so
    /// what a step sets up is seen by the next step exactly one frame later.
    /// </summary>
    public T[] RunOnConsecutiveFrames<T>(params Func<MonoGameHost, T>[] steps)
    {
        ArgumentNullException.ThrowIfNull(steps);
        var results = new T[steps.Length];
        var done = new TaskCompletionSource<object?>(TaskCreationOptions.RunContinuationsAsynchronously);
        var next = 0;
        PendingWork? work = null;
        work = new PendingWork(1, game =>
        {
            results[next] = steps[next](game);
            next++;
            if (next < steps.Length)
            {
                // Stay in the waiting list for the next frame.
                work!.FramesLeft = 1;
                return Continue;
            }

            return results;
        }, done);
        _work.Enqueue(work);
        if (!done.Task.Wait(Timeout))
        {
            throw new TimeoutException("The game thread did not run the steps in time.");
        }

        return (T[])done.Task.GetAwaiter().GetResult()!;
    }

    public void Dispose()
    {
        if (_game != null && _thread.IsAlive)
        {
            _work.Enqueue(new PendingWork(1, game =>
            {
                game.Exit();
                return null;
            }, new TaskCompletionSource<object?>()));
            _thread.Join(Timeout);
        }

        try
        {
            if (Directory.Exists(DataPath))
            {
                Directory.Delete(DataPath, recursive: true);
            }
        }
        catch (IOException)
        {
            // A temp folder left behind is harmless.
        }
    }

    private void RunGame()
    {
        try
        {
            _game = new MonoGameHost(new MonoGameHostOptions
            {
                Title = "Quillcast tests",
                WindowWidth = 640,
                WindowHeight = 360,
                PersistentDataPath = DataPath,
                ContentPath = ContentPath,
                Version = "0.0.0-test",

                // A still frame is drawn only when something asks for it, so tests can tell drawn frames apart.
                RedrawStillSeconds = 0,
            });
            _game.FrameEnded += OnFrameEnded;
            _game.Run();
        }
#pragma warning disable CA1031 // The start failure is handed to the waiting test thread.
        catch (Exception e)
#pragma warning restore CA1031
        {
            _failure = e;
            _started.TrySetException(e);
        }
        finally
        {
            _stopped = true;
            var stopped = new InvalidOperationException("The game thread has stopped.", _failure);
            foreach (var work in _waiting)
            {
                work.Done.TrySetException(stopped);
            }

            while (_work.TryDequeue(out var work))
            {
                work.Done.TrySetException(stopped);
            }

            _game?.Dispose();
        }
    }

    private void OnFrameEnded(MonoGameHost game)
    {
        _started.TrySetResult();
        while (_work.TryDequeue(out var work))
        {
            _waiting.Add(work);
        }

        for (var i = 0; i < _waiting.Count; i++)
        {
            var work = _waiting[i];
            if (--work.FramesLeft > 0)
            {
                continue;
            }

            try
            {
                var result = work.Body(game);
                if (ReferenceEquals(result, Continue))
                {
                    continue;
                }

                _waiting.RemoveAt(i--);
                work.Done.TrySetResult(result);
            }
#pragma warning disable CA1031 // The failure belongs to the test that sent the body; it is rethrown there.
            catch (Exception e)
#pragma warning restore CA1031
            {
                _waiting.Remove(work);
                i--;
                work.Done.TrySetException(e);
            }
        }
    }

    private sealed class PendingWork(int frames, Func<MonoGameHost, object?> body, TaskCompletionSource<object?> done)
    {
        public int FramesLeft { get; set; } = frames;

        public Func<MonoGameHost, object?> Body { get; } = body;

        public TaskCompletionSource<object?> Done { get; } = done;
    }
}
