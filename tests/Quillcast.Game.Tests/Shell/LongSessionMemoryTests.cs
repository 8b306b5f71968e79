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
/// What a round leaves behind (objects in the scene, managed memory, texture memory the renderer holds) must not
/// add up. It runs with no other test beside it, as the managed memory measured is the whole process's.
/// </summary>
[Collection(MemoryMeasurementCollection.Name)]
public sealed class LongSessionMemoryTests(ITestOutputHelper output)
{
    private const int Rounds = 20;
    private const int WarmUpRounds = 3;

    /// <summary>What the rounds after the warm-up may add: a view of a chat line kept for each stream comes to more.</summary>
    private const long ManagedSlack = 256 * 1024;

    private const long TextureSlack = 1024 * 1024;

    /// <summary>The minigame's last books stay until the next game of it, two to four of them.</summary>
    private const int ObjectSlack = 8;

    [Fact]
    public void Entering_and_leaving_every_activity_and_the_game_again_and_again_keeps_memory_flat()
    {
        using var app = new AppFixture();
        app.DismissNews();
        var activities = app.App.AppContext!.Get<ActivitiesManager>()!;

        // The first rounds fill what is made once and kept for the run (templates, screens, pools, code).
        for (var i = 0; i < WarmUpRounds; i++)
        {
            Round(app, activities);
        }

        var (managedBefore, texturesBefore) = Measure(app);
        var objectsBefore = ObjectsInScene(app);
        for (var i = WarmUpRounds; i < Rounds; i++)
        {
            Round(app, activities);
            var (managed, textures) = Measure(app);
            output.WriteLine($"round {i + 1}: managed {managed / 1024} KiB, textures {textures / 1024} KiB");
        }

        var (managedAfter, texturesAfter) = Measure(app);
        var objectsAfter = ObjectsInScene(app);
        output.WriteLine($"objects {objectsBefore} -> {objectsAfter}, managed {managedBefore / 1024} KiB -> {managedAfter / 1024} KiB, textures {texturesBefore / 1024} KiB -> {texturesAfter / 1024} KiB over {Rounds - WarmUpRounds} rounds");
        Assert.True(objectsAfter - objectsBefore <= ObjectSlack, $"the scene grew from {objectsBefore} to {objectsAfter} objects");

        // The books of the last minigame stay until the next one (a random few of four colours), hence the slack.
        Assert.True(texturesAfter - texturesBefore < TextureSlack, $"texture memory grew from {texturesBefore} to {texturesAfter} bytes");
        Assert.True(managedAfter - managedBefore < ManagedSlack, $"managed memory grew from {managedBefore} to {managedAfter} bytes");
        Assert.Empty(app.Problems);
    }

    private static void Round(AppFixture app, ActivitiesManager activities)
    {
        var screens = app.App.ScreensManager!;

        // A stream from the main menu with a dance in its middle, left from the dance as the menu's exit leaves.
        var menu = (MainMenuScreen)screens.CurrentScreen!;
        app.Click(menu.StartStreamButton!);
        WaitRunning<StreamActivity>(app, activities);
        app.Host.RunSeconds(3);
        var dance = app.Host.Scene.Roots.SelectMany(r => r.GetComponentsInChildren<OptionView>()).First(v => v.Option?.Name == "Show us a dance!");
        app.InFrame(() => dance.SelectionButton!.Click());
        WaitRunning<ActionSceneActivity>(app, activities, seconds: 30);
        app.Host.RunSeconds(2);
        while (activities.CurrentActivity != null)
        {
            Stop(app, activities);
        }

        app.WaitFor(() => screens.CurrentScreen is MainMenuScreen && app.CurtainHidden);

        // A game, with each activity a script can start entered and left inside it.
        app.StartNewGame();
        var game = app.Game!;
        Play<ActionSceneActivity>(app, activities, game.GetRegisterActivityDelegate<ActionSceneActivity>((a, p) => a.Setup(p)), "diner_dance");
        Play<SlidesActivity>(app, activities, game.GetRegisterActivityDelegate<SlidesActivity>((a, p) => a.Setup(p)), "rooftops");
        Play<BookMinigameActivity>(app, activities, game.GetRegisterActivityDelegate<BookMinigameActivity>(null), string.Empty);

        app.TapKey(Key.Escape);
        app.Click(app.Modals.GetOrCreateModal<InGameMenuModal>()!.ExitToMenuButton!);
        app.WaitFor(() => screens.CurrentScreen is MainMenuScreen && app.CurtainHidden && !game.IsGameRunning, 10);
        app.Settle(0.5f);
    }

    private static void Play<T>(AppFixture app, ActivitiesManager activities, Action<string> start, string parameters)
        where T : BaseActivityController
    {
        app.InFrame(() => start(parameters));
        WaitRunning<T>(app, activities);
        app.Host.RunSeconds(1);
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

    private static int ObjectsInScene(AppFixture app)
    {
        static int Count(Quillcast.Engine.Core.GameObject node) => 1 + node.Children.Sum(Count);
        return app.Host.Scene.Roots.Sum(Count);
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
