using Framework.Modals.InGameMenu;
using Modules.Activities;
using Modules.Activities.ActionScene;
using Modules.Activities.BookMinigame;
using Modules.Activities.Slides;
using Modules.Activities.Stream;
using Modules.Activities.Stream.Screen.Options;
using Quillcast.Screens.MainMenu;
using Xunit.Abstractions;
using Key = Quillcast.Engine.Input.Key;

namespace Quillcast.Game.Tests.Shell;

/// <summary>
/// A long session through the real application: every activity and the game entered and left again and again.
/// What a round leaves behind must not add up: objects in the scene, texture memory the renderer holds, and the
/// objects a round made and destroyed, which nothing may keep reachable once they are gone. These are this host's
/// own figures, so the test runs beside the others; the process's managed memory is printed, not compared, as
/// tests running beside it allocate into the same heap.
/// </summary>
public sealed class LongSessionMemoryTests(ITestOutputHelper output)
{
    private const int Rounds = 20;
    private const int WarmUpRounds = 3;

    private const long TextureSlack = 1024 * 1024;

    /// <summary>The minigame's last books stay until the next game of it, two to four of them.</summary>
    private const int ObjectSlack = 8;

    [Fact]
    public void Entering_and_leaving_every_activity_and_the_game_again_and_again_keeps_memory_flat()
    {
        using var app = new AppFixture();
        app.DismissNews();
        var activities = app.App.AppContext!.Get<ActivitiesManager>()!;

        // Every round draws as the first did, so the minigame's last books are the same few each time.
        var draws = app.Host.Services.RandomStreams;
        var firstDraws = draws.Capture();

        // The first rounds fill what is made once and kept for the run (templates, screens, pools, code).
        for (var i = 0; i < WarmUpRounds; i++)
        {
            draws.Restore(firstDraws);
            Round(app, activities);
        }

        var (managedBefore, texturesBefore) = Measure(app);
        var objectsBefore = ObjectsInScene(app);
        var destroyed = new List<List<WeakReference<Quillcast.Engine.Core.GameObject>>>();
        for (var i = WarmUpRounds; i < Rounds; i++)
        {
            var seen = new HashSet<Quillcast.Engine.Core.GameObject>();
            draws.Restore(firstDraws);
            Round(app, activities, seen);
            var left = AllObjects(app).ToHashSet();
            destroyed.Add(seen.Where(o => !left.Contains(o)).Select(o => new WeakReference<Quillcast.Engine.Core.GameObject>(o)).ToList());
            var (managed, textures) = Measure(app);
            output.WriteLine($"round {i + 1}: managed {managed / 1024} KiB, textures {textures / 1024} KiB");
        }

        var (managedAfter, texturesAfter) = Measure(app);
        var objectsAfter = ObjectsInScene(app);
        output.WriteLine($"objects {objectsBefore} -> {objectsAfter}, managed {managedBefore / 1024} KiB -> {managedAfter / 1024} KiB, textures {texturesBefore / 1024} KiB -> {texturesAfter / 1024} KiB over {Rounds - WarmUpRounds} rounds");
        Assert.True(objectsAfter - objectsBefore <= ObjectSlack, $"the scene grew from {objectsBefore} to {objectsAfter} objects");

        // The books of the last minigame stay until the next one (a random few of four colours), hence the slack.
        Assert.True(texturesAfter - texturesBefore < TextureSlack, $"texture memory grew from {texturesBefore} to {texturesAfter} bytes");
        // What the last round destroyed may still be held by what the next round replaces (the last activity, its
        // last books); what any earlier round destroyed must be gone, or every round would add to it.
        var kept = destroyed.Select(round => round.Count(w => w.TryGetTarget(out _))).ToArray();
        output.WriteLine($"{destroyed.Sum(r => r.Count)} objects made and destroyed by the rounds; still reachable per round: {string.Join(' ', kept)}");
        Assert.True(destroyed.Sum(r => r.Count) > 0, "the rounds destroyed nothing: the snapshots missed the activities");
        Assert.True(kept[..^1].Sum() <= ObjectSlack * 8, $"objects destroyed rounds ago are still reachable: {string.Join(' ', kept)} per round");
        Assert.Empty(app.Problems);
    }

