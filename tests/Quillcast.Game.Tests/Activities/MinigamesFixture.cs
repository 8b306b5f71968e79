using System.Numerics;
using Modules.Activities;
using Modules.Activities.BookMinigame;
using Modules.Activities.Slides;
using Modules.UI.Components;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Engine.Input;
using Quillcast.Engine.Platform;
using Quillcast.Previews;

namespace Quillcast.Game.Tests.Activities;

/// <summary>
/// The slide show and the book minigame from the repository's content, run by the activity preview's set-up
/// (a real activities manager, screens, curtain, wallet and progress record on an in-memory file system) in
/// a headless host with the engine's physics world.
/// </summary>
internal sealed class MinigamesFixture : IDisposable
{
    public MinigamesFixture(bool tutorialSeen = true)
    {
        Host = new HeadlessHost(contentFolder: RepositoryFolders.Content);
        Catalog = ContentServices.Install(Host.Host);
        Preview = ActivityPreview.Build(Host.Host, Files, new DataFolders("/data", RepositoryFolders.Content));
        if (tutorialSeen)
        {
            Preview.Progress.CompleteTutorial(BookMinigameActivity.BookMinigameTutorialUid);
        }

        Host.RunFrames(2);
    }

    public HeadlessHost Host { get; }

    public AssetCatalog Catalog { get; }

    public MemoryFileSystem Files { get; } = new();

    public ActivityPreview Preview { get; }

    public ActivitiesManager Manager => Preview.Manager;

    public List<BaseActivityController?> Finished { get; } = [];

    public T? Instance<T>()
        where T : BaseActivityController => Manager.ActivitiesRoot!.GameObject.GetComponentInChildren<T>(includeInactive: true);

    /// <summary>Starts the minigame (its spawner set up by <paramref name="spawner"/>) and waits until the curtain is up.</summary>
    public BookMinigameActivity StartBooks(Action<BooksSpawner>? spawner = null)
    {
        Host.InFrameContext(() => Manager.StartActivity<BookMinigameActivity>(
            a =>
            {
                a.BooksSpawner!.RandomDirection = false;
                spawner?.Invoke(a.BooksSpawner);
            },
            null,
            a => Finished.Add(a)));
        Settle();
        return Manager.CurrentActivity as BookMinigameActivity ?? throw new InvalidOperationException("the minigame did not start");
    }

    public SlidesActivity StartSlides(Action<SlidesActivity> setup)
    {
        Host.InFrameContext(() => Manager.StartActivity(setup, null, a => Finished.Add(a)));
        Settle();
        return Instance<SlidesActivity>()!;
    }

    /// <summary>Steps frames until no start or stop runs and the curtain has finished its fade.</summary>
    public void Settle()
    {
        Assert.True(Host.RunUntil(() => !Manager.IsStarting && !Manager.IsStopping && Preview.Curtain.State is ShowableState.Shown or ShowableState.Hidden, maxFrames: 600));
    }

    /// <summary>Where a world point is on the screen, as the minigame's camera sees it.</summary>
    public Vector2 ScreenPoint(BookMinigameActivity activity, Vector2 world) => activity.Camera!.WorldToScreenPoint(world);

    /// <summary>
    /// Presses on <paramref name="from"/> (world), moves the pointer through <paramref name="path"/>, a few
    /// frames per point, and lets go: the player dragging with the mouse.
    /// </summary>
    public void Drag(BookMinigameActivity activity, Vector2 from, IEnumerable<Vector2> path, int framesPerPoint = 6)
    {
        Host.Input.MovePointer(ScreenPoint(activity, from));
        Host.Step();
        Host.Input.PressButton(PointerButton.Left);
        Host.Step();
        foreach (var point in path)
        {
            Host.Input.MovePointer(ScreenPoint(activity, point));
            Host.RunFrames(framesPerPoint);
        }

        Host.Input.ReleaseButton(PointerButton.Left);
        Host.Step();
    }

    public static Vector2 Flat(Vector3 position) => new(position.X, position.Y);

    public void Dispose()
    {
        foreach (var root in Host.Scene.Roots.ToArray())
        {
            GameObject.Destroy(root);
        }

        Host.Dispose();
    }
}