    private static void Round(AppFixture app, ActivitiesManager activities, HashSet<Quillcast.Engine.Core.GameObject>? seen = null)
    {
        void Snapshot() => seen?.UnionWith(AllObjects(app));

        var screens = app.App.ScreensManager!;

        // A stream from the main menu with a dance in its middle, left from the dance as the menu's exit leaves.
        var menu = (MainMenuScreen)screens.CurrentScreen!;
        app.Click(menu.StartStreamButton!);
        WaitRunning<StreamActivity>(app, activities);
        app.Host.RunSeconds(3);
        Snapshot();
        var dance = app.Host.Scene.Roots.SelectMany(r => r.GetComponentsInChildren<OptionView>()).First(v => v.Option?.Name == "Show us a dance!");
        app.InFrame(() => dance.SelectionButton!.Click());
        WaitRunning<ActionSceneActivity>(app, activities, seconds: 30);
        app.Host.RunSeconds(2);
        Snapshot();
        while (activities.CurrentActivity != null)
        {
            Stop(app, activities);
        }

        app.WaitFor(() => screens.CurrentScreen is MainMenuScreen && app.CurtainHidden);

        // A game, with each activity a script can start entered and left inside it.
        app.StartNewGame();
        var game = app.Game!;
        Snapshot();
        Play<ActionSceneActivity>(app, activities, game.GetRegisterActivityDelegate<ActionSceneActivity>((a, p) => a.Setup(p)), "diner_dance", Snapshot);
        Play<SlidesActivity>(app, activities, game.GetRegisterActivityDelegate<SlidesActivity>((a, p) => a.Setup(p)), "rooftops", Snapshot);
        Play<BookMinigameActivity>(app, activities, game.GetRegisterActivityDelegate<BookMinigameActivity>(null), string.Empty, Snapshot);

        app.TapKey(Key.Escape);
        app.Click(app.Modals.GetOrCreateModal<InGameMenuModal>()!.ExitToMenuButton!);
        app.WaitFor(() => screens.CurrentScreen is MainMenuScreen && app.CurtainHidden && !game.IsGameRunning, 10);
        app.Settle(0.5f);
    }

    private static void Play<T>(AppFixture app, ActivitiesManager activities, Action<string> start, string parameters, Action snapshot)
        where T : BaseActivityController
    {
        app.InFrame(() => start(parameters));
        WaitRunning<T>(app, activities);
        app.Host.RunSeconds(1);
        snapshot();
        Stop(app, activities);
    }

    private static void WaitRunning<T>(AppFixture app, ActivitiesManager activities, float seconds = 10)
        where T : BaseActivityController =>
        app.WaitFor(() => activities.CurrentActivity is T { IsRunning: true } && !activities.IsStarting && app.CurtainHidden, seconds);

    private static void Stop(AppFixture app, ActivitiesManager activities)
    {
        var stopped = activities.CurrentActivity;
        app.InFrame(() => activities.StopCurrentActivity());
        app.WaitFor(() => activities.CurrentActivity != stopped && !activities.IsStopping && !activities.IsStarting && app.CurtainHidden, 10);
    }

    private static int ObjectsInScene(AppFixture app) => AllObjects(app).Count();

    private static IEnumerable<Quillcast.Engine.Core.GameObject> AllObjects(AppFixture app)
    {
        static IEnumerable<Quillcast.Engine.Core.GameObject> Tree(Quillcast.Engine.Core.GameObject node) => node.Children.SelectMany(Tree).Prepend(node);
        return app.Host.Scene.Roots.ToArray().SelectMany(Tree).ToArray();
    }

    private static (long Managed, long Textures) Measure(AppFixture app)
    {
        // A frame drawn after the last change, so the renderer has seen what is on screen now.
        app.Host.RunFrames(2);
        for (var i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        return (GC.GetTotalMemory(forceFullCollection: true), app.Host.Renderer.TextureBytes);
    }
}
